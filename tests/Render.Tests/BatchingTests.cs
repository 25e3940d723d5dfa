/*
 * Checks how the renderer groups, culls and orders meshes by two results: the draw count of the
 * last frame and the colour of single pixels. A test places a camera and a few meshes, then
 * Capture from the base class opens the hidden window if it is not open yet, runs one frame and
 * returns its pixels. Sample points come from the camera's own projection, so no pixel position is
 * hard-coded. The draw count belongs to the frame last run, so it is read after Capture.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Content.Fixtures;

namespace TileBrawl.Render.Tests;

/// <summary>Opaque copies of a mesh go out in one draw, meshes out of the view in none, and each copy still looks like itself.</summary>
public sealed class BatchingTests : RenderTestBase
{
    private static Camera LookingAlongZ()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        return camera;
    }

    /// <summary>
    /// Takes the mesh from the caller so that several objects can share one instance, which the
    /// one-draw tests rely on. Lighting is off by default, so a pixel can be compared with the
    /// exact colour given here.
    /// </summary>
    private static GameObject Quad(Mesh mesh, Color color, Vector3 at, bool lit = false)
    {
        var go = TestScene.MeshObject("Quad", mesh, color);
        go.GetComponent<MeshRenderer>()!.sharedMaterial!.lit = lit;
        go.transform.position = at;
        return go;
    }

    private static (int, int, int) Rgb((byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b);

    [DisplayFact]
    public void Copies_of_one_mesh_in_different_colours_are_one_draw_and_keep_their_colours()
    {
        var camera = LookingAlongZ();
        var mesh = Primitives.Quad(1, 1);
        // The quads are 1 wide and 1.5 apart, which leaves gaps of 0.5: no copy hides another, and
        // each centre shows its own colour.
        var red = Quad(mesh, Color.red, new Vector3(-1.5f, 0, 6));
        var green = Quad(mesh, Color.green, new Vector3(0, 0, 6));
        var blue = Quad(mesh, Color.blue, new Vector3(1.5f, 0, 6));

        var frame = Capture();

        Assert.Equal(1, Session.LastDrawCalls);
        (int, int, int) At(GameObject go)
        {
            var p = camera.WorldToScreenPoint(go.transform.position);
            return Rgb(frame.AtScreen(p.X, p.Y));
        }
        Assert.Equal((255, 0, 0), At(red));
        Assert.Equal((0, 255, 0), At(green));
        Assert.Equal((0, 0, 255), At(blue));
    }

    [DisplayFact]
    public void A_copy_keeps_its_own_highlight()
    {
        var camera = LookingAlongZ();
        var mesh = Primitives.Quad(1, 1);
        var flashed = Quad(mesh, Color.blue, new Vector3(-1, 0, 6));
        var plain = Quad(mesh, Color.blue, new Vector3(1, 0, 6));
        var highlight = flashed.AddComponent<Highlight>();
        highlight.overlayColor = Color.white;
        highlight.overlayStrength = 1f;

        var frame = Capture();

        var a = camera.WorldToScreenPoint(flashed.transform.position);
        var b = camera.WorldToScreenPoint(plain.transform.position);
        Assert.Equal(1, Session.LastDrawCalls);
        Assert.Equal((255, 255, 255), Rgb(frame.AtScreen(a.X, a.Y)));
        Assert.Equal((0, 0, 255), Rgb(frame.AtScreen(b.X, b.Y)));
    }

    [DisplayFact]
    public void A_mesh_outside_the_view_is_not_drawn()
    {
        LookingAlongZ();
        var mesh = Primitives.Box(Vector3.One);
        Quad(mesh, Color.red, new Vector3(0, 0, 6));
        // One sphere lies behind the camera, the other 40 units aside at depth 6. Both are meshes
        // of their own, so drawing either would raise the count above the box's 1.
        Quad(Primitives.Sphere(0.5f), Color.green, new Vector3(0, 0, -6));
        Quad(Primitives.Sphere(0.4f), Color.green, new Vector3(40, 0, 6));

        Capture();

        Assert.Equal(1, Session.LastDrawCalls);
    }

    [DisplayFact]
    public void A_see_through_colour_on_an_opaque_material_still_blends()
    {
        var camera = LookingAlongZ();
        Quad(Primitives.Quad(4, 4), Color.white, new Vector3(0, 0, 8));
        // The material is not marked transparent; only the alpha of 0.5 asks for blending. Over
        // white that gives green and blue of 0.5 × 0 + 0.5 × 255, about 127, while red stays at
        // 255.
        var front = Quad(Primitives.Quad(2, 2), new Color(1, 0, 0, 0.5f), new Vector3(0, 0, 5));

        var frame = Capture();

        var p = camera.WorldToScreenPoint(front.transform.position);
        var (r, g, b) = Rgb(frame.AtScreen(p.X, p.Y));
        Assert.True(r > 245 && g is > 120 and < 135 && b is > 120 and < 135, $"({r}, {g}, {b}) is not white half covered by red");
    }

    [DisplayFact]
    public void Transparent_surfaces_draw_by_sorting_order_first_then_from_far_to_near()
    {
        var camera = LookingAlongZ();
        var near = Quad(Primitives.Quad(2, 2), new Color(1, 0, 0, 1f), new Vector3(0, 0, 5));
        var far = Quad(Primitives.Quad(2, 2), new Color(0, 0, 1, 1f), new Vector3(0, 0, 7));
        foreach (var go in new[] { near, far }) go.GetComponent<MeshRenderer>()!.sharedMaterial!.transparent = true;

        var p = camera.WorldToScreenPoint(near.transform.position);
        var byDistance = Capture();
        // By distance the blue quad at 7 is drawn before the red one at 5, so red shows. A higher
        // sorting order now puts blue last although it is farther away.
        far.GetComponent<MeshRenderer>()!.sortingOrder = 1;
        var byOrder = Capture();

        // Transparent surfaces write no depth: the one drawn last shows.
        Assert.Equal((255, 0, 0), Rgb(byDistance.AtScreen(p.X, p.Y)));
        Assert.Equal((0, 0, 255), Rgb(byOrder.AtScreen(p.X, p.Y)));
    }
}
