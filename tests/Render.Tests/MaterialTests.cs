/*
 * Checks how a material's texture and transparency reach the screen. Each test builds a small
 * scene in front of a camera, captures one frame and reads pixels at projected world points.
 * Lighting is switched off on the materials, so the pixels can be compared with the colours put
 * in.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Content.Fixtures;

namespace TileBrawl.Render.Tests;

public sealed class MaterialTests : RenderTestBase
{
    private static Camera LookingAlongZ()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        return camera;
    }

    [DisplayFact]
    public void A_texture_is_drawn_upright_with_its_bottom_left_pixel_at_the_bottom_left()
    {
        var camera = LookingAlongZ();
        // Point filtering keeps the four texels as flat blocks; smoothing would mix neighbouring
        // colours and spoil the exact comparisons.
        var texture = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        texture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        texture.SetPixel(1, 0, new Color32(0, 255, 0, 255));
        texture.SetPixel(0, 1, new Color32(0, 0, 255, 255));
        texture.SetPixel(1, 1, new Color32(255, 255, 255, 255));
        texture.Apply();
        // White is the neutral tint: it leaves the texture's colours unchanged.
        var quad = TestScene.MeshObject("Quad", Primitives.Quad(4, 4), Color.white);
        var material = quad.GetComponent<MeshRenderer>()!.sharedMaterial!;
        material.mainTexture = texture;
        material.lit = false;
        quad.transform.position = new Vector3(0, 0, 6);

        var frame = Capture();
        (byte r, byte g, byte b, byte a) At(float x, float y)
        {
            var p = camera.WorldToScreenPoint(new Vector3(x, y, 6));
            return frame.AtScreen(p.X, p.Y);
        }
        // The quad spans -2 to 2, so each texel covers 2 units and the points at ±1 are texel
        // centres. Four different colours reveal a flip on either axis as well as a swap of the
        // two.
        Assert.Equal((255, 0, 0), Rgb(At(-1, -1)));
        Assert.Equal((0, 255, 0), Rgb(At(1, -1)));
        Assert.Equal((0, 0, 255), Rgb(At(-1, 1)));
        Assert.Equal((255, 255, 255), Rgb(At(1, 1)));
    }

    [DisplayFact]
    public void A_transparent_surface_blends_over_what_is_behind_it()
    {
        var camera = LookingAlongZ();
        var back = TestScene.MeshObject("Back", Primitives.Quad(4, 4), Color.white);
        back.GetComponent<MeshRenderer>()!.sharedMaterial!.lit = false;
        back.transform.position = new Vector3(0, 0, 8);
        // Smaller than the white quad and nearer, so at the middle of the view there is white
        // right behind it. Half red over white gives 255 for red and about 127 for green and blue.
        var front = TestScene.MeshObject("Front", Primitives.Quad(2, 2), new Color(1, 0, 0, 0.5f));
        var glass = front.GetComponent<MeshRenderer>()!.sharedMaterial!;
        glass.lit = false;
        glass.transparent = true;
        front.transform.position = new Vector3(0, 0, 5);

        var frame = Capture();
        var p = camera.WorldToScreenPoint(new Vector3(0, 0, 5));
        var (r, g, b) = Rgb(frame.AtScreen(p.X, p.Y));
        Assert.True(r > 245 && g is > 120 and < 135 && b is > 120 and < 135, $"({r}, {g}, {b}) is not white half covered by red");
    }

    private static (int, int, int) Rgb((byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b);
}
