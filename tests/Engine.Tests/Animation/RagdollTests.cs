/*
 * Checks the hand-over of a humanoid's limbs between animation and physics. Fighter builds ground,
 * a root body with a capsule, and a rig with a rag-doll and an animator below it. While animated,
 * the limb bodies are kinematic and follow the bones; SetRagdoll(true) gives them to the
 * simulation and SetRagdoll(false) returns them. The tests switch the root body themselves,
 * because a falling rag-doll needs the root out of the way.
 */
using System.Numerics;
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Tests.Animation;

using Physics = TileBrawl.Engine.Physics.Physics;

public sealed class RagdollTests : EngineTestBase
{
    public RagdollTests() => Host.FrameTime = 0.02f;

    /// <summary>A fighter as the game makes one: a root body with a capsule, carrying an animated rig with a rag-doll.</summary>
    private static (Rigidbody Root, Animator Animator, Ragdoll Ragdoll, HumanoidRig Rig) Fighter(Vector3 at)
    {
        var ground = new GameObject("Ground");
        // The box is 1 high, so its centre at -0.5 puts the walking surface at y = 0, which the
        // height checks rely on.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);

        var root = new GameObject("Fighter");
        root.transform.position = at;
        var body = root.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.25f;
        capsule.height = 1.2f;
        // Half the capsule's height, so its lower end sits at the root's origin, level with the
        // feet.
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
        Assert.All(ragdoll.bodies, b => Assert.True(b.isKinematic));
        // Enabled limb colliders would overlap the root's capsule and could push the fighter,
        // which the drift check below would show.
        Assert.All(ragdoll.colliders, c => Assert.False(c.enabled));
        Assert.True(Vector3.Distance(Vector3.Zero, root.transform.position) < 0.05f, $"the fighter drifted to {root.transform.position}");
        // Holding the pose still lets bones and bodies be compared without the movement of a step
        // between them.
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
        root.velocity = new Vector3(4f, 0f, 0f);

        // Called while the root still moves at 4 along X, because the limbs are expected to take
        // over that velocity. Only then is the root made kinematic and its capsule disabled.
        ragdoll.SetRagdoll(true);
        root.isKinematic = true;
        root.GetComponent<CapsuleCollider>()!.enabled = false;

        Assert.False(animator.enabled);
        Assert.All(ragdoll.bodies, b => Assert.Equal(4f, b.velocity.X, 1));
        Assert.True(Physics.GetIgnoreCollision(ragdoll.colliders[0], ragdoll.colliders[^1]));
        Host.Run(3f);

        var hips = ragdoll.GetHipPosition();
        Assert.True(hips.X > 0.3f, $"the rag-doll should carry on forward, hips at {hips}");
        // Hips this low mean the figure has collapsed to the ground instead of standing, without
        // falling through it.
        Assert.InRange(hips.Y, 0f, 0.35f);
        // A limb bone starts where its parent bone ends, so the distance between their origins is
        // the parent's length; a larger gap means the joint has pulled apart.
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

    [Fact]
    public void SwitchedOffTheAnimatorTakesTheLimbsBack()
    {
        var (root, animator, ragdoll, rig) = Fighter(Vector3.Zero);
        Host.Run(0.2f);
        ragdoll.SetRagdoll(true);
        root.isKinematic = true;
        // Gives the limbs time to fall out of pose, so that the upright check afterwards has
        // something to prove.
        Host.Run(1f);

        ragdoll.SetRagdoll(false);
        root.isKinematic = false;
        Host.Run(0.5f);
        Assert.True(animator.enabled);
        Assert.All(ragdoll.bodies, b => Assert.True(b.isKinematic));
        var hips = rig.GetBone(HumanBone.Hips)!;
        // Compared in local space, so the result does not depend on where the root has ended up.
        Assert.True(Vector3.Distance(new Vector3(0f, rig.proportions.hipsHeight, 0f), hips.localPosition) < 0.03f);
        Assert.True(MathUtil.Angle(Vector3.UnitY, rig.GetBone(HumanBone.Chest)!.up) < 15f, "standing upright again");
    }

    [Fact]
    public void ACopiedRagdollKeepsItsLimbsApart()
    {
        var (root, _, _, _) = Fighter(Vector3.Zero);
        // The source is switched off so that its body and colliders do not meet the copy standing
        // in the same place.
        root.gameObject.SetActive(false);
        var copy = Object.Instantiate(root.gameObject);
        copy.SetActive(true);
        var ragdoll = copy.GetComponentInChildren<Ragdoll>()!;
        Assert.Equal(11, ragdoll.bodies.Count);
        // The count alone would also pass if the copy's list still pointed at the source's limbs.
        Assert.True(ragdoll.bodies[0].transform.IsChildOf(copy.transform));
        // Ignored pairs belong to particular colliders, so the copy needs them set up for its own.
        Assert.True(Physics.GetIgnoreCollision(ragdoll.colliders[1], ragdoll.colliders[5]));
        Assert.All(ragdoll.bodies, b => Assert.True(b.isKinematic));
    }
}
