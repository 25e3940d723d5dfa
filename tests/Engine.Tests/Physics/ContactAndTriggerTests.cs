/*
 * Checks which contact and trigger messages the physics step sends, and when it sends none. Most
 * scenes here put a PhysicsLog on an object, advance the host by fixed steps and compare the text
 * from Take, which empties the log so that each reading covers just the steps since the one
 * before. The layer and pair test reads positions instead, since a body that falls through a tile
 * shows that no contact held it.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Tests.Physics;

using Object = TileBrawl.Engine.Core.Object;

public sealed class ContactAndTriggerTests : PhysicsTestBase
{
    [Fact]
    public void A_trigger_reports_enter_once_stay_each_step_and_exit_once_to_both_sides()
    {
        var volume = new GameObject("Ground");
        // Neither collider's size is set here. The expected list rests on the box reaching 0.5
        // from its centre, so the mover overlaps while it is within 0.5 + 0.25 = 0.75 of the
        // origin: x = -0.85 after step 4 is still outside, -0.55 after step 5 is inside.
        volume.AddComponent<BoxCollider>().isTrigger = true;
        var volumeLog = volume.AddComponent<PhysicsLog>();
        var mover = Ball(new Vector3(-2.05f, 0, 0), 0.25f, "Mover");
        mover.isKinematic = true;
        var moverLog = mover.gameObject.AddComponent<PhysicsLog>();

        var seen = new List<string>();
        for (int step = 0; step < 12; step++)
        {
            mover.transform.position += new Vector3(0.3f, 0, 0);
            Host.Step();
            seen.Add(moverLog.Take());
            // Both sides must report the same message in the same step, each naming the other, so
            // swapping the name turns one log into the other.
            Assert.Equal(seen[^1].Replace("Ground", "Mover"), volumeLog.Take());
        }

        // Overlapping at x = -0.55, -0.25, 0.05, 0.35, 0.65 (steps 5 to 9).
        string[] expected =
        {
            "", "", "", "",
            "TriggerEnter:Ground", "TriggerStay:Ground", "TriggerStay:Ground", "TriggerStay:Ground", "TriggerStay:Ground",
            "TriggerExit:Ground", "", "",
        };
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_body_sliding_over_a_floor_keeps_reporting_its_contact()
    {
        Tile(new Vector3(0, -0.25f, 0), new Vector3(40, 0.5f, 40), kinematicBody: true);
        var runner = Capsule(new Vector3(0, 0.6f, 0), 0.3f, 1.2f, RigidbodyConstraints.FreezeRotation);
        var log = runner.gameObject.AddComponent<PhysicsLog>();
        // The capsule's lower end starts at 0.6 - 1.2 / 2 = 0, level with the floor's top. Ten
        // steps let it settle, and the Take after them throws away the enter message, so the loop
        // expects stays alone.
        Host.Step(10);
        log.Take();
        for (int step = 0; step < 20; step++)
        {
            // Fast enough that each contact point breaks within the step that used it.
            runner.velocity = new Vector3(6f, runner.velocity.Y, 0);
            Host.Step();
            Assert.Equal("CollisionStay:Tile", log.Take());
        }
    }

    [Fact]
    public void A_trigger_between_two_static_colliders_reports_nothing()
    {
        // Both objects are left at their default position and so overlap; neither has a Rigidbody,
        // which is what keeps the log empty.
        var volume = new GameObject("Volume");
        volume.AddComponent<BoxCollider>().isTrigger = true;
        var log = volume.AddComponent<PhysicsLog>();
        new GameObject("Wall").AddComponent<SphereCollider>();

        Host.Step(3);

        Assert.Empty(log.Events);
    }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableCollider, "CollisionExit:Tile")]
    [InlineData(Removal.DeactivateObject, "CollisionExit:Tile")]
    [InlineData(Removal.DestroyObject, "CollisionStay:Tile,CollisionExit:Tile")] // destroyed at the end of the frame
    public void Losing_the_touched_collider_ends_the_contact_with_an_exit(Removal removal, string expected)
    {
        var tile = Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var ball = Ball(new Vector3(0, 0.5f, 0));
        var log = ball.gameObject.AddComponent<PhysicsLog>();
        Host.Step(5);
        Assert.StartsWith("CollisionEnter:Tile,CollisionStay:Tile", log.Take());

        switch (removal)
        {
            case Removal.DisableCollider: tile.GetComponent<BoxCollider>()!.enabled = false; break;
            case Removal.DeactivateObject: tile.SetActive(false); break;
            case Removal.DestroyObject: Object.Destroy(tile); break;
        }
        Host.Step(2);

        Assert.Equal(expected, log.Take());
        Host.Step(10);
        // Guards against an exit that is reported while the ball is still held up: resting height
        // is 0.5, so below 0.3 it has really dropped.
        Assert.True(ball.transform.position.Y < 0.3f, "the ball falls once the tile is gone");
    }

    [Fact]
    public void Ignored_layers_and_ignored_pairs_pass_through_each_other()
    {
        PhysicsScene.IgnoreLayerCollision(8, 9);
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var throughLayer = Ball(new Vector3(-1, 0.6f, 0));
        throughLayer.gameObject.layer = 9;
        var pairTile = Tile(new Vector3(0, -0.5f, 5), new Vector3(4, 1, 4), layer: 0);
        var throughPair = Ball(new Vector3(0, 0.6f, 5));
        PhysicsScene.IgnoreCollision(throughPair.GetComponent<SphereCollider>()!, pairTile.GetComponent<BoxCollider>()!);
        // The control: it shares a tile with throughLayer but keeps its default layer, so its rest
        // at 0.5 proves the tile is solid.
        var resting = Ball(new Vector3(1, 0.6f, 0));

        Host.Run(1f);

        // Asked with the layers swapped, because the setting has to hold in both directions.
        Assert.True(PhysicsScene.GetIgnoreLayerCollision(9, 8));
        Assert.True(throughLayer.transform.position.Y < -1f);
        Assert.True(throughPair.transform.position.Y < -1f);
        Assert.Equal(0.5f, resting.transform.position.Y, 0.02f);
    }
}
