/*
 * Checks chains of bodies held together by CharacterJoint: that they stay joined, keep within
 * their swing cone, do not collide with themselves, and lose relative motion to damping. Arm
 * builds a sideways arm on a fixed torso, and Pendulum builds two links hanging from a pivot. In
 * both, each limb's transform is a child of the one it is jointed to and its origin is the socket,
 * so a test can tell that a joint held by comparing the limb's position with a fixed local point
 * on its parent.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Tests.Physics;


public sealed class RagdollJointTests : PhysicsTestBase
{
    /// <summary>A pinned torso with a two-part arm sticking out along +X; each part overlaps the one it hangs from.</summary>
    private static (Rigidbody Torso, Rigidbody Upper, Rigidbody Lower) Arm()
    {
        var torso = new GameObject("Torso");
        torso.transform.position = new Vector3(0, 3, 0);
        var torsoBody = torso.AddComponent<Rigidbody>();
        torsoBody.isKinematic = true;
        torso.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.6f, 0.2f);

        // Creates one limb whose joint sits at its own origin. The body it connects to must exist
        // already, which is why the upper limb is built before the lower one.
        Rigidbody Limb(string name, Transform parent, Vector3 localPosition, Rigidbody connected)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = localPosition;
            var rb = go.AddComponent<Rigidbody>();
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.direction = 0;
            capsule.radius = 0.08f;
            capsule.height = 0.6f;
            // Along X the capsule runs from 0.2 - 0.3 = -0.1 to 0.5 in the limb's space. It
            // therefore reaches 0.1 back past its socket into the part it hangs from, giving the
            // self-collision test a real overlap.
            capsule.center = new Vector3(0.2f, 0, 0);
            var joint = go.AddComponent<CharacterJoint>();
            joint.connectedBody = connected;
            joint.axis = Vector3.UnitX;
            joint.swingLimit = 40f;
            go.AddComponent<PhysicsLog>();
            return rb;
        }

        var upper = Limb("Upper", torso.transform, new Vector3(0.2f, 0.2f, 0), torsoBody);
        var lower = Limb("Lower", upper.transform, new Vector3(0.5f, 0, 0), upper);
        return (torsoBody, upper, lower);
    }

    [Fact]
    public void A_three_limb_chain_hangs_within_its_cone_stays_joined_and_never_collides_with_itself()
    {
        var (_, upper, lower) = Arm();

        Host.Run(3f);

        // The socket's world place: the torso at (0, 3, 0) plus the local offset (0.2, 0.2, 0).
        AssertNear(new Vector3(0.2f, 3.2f, 0), upper.transform.position, 0.03f);
        AssertNear(upper.transform.TransformPoint(new Vector3(0.5f, 0, 0)), lower.transform.position, 0.03f);
        float swing = MathUtil.Angle(Vector3.UnitX, upper.transform.right);
        // The cone is 40 degrees wide to each side. The upper bound allows a little give in the
        // joint, and the lower one proves the arm really sagged towards the limit.
        Assert.InRange(swing, 30f, 45f);
        Assert.True(lower.transform.position.Y < 3.2f - 0.2f, "the arm hangs down");
        // The limbs overlap their neighbours from the start, so an empty log shows that jointed
        // parts raise no contacts.
        Assert.Empty(upper.GetComponent<PhysicsLog>()!.Events);
        Assert.Empty(lower.GetComponent<PhysicsLog>()!.Events);
    }

    [Fact]
    public void Limbs_keep_their_shapes_through_rounding_in_a_scale_and_rebuild_them_when_it_really_changes()
    {
        var (torso, upper, lower) = Arm();
        Host.Step();
        // Read after one step as the baseline; a change in ShapeVersion is how the test sees that
        // a limb's shapes were rebuilt.
        int upperShapes = upper.ShapeVersion, lowerShapes = lower.ShapeVersion;

        // What a scale tween that settled at 1 leaves behind.
        torso.transform.localScale = new Vector3(1f, 0.9999994f, 1f);
        Host.Run(1f);
        Assert.Equal((upperShapes, lowerShapes), (upper.ShapeVersion, lower.ShapeVersion));

        torso.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        Host.Step();
        // Asks for a higher version and not for exactly one more, so the number of rebuilds is
        // left open.
        Assert.True(upper.ShapeVersion > upperShapes && lower.ShapeVersion > lowerShapes, "a grown parent rebuilds its limbs' shapes");
    }

    public enum ShapeChange { Enabled, Added, Moved, Disabled }

    /// <summary>Each limb's centre of mass shifts after its joint was made; the sockets must stay where the limbs meet.</summary>
    [Theory]
    [InlineData(ShapeChange.Enabled)]
    [InlineData(ShapeChange.Added)]
    [InlineData(ShapeChange.Moved)]
    [InlineData(ShapeChange.Disabled)]
    public void A_chain_stays_joined_when_a_limb_s_centre_of_mass_moves(ShapeChange change)
    {
        var (torso, upper, lower) = Arm();
        var limbs = new[] { upper, lower };
        // For this case the limbs take their first steps without an active collider, and switching
        // it on later is what shifts the centre of mass.
        if (change == ShapeChange.Enabled)
            foreach (var limb in limbs) limb.GetComponent<CapsuleCollider>()!.enabled = false;
        // Lets the joints work with the first centre of mass, so that the change below comes after
        // they are set up.
        Host.Step(2);

        foreach (var limb in limbs)
        {
            var capsule = limb.GetComponent<CapsuleCollider>()!;
            switch (change)
            {
                case ShapeChange.Enabled: capsule.enabled = true; break;
                case ShapeChange.Added:
                    // Sits at 0.4, further out than the capsule's centre at 0.2, so the combined
                    // centre of mass moves away from the socket.
                    var weight = limb.gameObject.AddComponent<SphereCollider>();
                    weight.radius = 0.1f;
                    weight.center = new Vector3(0.4f, 0, 0);
                    break;
                case ShapeChange.Moved: capsule.center = new Vector3(0.35f, 0, 0); break;
                case ShapeChange.Disabled: capsule.enabled = false; break;
            }
        }
        Host.Run(1f);

        // The offsets are the local positions Arm gave the limbs. TransformPoint carries them
        // along with the parent's rotation, so the check holds however far the arm has swung.
        AssertNear(torso.transform.TransformPoint(new Vector3(0.2f, 0.2f, 0)), upper.transform.position, 0.02f);
        AssertNear(upper.transform.TransformPoint(new Vector3(0.5f, 0, 0)), lower.transform.position, 0.02f);
    }

    /// <summary>Two links hanging straight down from a fixed point, each joined to the one above with the given friction.</summary>
    private static (Rigidbody Upper, Rigidbody Lower) Pendulum(float damping, Rigidbody? pivot = null)
    {
        // A pivot passed in keeps its own position and stays free or kinematic as the caller left
        // it; one made here is pinned at y = 3.
        var anchor = pivot ?? new GameObject("Pivot").AddComponent<Rigidbody>();
        if (pivot is null)
        {
            anchor.transform.position = new Vector3(0, 3, 0);
            anchor.isKinematic = true;
        }
        var links = new Rigidbody[2];
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject("Link" + i);
            go.transform.SetParent(i == 0 ? anchor.transform : links[0].transform, false);
            // The second link starts 0.3 below the first, at the lower end of the first capsule,
            // which spans 0 to -0.3.
            go.transform.localPosition = i == 0 ? Vector3.Zero : new Vector3(0, -0.3f, 0);
            links[i] = go.AddComponent<Rigidbody>();
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.06f;
            capsule.height = 0.3f;
            capsule.center = new Vector3(0, -0.15f, 0);
            var joint = go.AddComponent<CharacterJoint>();
            joint.connectedBody = i == 0 ? anchor : links[0];
            joint.axis = -Vector3.UnitY;
            // Wide enough to leave the links room to swing, so that damping and not the limit
            // decides whether they come to rest.
            joint.swingLimit = 120f;
            joint.damping = damping;
        }
        return (links[0], links[1]);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(20f, true)]
    public void Joint_friction_brings_a_swinging_limb_to_rest(float damping, bool settles)
    {
        var (_, lower) = Pendulum(damping);
        Host.Step();
        lower.velocity = new Vector3(2f, 0, 0);

        float fastest = 0f;
        Host.Run(3f);
        // Takes the highest speed over a further second, since a swinging link is momentarily slow
        // at its turning points and a single reading could mistake that for rest.
        for (int i = 0; i < 50; i++)
        {
            Host.Step();
            fastest = MathF.Max(fastest, lower.velocity.Length());
        }

        if (settles) Assert.True(fastest < 0.05f, $"still swinging at {fastest} m/s");
        else Assert.True(fastest > 0.3f, $"an undamped pendulum should swing on, got {fastest} m/s");
    }

    [Fact]
    public void Joint_friction_leaves_a_chain_spinning_as_a_whole_alone()
    {
        PhysicsScene.gravity = Vector3.Zero;
        var hub = new GameObject("Hub").AddComponent<Rigidbody>();
        hub.gameObject.AddComponent<SphereCollider>().radius = 0.1f;
        // Placed before Pendulum is called, because the links are positioned relative to the hub.
        hub.transform.position = new Vector3(0, 3, 0);
        var (upper, lower) = Pendulum(20f, hub);
        Host.Step();
        var spin = new Vector3(0, 0, 3f);
        // A plain average, which gives the common centre as long as the three bodies weigh the
        // same; no mass is set here.
        var centre = (hub.worldCenterOfMass + upper.worldCenterOfMass + lower.worldCenterOfMass) / 3f;
        foreach (var body in new[] { hub, upper, lower })
        {
            body.angularVelocity = spin;
            // Gives each body the speed it would have as part of one rigid whole, so the joints
            // start with no relative motion to damp. A centre 0.25 below the common one gets 3 *
            // 0.25 = 0.75 along +X.
            body.velocity = Vector3.Cross(spin, body.worldCenterOfMass - centre);
        }

        Host.Run(1f);

        Assert.True(lower.angularVelocity.Z > 2.5f, $"the spin died away to {lower.angularVelocity}");
        // The two links must also turn at the same rate, or the chain would be bending.
        Assert.True(MathF.Abs(upper.angularVelocity.Z - lower.angularVelocity.Z) < 0.1f);
    }

    [Fact]
    public void Limbs_switched_kinematic_together_hold_and_switched_back_fall_again()
    {
        var (_, upper, lower) = Arm();
        Host.Run(0.2f);

        // Both limbs switch together, so neither is left hanging from one that is held; the
        // position must then stay exactly equal for half a second.
        upper.isKinematic = lower.isKinematic = true;
        var held = lower.transform.position;
        Host.Run(0.5f);
        Assert.Equal(held, lower.transform.position);

        upper.isKinematic = lower.isKinematic = false;
        Host.Run(0.5f);
        Assert.True(lower.transform.position.Y < held.Y - 0.05f);
    }
}
