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

        AssertNear(new Vector3(0.2f, 3.2f, 0), upper.transform.position, 0.03f);
        AssertNear(upper.transform.TransformPoint(new Vector3(0.5f, 0, 0)), lower.transform.position, 0.03f);
        float swing = MathUtil.Angle(Vector3.UnitX, upper.transform.right);
        Assert.InRange(swing, 30f, 45f);
        Assert.True(lower.transform.position.Y < 3.2f - 0.2f, "the arm hangs down");
        Assert.Empty(upper.GetComponent<PhysicsLog>()!.Events);
        Assert.Empty(lower.GetComponent<PhysicsLog>()!.Events);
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
        if (change == ShapeChange.Enabled)
            foreach (var limb in limbs) limb.GetComponent<CapsuleCollider>()!.enabled = false;
        Host.Step(2);

        foreach (var limb in limbs)
        {
            var capsule = limb.GetComponent<CapsuleCollider>()!;
            switch (change)
            {
                case ShapeChange.Enabled: capsule.enabled = true; break;
                case ShapeChange.Added:
                    var weight = limb.gameObject.AddComponent<SphereCollider>();
                    weight.radius = 0.1f;
                    weight.center = new Vector3(0.4f, 0, 0);
                    break;
                case ShapeChange.Moved: capsule.center = new Vector3(0.35f, 0, 0); break;
                case ShapeChange.Disabled: capsule.enabled = false; break;
            }
        }
        Host.Run(1f);

        AssertNear(torso.transform.TransformPoint(new Vector3(0.2f, 0.2f, 0)), upper.transform.position, 0.02f);
        AssertNear(upper.transform.TransformPoint(new Vector3(0.5f, 0, 0)), lower.transform.position, 0.02f);
    }

    [Fact]
    public void Limbs_switched_kinematic_together_hold_and_switched_back_fall_again()
    {
        var (_, upper, lower) = Arm();
        Host.Run(0.2f);

        upper.isKinematic = lower.isKinematic = true;
        var held = lower.transform.position;
        Host.Run(0.5f);
        Assert.Equal(held, lower.transform.position);

        upper.isKinematic = lower.isKinematic = false;
        Host.Run(0.5f);
        Assert.True(lower.transform.position.Y < held.Y - 0.05f);
    }
}
