/*
 * Checks the scene queries: rays, sphere overlaps, box casts and collider bounds. Tests place
 * colliders with the inherited builders or by hand and then query, mostly without stepping the
 * host, so the answers have to come from the current transforms and not from the last physics
 * step. The expected distances follow from the geometry, with box tops at centre plus half the
 * scaled height.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Tests.Physics;


public sealed class QueryTests : PhysicsTestBase
{
    /// <summary>
    /// A mask holds one bit per layer: 256 is 1 &lt;&lt; 8, the tile's layer, while 1 and 512
    /// select layers 0 and 9, and ~256 selects all but layer 8. The last row has the right mask but
    /// starts too high for the ray's length.
    /// </summary>
    [Theory]
    [InlineData(256, 0.05f, true)]
    [InlineData(PhysicsScene.DefaultRaycastLayers, 0.05f, true)]
    [InlineData(1, 0.05f, false)]
    [InlineData(512, 0.05f, false)]
    [InlineData(~256, 0.05f, false)]
    [InlineData(256, 0.1f, false)]
    public void The_platform_probe_sees_only_its_layer_within_its_length(int mask, float height, bool hits)
    {
        Tile(new Vector3(0, -0.1f, 0), new Vector3(1, 0.2f, 1), layer: 8);
        var origin = new Vector3(0, height, 0);

        // The direction has length sqrt(1.5), about 1.225, yet the limit of 0.1 counts world units
        // along the ray. From height 0.05 the way to the tile is 0.061 and it hits; from 0.1 it is
        // 0.122 and the ray ends short.
        bool hit = PhysicsScene.Raycast(origin, new Vector3(0.5f, -1, 0.5f), out var info, 0.1f, mask);

        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal(height * MathF.Sqrt(1.5f), info.distance, 1e-3f);
        AssertNear(Vector3.UnitY, info.normal, 1e-4f);
        Assert.Equal(0f, info.point.Y, 1e-4f);
        Assert.Equal("Tile", info.collider.gameObject.name);
    }

    [Fact]
    public void A_ray_ignores_the_collider_it_starts_in_and_the_ignore_raycast_layer()
    {
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: 0);
        // Spans y = 1.5 to 2.5 on layer 2, right in the path of the ray from y = 3, so a query
        // that failed to skip that layer would report this tile before the ball.
        Tile(new Vector3(0, 2, 0), new Vector3(1, 1, 1), layer: 2);
        var inside = Ball(new Vector3(0, 1, 0));

        Assert.True(PhysicsScene.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, out var hit));
        Assert.Same(inside.GetComponent<SphereCollider>(), hit.collider);
        Assert.Same(inside, hit.rigidbody);
        // Starts at the ball's centre. A distance of 1 means the floor's top at y = 0 was found
        // and the ball around the origin of the ray was passed over.
        Assert.True(PhysicsScene.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, out hit));
        Assert.Equal(1f, hit.distance, 1e-3f);
    }

    /// <summary>
    /// The host is not stepped at all here, so each move or rescale has to reach the queries by
    /// itself.
    /// </summary>
    [Fact]
    public void Queries_see_colliders_where_their_transforms_are_now()
    {
        var tile = Tile(new Vector3(0, -0.5f, 0), new Vector3(1, 1, 1), layer: 0);
        var down = -Vector3.UnitY;
        Assert.True(PhysicsScene.Raycast(new Vector3(0, 1, 0), down, out var hit));
        Assert.Equal(1f, hit.distance, 1e-4f);

        tile.transform.position = new Vector3(3, -0.5f, 0);
        Assert.False(PhysicsScene.Raycast(new Vector3(0, 1, 0), down));
        Assert.True(PhysicsScene.Raycast(new Vector3(3, 1, 0), down, out hit));

        // Doubling the height about the centre at -0.5 lifts the top from 0 to 0.5, which shortens
        // the ray from y = 1 to 0.5.
        tile.transform.localScale = new Vector3(1, 2, 1);
        Assert.True(PhysicsScene.Raycast(new Vector3(3, 1, 0), down, out hit));
        Assert.Equal(0.5f, hit.distance, 1e-4f);
    }

    /// <summary>Where the collider sits: on a body, on a child of a body, on a body under a moved parent, static under a moved parent.</summary>
    public static TheoryData<string> Arrangements => new() { "body", "child of a body", "body under a parent", "static under a parent" };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void Queries_between_steps_see_what_moved_since_the_last_one(string arrangement)
    {
        var parent = new GameObject("Parent");
        var holder = new GameObject("Holder");
        holder.transform.SetParent(parent.transform, false);
        var shape = arrangement == "child of a body" ? new GameObject("Shape") : holder;
        // SetParent runs just for the separate child; in the other arrangements shape is holder,
        // which already hangs under parent.
        if (shape != holder) shape.transform.SetParent(holder.transform, false);
        if (arrangement != "static under a parent") holder.AddComponent<Rigidbody>().isKinematic = true;
        shape.AddComponent<BoxCollider>();
        // One step puts the collider through the simulation at its first place; the moves below
        // then happen with no step between them.
        Host.Step();
        // Picks the transform that is moved: the body itself, the collider's child object while
        // its body stays put, or the parent above both.
        var moved = arrangement switch
        {
            "body" or "child of a body" => arrangement == "body" ? holder.transform : shape.transform,
            _ => parent.transform,
        };
        var down = -Vector3.UnitY;
        for (int i = 1; i <= 3; i++)
        {
            // Several moves and queries within one frame, as bots steering and probing one after another make.
            moved.position = new Vector3(2f * i, 0, 0);
            Assert.True(PhysicsScene.Raycast(new Vector3(2f * i, 2, 0), down, out var hit), $"not found after move {i}");
            Assert.Equal(1.5f, hit.distance, 1e-4f);
            // The places are 2 units apart and the box reaches 0.5 to each side, so a hit here
            // would mean the collider was still found where it stood before the move.
            Assert.False(PhysicsScene.Raycast(new Vector3(2f * (i - 1), 2, 0), down));
        }
    }

    [Fact]
    public void OverlapSphere_returns_exactly_the_colliders_within_its_radius()
    {
        // With radius 0.25, a collider counts when its centre is within 1.5 + 0.25 = 1.75 of the
        // origin: "edge" at 1.4 pokes out past 1.5 but still overlaps, and "outside" at 1.8 misses
        // by 0.05.
        SphereCollider At(float x, string name, int layer = 0)
        {
            var go = new GameObject(name) { layer = layer };
            go.transform.position = new Vector3(x, 0, 0);
            var s = go.AddComponent<SphereCollider>();
            s.radius = 0.25f;
            return s;
        }
        At(0.5f, "near");
        At(1.4f, "edge");
        At(1.8f, "outside");
        At(-2.6f, "far");
        At(-1f, "trigger").isTrigger = true;
        At(1f, "disabled").enabled = false;
        At(-0.5f, "other layer", layer: 9);

        string Names(Collider[] cs) => string.Join(",", cs.Select(c => c.gameObject.name));

        // The names are compared in order too, and the expected order is that of creation.
        Assert.Equal("near,edge,trigger,other layer", Names(PhysicsScene.OverlapSphere(Vector3.Zero, 1.5f)));
        Assert.Equal("near,edge", Names(PhysicsScene.OverlapSphere(Vector3.Zero, 1.5f, ~(1 << 9), QueryTriggerInteraction.Ignore)));
        var buffer = new Collider[2];
        // Four colliders qualify but the buffer holds two, so the count returned is what was
        // written, not what was found.
        Assert.Equal(2, PhysicsScene.OverlapSphereNonAlloc(Vector3.Zero, 1.5f, buffer));
        // Centres 0.5 apart overlap, as the radii add up to 0.3 + 0.25 = 0.55; in the next check
        // they are 1 apart and do not.
        Assert.True(PhysicsScene.CheckSphere(new Vector3(1.8f, 0.5f, 0), 0.3f));
        Assert.False(PhysicsScene.CheckSphere(new Vector3(1.8f, 1f, 0), 0.3f));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void The_race_ground_probe_sweeps_past_the_runner_itself(float heightAboveTile, bool hits)
    {
        Tile(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: 0);
        var runner = Capsule(new Vector3(0, heightAboveTile, 0), 0.3f, 1.2f);
        // Puts the runner's origin at its feet: the capsule now spans 0 to 1.2 above it.
        runner.GetComponent<CapsuleCollider>()!.center = new Vector3(0, 0.6f, 0);
        runner.isKinematic = true;

        // The box starts inside the runner's capsule, which must not count as a hit. Its vector is
        // half extents, so its underside is at 0.2 - 0.1 = 0.1 above the feet, the distance
        // expected on the tile. With the runner 1 unit up, the sweep of 0.5 ends at 0.6 and finds
        // nothing.
        bool hit = PhysicsScene.BoxCast(runner.position + new Vector3(0, 0.2f, 0), new Vector3(0.2f, 0.1f, 0.2f), -Vector3.UnitY,
            out var info, Quaternion.Identity, 0.5f, PhysicsScene.DefaultRaycastLayers);

        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal("Tile", info.collider.gameObject.name);
        Assert.Equal(0.1f, info.distance, 1e-3f);
        AssertNear(Vector3.UnitY, info.normal, 1e-3f);
    }

    [Fact]
    public void Bounds_follow_the_transform_and_are_empty_while_disabled()
    {
        var go = new GameObject("Box");
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.localScale = new Vector3(2, 1, 1);
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0.5f, 0, 0);

        // The offset is scaled along with the box: 0.5 * 2 = 1 is added to x = 1, giving a centre
        // at 2.
        AssertNear(new Vector3(2, 2, 3), box.bounds.center, 1e-4f);
        AssertNear(new Vector3(2, 1, 1), box.bounds.size, 1e-4f);

        box.enabled = false;
        // A disabled box reports a zero size at the object's own position, without the collider's
        // offset.
        Assert.Equal(new Bounds(new Vector3(1, 2, 3), Vector3.Zero), box.bounds);
    }
}
