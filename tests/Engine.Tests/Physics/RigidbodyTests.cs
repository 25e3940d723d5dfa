/*
 * Checks how a Rigidbody moves: falling and resting, contacts on child colliders, kinematic
 * switching, forces, frozen rotation, pushing, copying, and repeatable runs. Each test builds its
 * scene with the inherited helpers, acts on a body, advances the host and compares the result with
 * values worked out from mass, the 0.02 s step and the shapes' sizes. RunScene is the exception:
 * it creates a host of its own, so that two whole simulations can be compared.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Tests.Physics;

using Object = TileBrawl.Engine.Core.Object;
using Random = TileBrawl.Engine.Core.Random;

public sealed class RigidbodyTests : PhysicsTestBase
{
    [Fact]
    public void A_falling_body_comes_to_rest_on_a_static_tile()
    {
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var ball = Ball(new Vector3(0, 3, 0));

        Host.Run(3f);

        // The tile's top is at 0, so the ball's centre settles one radius above it.
        Assert.Equal(0.5f, ball.transform.position.Y, 0.02f);
        Assert.True(ball.velocity.Length() < 0.05f, $"still moving at {ball.velocity}");
    }

    [Fact]
    public void Contacts_reach_the_body_object_and_a_child_collider_object_seen_from_the_receiver()
    {
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4)).name = "Ground";
        var body = new GameObject("Body");
        body.transform.position = new Vector3(0, 1, 0);
        var rb = body.AddComponent<Rigidbody>();
        var bodyLog = body.AddComponent<PhysicsLog>();
        var foot = new GameObject("Foot");
        foot.transform.SetParent(body.transform, false);
        foot.transform.localPosition = new Vector3(0, -0.5f, 0);
        // The body object has no collider of its own; this box on the child is what meets the
        // ground. It attaches to the Rigidbody above it, so both objects are expected to hear of
        // the contact.
        foot.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.2f, 0.5f);
        var footLog = foot.AddComponent<PhysicsLog>();

        Assert.Same(rb, foot.GetComponent<BoxCollider>()!.attachedRigidbody);
        Host.Run(1f);

        Assert.StartsWith("CollisionEnter:Ground", bodyLog.Take());
        Assert.StartsWith("CollisionEnter:Ground", footLog.Take());
        // The normal points from the ground towards the receiver, hence up.
        AssertNear(Vector3.UnitY, bodyLog.LastNormal, 1e-3f);
        // Fallen 0.4 units: it met the ground at about 2.8 units per second, seen from the body as the ground rising.
        Assert.InRange(bodyLog.EnterRelativeVelocity.Y, 2.3f, 3f);
        Assert.Equal("Ground", bodyLog.LastGameObject!.name);
        // Resting: the foot's bottom (0.6 below the body) sits on the ground.
        Assert.Equal(0.6f, body.transform.position.Y, 0.02f);
    }

    [Fact]
    public void Turning_kinematic_stops_the_body_and_turning_back_lets_gravity_act()
    {
        var ball = Ball(new Vector3(0, 10, 0));
        Host.Step(10);
        Assert.True(ball.velocity.Y < -1f);

        ball.isKinematic = true;
        var held = ball.transform.position;
        Host.Step(10);
        // Exactly zero, not just small: the speed gained in the fall is dropped and does not come
        // back when the body is freed again.
        Assert.Equal(Vector3.Zero, ball.velocity);
        Assert.Equal(held, ball.transform.position);

        ball.isKinematic = false;
        Host.Step(10);
        Assert.True(ball.velocity.Y < -1f);
        Assert.True(ball.transform.position.Y < held.Y - 0.1f);
    }

    /// <summary>
    /// The modifier lowers the point the push comes from: with the ball 1 unit to the side, a
    /// modifier of 2 gives the direction (1, 2). The speed stays 4 in each row, because the falloff
    /// uses the distance from the real point, which is 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 2f)]
    public void An_explosion_pushes_away_from_its_point_and_up_by_the_modifier(float upwards, float dirX, float dirY)
    {
        var ball = Ball(new Vector3(1, 0, 0), gravity: false);
        ball.mass = 2f;

        // An impulse shows in velocity at once, so no step is needed before the check.
        ball.AddExplosionForce(10f, Vector3.Zero, 5f, upwards, ForceMode.Impulse);

        // Force 10 at 1/5 of the radius leaves 8; over mass 2 that is a speed of 4.
        AssertNear(Vector3.Normalize(new Vector3(dirX, dirY, 0)) * 4f, ball.velocity, 1e-3f);
    }

    [Fact]
    public void An_explosion_beyond_its_radius_does_nothing()
    {
        var ball = Ball(new Vector3(6, 0, 0), gravity: false);
        ball.AddExplosionForce(10f, Vector3.Zero, 5f, 1f, ForceMode.Impulse);
        Assert.Equal(Vector3.Zero, ball.velocity);
    }

    /// <summary>
    /// With a push of 4, mass 2 and a step of 0.02: Impulse gives 4 / 2 = 2, VelocityChange gives
    /// 4, Force gives 4 / 2 * 0.02 = 0.04 and Acceleration gives 4 * 0.02 = 0.08.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    public void Force_modes_change_velocity_by_mass_and_step(ForceMode mode, float expectedSpeed)
    {
        var ball = Ball(Vector3.Zero, gravity: false);
        ball.mass = 2f;
        // Drag would take a little off the speed during the step and blur the exact values.
        ball.drag = 0f;

        ball.AddForce(new Vector3(4, 0, 0), mode);
        Host.Step();

        Assert.Equal(expectedSpeed, ball.velocity.X, 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_capsule_with_frozen_tilt_stays_upright_after_an_off_centre_hit(bool frozen)
    {
        PhysicsScene.gravity = Vector3.Zero;
        var capsule = Capsule(Vector3.Zero, constraints: frozen ? RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ : RigidbodyConstraints.None);
        // Aimed 0.8 above the capsule's centre, which tips it, and 0.3 to the side, which can turn
        // it about the vertical.
        var ball = Ball(new Vector3(-2, 0.8f, 0.3f), radius: 0.3f);
        ball.mass = 5f;
        ball.velocity = new Vector3(10, 0, 0);

        Host.Step(30);

        var up = capsule.transform.up;
        // Without this the frozen case would also pass if the ball missed.
        Assert.True(capsule.velocity.X > 0.5f, "the hit reached the capsule");
        if (frozen) Assert.True(up.Y > 0.99999f, $"tipped to {up}");
        else Assert.True(up.Y < 0.99f, $"an unlocked capsule should tip, up = {up}");
    }

    [Fact]
    public void A_capsule_with_frozen_tilt_still_turns_about_the_vertical()
    {
        var capsule = Capsule(Vector3.Zero, constraints: RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ);
        capsule.useGravity = false;
        capsule.angularDrag = 0f;

        capsule.angularVelocity = new Vector3(0, 2, 0);
        Host.Step(10);

        // Ten steps of 0.02 s at 2 radians per second make 0.4 radians, about 22.9 degrees.
        // Angular drag is set to 0 above so that none of it is lost.
        Assert.Equal(0.4f * MathUtil.Rad2Deg, capsule.transform.eulerAngles.Y, 0.5f);
        Assert.True(capsule.transform.up.Y > 0.99999f);
    }

    [Fact]
    public void A_kinematic_move_pushes_what_is_in_its_way_and_lands_exactly_on_its_target()
    {
        PhysicsScene.gravity = Vector3.Zero;
        var pusher = Tile(Vector3.Zero, Vector3.One, layer: 0, kinematicBody: true).GetComponent<Rigidbody>()!;
        Assert.Same(pusher, pusher.GetComponent<BoxCollider>()!.attachedRigidbody);
        // Leaves a gap of 0.1: the pusher's face is at 0.5 and the ball's near side at 1.1 - 0.5 =
        // 0.6, so contact comes after about two moves.
        var ball = Ball(new Vector3(1.1f, 0, 0), 0.5f);

        for (int i = 1; i <= 10; i++)
        {
            // Targets are absolute, 0.05 apart, so the pusher travels at 0.05 / 0.02 = 2.5 units
            // per second.
            pusher.MovePosition(new Vector3(0.05f * i, 0, 0));
            Host.Step();
        }

        Assert.Equal(new Vector3(0.5f, 0, 0), pusher.transform.position);
        Assert.True(ball.velocity.X > 1f, $"the ball was pushed along, velocity {ball.velocity}");
        // The pusher ends at 0.5, so its face is at 1 and a ball ahead of it has its centre at 1.5
        // or beyond, less a small overlap.
        Assert.True(ball.transform.position.X >= 1.5f - 0.02f, $"the ball stays ahead of the pusher, at {ball.transform.position}");
    }

    [Fact]
    public void A_copy_of_an_inactive_template_enters_the_world_when_activated()
    {
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var template = Ball(new Vector3(0, 2, 0), 0.25f, "Template");
        template.gameObject.SetActive(false);
        // An inactive object is not part of the simulation, so its collider has no body yet.
        Assert.Null(template.GetComponent<SphereCollider>()!.attachedRigidbody);

        // Copied while the template is inactive, so the copy has to be activated by itself; the
        // template must stay exactly at 2 while the copy falls.
        var copy = Object.Instantiate(template.gameObject);
        copy.SetActive(true);
        Host.Run(2f);

        Assert.Equal(0.25f, copy.transform.position.Y, 0.02f);
        Assert.Same(copy.GetComponent<Rigidbody>(), copy.GetComponent<SphereCollider>()!.attachedRigidbody);
        Assert.Equal(2f, template.transform.position.Y);
    }

    [Fact]
    public void Two_seeded_runs_of_the_same_scene_end_at_identical_positions()
    {
        var first = RunScene(seed: 7);
        var second = RunScene(seed: 7);
        // Compares body by body with exact equality: the smallest drift in a float fails the test.
        Assert.Equal(first, second);
    }

    private static Vector3[] RunScene(int seed)
    {
        // Made before anything else, since neither the builders nor Random are handed a host or a
        // seed.
        var host = new Hosting.HeadlessHost(0.02f, seed);
        Tile(new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            // Start heights rise by 0.6 from 1 to 7.6, so the bodies come down one after another.
            // Each takes four random draws in a fixed order, two for its place and two for its
            // push.
            var p = new Vector3(Random.Range(-1.5f, 1.5f), 1 + i * 0.6f, Random.Range(-1.5f, 1.5f));
            var rb = i % 2 == 0 ? Ball(p, 0.3f) : Capsule(p, 0.25f, 1f);
            rb.AddForce(new Vector3(Random.Range(-1f, 1f), 0, Random.Range(-1f, 1f)), ForceMode.VelocityChange);
            bodies.Add(rb);
        }
        host.Run(4f);
        return bodies.Select(b => b.transform.position).ToArray();
    }
}
