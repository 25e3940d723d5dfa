/*
 * Switches animated fighters to rag-dolls and back, and checks that the limbs follow the
 * animation, fall, stay joined and come to rest. Fighter builds the ground, a root body with a
 * capsule, and below it the rig with its rag-doll and animator. Tests that knock a fighter down
 * give the root its velocity first, then call SetRagdoll, and then make the root kinematic. What
 * follows is measured on the limb bodies, the colliders and the bones.
 */
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Tests.Gameplay.Animation;


public sealed class RagdollTests : GameTestBase
{
    /// <summary>
    /// Steps of 0.02 s turn the frame counts below into times: 200 steps are four seconds.
    /// </summary>
    public RagdollTests() => Host.FrameTime = 0.02f;

    /// <summary>A fighter as the game makes one: a root body with a capsule, carrying an animated rig with a rag-doll.</summary>
    private static (Rigidbody Root, Animator Animator, Ragdoll Ragdoll, HumanoidRig Rig) Fighter(Vector3 at, float groundWidth = 40f)
    {
        var ground = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, which puts its top at Y = 0, the level that the
        // checks for sinking measure from.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(groundWidth, 1f, groundWidth);

        var root = new GameObject("Fighter");
        root.transform.position = at;
        var body = root.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.25f;
        capsule.height = 1.2f;
        capsule.center = new Vector3(0f, 0.6f, 0f);

        var model = new GameObject("Model");
        model.transform.SetParent(root.transform, false);
        var rig = HumanoidRig.Build(model);
        var ragdoll = rig.AddRagdoll();
        var animator = model.AddComponent<Animator>();
        animator.controller = HumanoidAnimatorController.Create();
        return (body, animator, ragdoll, rig);
    }

    [Fact]
    public void AnAnimatedRigCarriesItsLimbsWithoutPushingItsOwnBody()
    {
        var (root, animator, ragdoll, rig) = Fighter(Vector3.Zero);
        animator.SetFloat("Speed", -1f);
        animator.SetFloat("Dancing", 3f);
        Host.Run(2f);
        // While the animator leads, the limb bodies are kinematic and their colliders are off, so
        // a dance cannot shove the capsule that surrounds them.
        Assert.All(ragdoll.bodies, b => Assert.True(b.isKinematic));
        Assert.All(ragdoll.colliders, c => Assert.False(c.enabled));
        Assert.True(Vector3.Distance(Vector3.Zero, root.transform.position) < 0.05f, $"the fighter drifted to {root.transform.position}");
        // Stopping the animation holds the bones still, and the two steps let the limb bodies
        // reach them before the close comparison.
        animator.speed = 0f;
        Host.Step(2);
        var shin = rig.GetBone(HumanBone.LeftLowerLeg)!;
        Assert.True(Vector3.Distance(shin.position, shin.GetComponent<Rigidbody>()!.position) < 1e-4f, "the limb bodies follow the bones");
    }

    [Fact]
    public void SwitchedOnTheLimbsFlyOnWithTheBodyFallAndStayJoined()
    {
        var (root, animator, ragdoll, rig) = Fighter(new Vector3(0f, 0.01f, 0f));
        Host.Run(0.5f);
        // The speed must be on the root before the switch, because the limbs are expected to start
        // with it.
        root.velocity = new Vector3(4f, 0f, 0f);

        ragdoll.SetRagdoll(true);
        // The root is stopped after the switch, so it still has its speed when the limbs take
        // over.
        root.isKinematic = true;
        root.GetComponent<CapsuleCollider>()!.enabled = false;

        Assert.False(animator.enabled);
        Assert.All(ragdoll.bodies, b => Assert.Equal(4f, b.velocity.X, 1));
        Assert.True(PhysicsScene.GetIgnoreCollision(ragdoll.colliders[0], ragdoll.colliders[^1]));
        Host.Run(3f);

        var hips = ragdoll.GetHipPosition();
        Assert.True(hips.X > 0.3f, $"the rag-doll should carry on forward, hips at {hips}");
        Assert.InRange(hips.Y, 0f, 0.35f);
        // The distance from a limb's bone to its parent's is the length of the parent segment, so
        // a gap more than 0.03 off means that the joint opened or was squeezed.
        foreach (var (limb, parent, length) in new[]
                 {
                     (HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, rig.proportions.upperLegLength),
                     (HumanBone.RightLowerArm, HumanBone.RightUpperArm, rig.proportions.upperArmLength),
                 })
        {
            float gap = Vector3.Distance(rig.GetBone(limb)!.position, rig.GetBone(parent)!.position);
            Assert.InRange(gap, length - 0.03f, length + 0.03f);
        }
        foreach (var body in ragdoll.bodies)
        {
            Assert.True(Vector3.Distance(body.position, hips) < 0.8f, $"{body.gameObject.name} came off at {body.position}");
            Assert.True(body.position.Y > -0.05f, $"{body.gameObject.name} sank into the ground");
        }
    }

    /// <summary>Knocked mid-run, mid-dance or standing: the rig tumbles over a 4 × 4 tile and lies still on it.</summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 2f)]
    [InlineData(-1f, 5f)]
    [InlineData(0f, 0f)]
    public void AKnockedRigTumblesAndComesToRestOnItsTile(float speed, float dance)
    {
        // A width of 4 puts the tile's edges at 2 on each side of the centre, the limit used in
        // the checks below.
        var (root, animator, ragdoll, rig) = Fighter(Vector3.Zero, groundWidth: 4f);
        animator.SetFloat(HumanoidAnimatorController.Speed, speed);
        animator.SetFloat(HumanoidAnimatorController.Dancing, dance);
        // Gives the state chosen by the two parameters time to take hold, so the knock catches the
        // rig in that motion.
        Host.Run(1.2f);

        root.velocity = new Vector3(1f, 0f, 0f);
        ragdoll.SetRagdoll(true);
        root.isKinematic = true;
        root.GetComponent<CapsuleCollider>()!.enabled = false;
        // The burst is centred 0.6 behind the root on X, so it pushes mainly the way the root was
        // already moving.
        foreach (var body in ragdoll.bodies)
            body.AddExplosionForce(1f, root.transform.position + new Vector3(-0.6f, 0.4f, 0.2f), 5f, 0.3f, ForceMode.Impulse);

        var joints = rig.GetComponentsInChildren<CharacterJoint>();
        var sockets = new Vector3[joints.Length];
        // Stores where each joint sits in the space of the body it connects to. Torn turns that
        // point back into world space and compares it with the limb's present place, so the motion
        // of the parent cancels out and only the opening of the joint remains.
        for (int i = 0; i < joints.Length; i++) sockets[i] = joints[i].connectedBody!.transform.InverseTransformPoint(joints[i].transform.position);
        float Torn()
        {
            float worst = 0f;
            for (int i = 0; i < joints.Length; i++)
                worst = MathF.Max(worst, Vector3.Distance(joints[i].connectedBody!.transform.TransformPoint(sockets[i]), joints[i].transform.position));
            return worst;
        }

        float worstGap = 0f;
        var bodies = ragdoll.bodies;
        var settledAt = new (Vector3 Position, Vector3 Axis)[bodies.Count];
        float drift = 0f, turn = 0f;
        for (int frame = 0; frame < 200; frame++)
        {
            Host.Step();
            worstGap = MathF.Max(worstGap, Torn());
            // A collider has gone through when its top is at or below 0 while its centre is over
            // the tile; one whose centre is past the edge may drop.
            foreach (var c in ragdoll.colliders)
                Assert.True(c.bounds.max.Y > 0f || MathF.Max(MathF.Abs(c.bounds.center.X), MathF.Abs(c.bounds.center.Z)) > 2f,
                    $"{c.gameObject.name} went through the tile at {c.bounds.center}");
            // Over the last half second nothing may visibly move (a capsule spinning about its own axis does not show).
            for (int i = 0; i < bodies.Count; i++)
            {
                // Frame 175 is the reference and frames 176 to 199 are compared with it, 24 steps
                // or 0.48 s. A fixed reference lets slow creep add up where frame-to-frame
                // differences would hide it.
                if (frame == 175) settledAt[i] = (bodies[i].position, bodies[i].transform.up);
                if (frame <= 175) continue;
                drift = MathF.Max(drift, Vector3.Distance(settledAt[i].Position, bodies[i].position));
                turn = MathF.Max(turn, MathUtil.Angle(settledAt[i].Axis, bodies[i].transform.up));
            }
        }

        var hips = ragdoll.GetHipPosition();
        Assert.InRange(hips.Y, 0.07f, 0.3f);
        Assert.True(MathF.Abs(hips.X) < 2f && MathF.Abs(hips.Z) < 2f, $"the rag-doll left its tile, hips at {hips}");
        // A joint may open by up to 0.08 for a moment during the tumble, but must have closed to
        // below 0.02 at rest.
        Assert.True(worstGap < 0.08f, $"a joint opened by {worstGap}");
        Assert.True(Torn() < 0.02f, $"a joint stays open by {Torn()}");
        Assert.True(drift < 0.03f && turn < 10f, $"still moving: {drift} m, {turn}° in the last half second");
        // The turn measured above cannot show a spin about a body's own up axis, so these two are
        // checked by angular velocity too.
        Assert.True(bodies[0].angularVelocity.Length() < 0.5f && bodies[1].angularVelocity.Length() < 0.5f, "the torso still turns");
        foreach (var body in bodies)
        {
            Assert.True(body.velocity.Length() < 0.15f, $"{body.gameObject.name} still moves at {body.velocity}");
            Assert.True(body.GetComponent<Collider>()!.bounds.min.Y > -0.02f, $"{body.gameObject.name} rests inside the tile at {body.GetComponent<Collider>()!.bounds.min}");
        }
    }

    [Fact]
    public void SwitchedOffTheAnimatorTakesTheLimbsBack()
    {
        var (root, animator, ragdoll, rig) = Fighter(Vector3.Zero);
        Host.Run(0.2f);
        ragdoll.SetRagdoll(true);
        root.isKinematic = true;
        // A second as a rag-doll takes the bones out of the animated pose, so the upright stance
        // checked below has to come from the animator.
        Host.Run(1f);

        ragdoll.SetRagdoll(false);
        root.isKinematic = false;
        Host.Run(0.5f);
        Assert.True(animator.enabled);
        Assert.All(ragdoll.bodies, b => Assert.True(b.isKinematic));
        var hips = rig.GetBone(HumanBone.Hips)!;
        Assert.True(Vector3.Distance(new Vector3(0f, rig.proportions.hipsHeight, 0f), hips.localPosition) < 0.03f);
        Assert.True(MathUtil.Angle(Vector3.UnitY, rig.GetBone(HumanBone.Chest)!.up) < 15f, "standing upright again");
    }

    [Fact]
    public void ACopiedRagdollKeepsItsLimbsApart()
    {
        var (root, _, _, _) = Fighter(Vector3.Zero);
        // The source is switched off before it is copied, so the copy starts inactive and wakes
        // only when it is switched on.
        root.gameObject.SetActive(false);
        var copy = Object.Instantiate(root.gameObject);
        copy.SetActive(true);
        var ragdoll = copy.GetComponentInChildren<Ragdoll>()!;
        Assert.Equal(11, ragdoll.bodies.Count);
        // The copy's list must point at its own limbs; references left on the source would fail
        // here.
        Assert.True(ragdoll.bodies[0].transform.IsChildOf(copy.transform));
        Assert.True(PhysicsScene.GetIgnoreCollision(ragdoll.colliders[1], ragdoll.colliders[5]));
        Assert.All(ragdoll.bodies, b => Assert.True(b.isKinematic));
    }
}
