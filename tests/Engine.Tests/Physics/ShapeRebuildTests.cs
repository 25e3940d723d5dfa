/*
 * Each test lets a body settle on a tile whose top face lies at y = 0, changes its collider, runs
 * the physics on through Host, and compares the Shape reference and the resting height with the
 * earlier ones. Body and Make build the object for the growth test, while the other test uses a
 * ball.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Tests.Physics;

/// <summary>A body whose scale changes keeps its shapes and resizes them; a collider that leaves and comes back gets new ones.</summary>
public sealed class ShapeRebuildTests : PhysicsTestBase
{
    private static GameObject Body(Vector3 at, Func<GameObject, Collider> shape)
    {
        var go = new GameObject("Body");
        go.transform.position = at;
        // Upright throughout, so the resting height is the shape's half height.
        go.AddComponent<Rigidbody>().constraints = RigidbodyConstraints.FreezeRotation;
        shape(go);
        return go;
    }

    public static TheoryData<string> Shapes => new() { "box", "sphere", "capsule" };

    /// <summary>
    /// The last arm takes "capsule" and every other string, so a new name in Shapes needs its own
    /// arm here or it silently tests a capsule again.
    /// </summary>
    private static Collider Make(string kind, GameObject go) => kind switch
    {
        "box" => go.AddComponent<BoxCollider>(),
        "sphere" => go.AddComponent<SphereCollider>(),
        _ => go.AddComponent<CapsuleCollider>(),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_growing_body_resizes_its_shape_in_place_and_rests_at_its_new_size(string kind)
    {
        Tile(new Vector3(0, -0.5f, 0), new Vector3(8, 1, 8));
        var go = Body(new Vector3(0, 1.5f, 0), g => Make(kind, g));
        var collider = go.GetComponent<Collider>()!;
        Host.Run(2f);
        var before = collider.Shape;
        float restingHeight = go.transform.position.Y;

        // Grows from 1.1 to 2.0 with a step after each change, so the shape is resized while the
        // body rests on the tile.
        for (int i = 1; i <= 10; i++)
        {
            go.transform.localScale = Vector3.One * (1f + i * 0.1f);
            Host.Step();
        }
        Host.Run(2f);

        Assert.Same(before, collider.Shape);
        // The final scale is 1 + 10 * 0.1 = 2, so the centre rests twice as high.
        Assert.Equal(2f * restingHeight, go.transform.position.Y, 0.05f);
        Assert.Equal(go.transform.position.Y, collider.bounds.extents.Y, 0.05f);
    }

    [Fact]
    public void A_collider_switched_off_and_on_comes_back_with_a_new_shape_that_still_collides()
    {
        Tile(new Vector3(0, -0.5f, 0), new Vector3(8, 1, 8));
        var ball = Ball(new Vector3(0, 0.5f, 0));
        var collider = ball.GetComponent<SphereCollider>()!;
        Host.Run(1f);
        var before = collider.Shape;

        collider.enabled = false;
        Host.Step();
        collider.enabled = true;
        // Lifting the ball makes it fall again, so ending at its radius of 0.5 shows that the new
        // shape collides.
        ball.transform.position = new Vector3(0, 2f, 0);
        Host.Run(2f);

        Assert.NotSame(before, collider.Shape);
        Assert.Equal(0.5f, ball.transform.position.Y, 0.02f);
    }
}
