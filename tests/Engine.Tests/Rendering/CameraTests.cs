/*
 * Checks the projection between world and screen in both directions, and the lookup behind
 * Camera.main. MainCamera places a tagged camera and turns it towards a point, so that point must
 * land in the middle of the screen, here (270, 480). The lookup test changes the tagged camera's
 * enabled switch and reads the property again without a step.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTestBase
{
    private static Camera MainCamera(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void A_camera_looking_down_at_the_origin_sees_it_centred_and_positive_x_to_the_right()
    {
        var camera = MainCamera(new Vector3(0, 10, -10), Vector3.Zero);
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        // Z carries the distance from the camera: from (0, 10, -10) to the origin it is √(100 +
        // 100) ≈ 14.14.
        Assert.Equal(MathF.Sqrt(200), centre.Z, 3);
        Assert.True(camera.WorldToScreenPoint(Vector3.UnitX).X > 270f);
        Assert.True(camera.WorldToScreenPoint(Vector3.UnitZ).Y > 480f, "farther along +Z is higher on screen");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(3f, 1f, 4f)]
    [InlineData(-2.5f, 0.5f, -1f)]
    public void Screen_points_lead_back_to_the_world_point(float x, float y, float z)
    {
        var camera = MainCamera(new Vector3(0, 10, -10), Vector3.Zero);
        var world = new Vector3(x, y, z);
        var screen = camera.WorldToScreenPoint(world);
        // Works only because screen still holds the depth in Z; X and Y alone would give a ray,
        // which is checked next.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var toPoint = Vector3.Normalize(world - camera.transform.position);
        Assert.True(Vector3.Dot(ray.direction, toPoint) > 0.99999f);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_main_camera()
    {
        // Enabled but untagged, so it must not be picked as a fallback.
        new GameObject("Other").AddComponent<Camera>();
        Assert.Null(Camera.main);
        var main = MainCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
    }
}
