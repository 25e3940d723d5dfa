/*
 * Checks fog and the hit flash by comparing pixels of the same scene point in frames taken before
 * and after a change. Boxes are unlit, so a colour shift comes from the effect and not from
 * shading. Capture itself advances the game by one frame, so time passes between two reads even
 * without a call to Run.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Content.Fixtures;

namespace TileBrawl.Render.Tests;

public sealed class EffectTests : RenderTestBase
{
    private static Camera LookingAlongZ()
    {
        var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        return camera;
    }

    private static GameObject UnlitBox(Vector3 position, Vector3 size, Color color)
    {
        var box = TestScene.MeshObject("Box", Primitives.Box(size), color);
        box.GetComponent<MeshRenderer>()!.sharedMaterial!.lit = false;
        box.transform.position = position;
        return box;
    }

    [DisplayFact]
    public void Fog_tints_far_objects_towards_the_fog_colour_and_leaves_near_ones()
    {
        var camera = LookingAlongZ();
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(1, 0, 1);
        RenderSettings.fogStartDistance = 10;
        RenderSettings.fogEndDistance = 50;
        var near = UnlitBox(new Vector3(-1.5f, 0, 5), new Vector3(1, 1, 1), Color.white);
        var far = UnlitBox(new Vector3(6, 0, 40), new Vector3(6, 6, 1), Color.white);

        var fogged = Capture();
        // Half the box's depth is taken off to aim at the middle of its front face, the surface
        // the camera sees. For the near box that face is at 4.5, well before the fog starts at 10.
        var nearPoint = camera.WorldToScreenPoint(near.transform.position - new Vector3(0, 0, 0.5f));
        var farPoint = camera.WorldToScreenPoint(far.transform.position - new Vector3(0, 0, 0.5f));
        var nearPixel = fogged.AtScreen(nearPoint.X, nearPoint.Y);
        var farPixel = fogged.AtScreen(farPoint.X, farPoint.Y);
        Assert.True(nearPixel.g > 245, $"near box green {nearPixel.g}: fog reached it");
        // 39.5 units away: (39.5 - 10) / 40 of the way to magenta, so green falls to about a quarter.
        Assert.InRange(farPixel.g, 45, 90);
        Assert.True(farPixel.r > 245 && farPixel.b > 245);

        // The same point without fog has to be white again, which shows that the lost green came
        // from the fog and not from the box or the sample point.
        RenderSettings.fog = false;
        var clear = Capture();
        Assert.True(clear.AtScreen(farPoint.X, farPoint.Y).g > 245);
    }

    [DisplayFact]
    public void A_hit_flash_turns_a_mesh_towards_the_flash_colour_then_fades()
    {
        var camera = LookingAlongZ();
        var box = UnlitBox(new Vector3(0, 0, 6), new Vector3(2, 2, 2), Color.red);
        var highlight = box.AddComponent<Highlight>();
        highlight.flashColor = Color.white;
        Run(2);
        var point = camera.WorldToScreenPoint(box.transform.position - new Vector3(0, 0, 1));

        var before = Capture().AtScreen(point.X, point.Y);
        highlight.HitFlash();
        // This capture runs the first frame after the hit, 1/64 s in, while the flash is still
        // strong.
        var flashed = Capture().AtScreen(point.X, point.Y);
        // 30 frames of 1/64 s are about 0.47 s. The flash must be over by then without a trace, as
        // the last check wants exactly the pixel from before.
        Run(30);
        var after = Capture().AtScreen(point.X, point.Y);

        Assert.True(before.r > 245 && before.g < 10, $"before ({before.r}, {before.g}, {before.b})");
        Assert.True(flashed.g > 150 && flashed.b > 150, $"flashed ({flashed.r}, {flashed.g}, {flashed.b})");
        Assert.Equal(before, after);
    }
}
