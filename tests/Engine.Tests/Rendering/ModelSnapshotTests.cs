/*
 * Draws small box models into textures with ModelSnapshot and checks single pixels. Box builds
 * each part and can hang it under a parent, Draw takes the root and a viewing direction, and
 * Centre reads the middle pixel. Each scene uses plain colours, so the colour of a pixel tells
 * which part was drawn there. No host step is needed between building a model and drawing it.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;

namespace TileBrawl.Engine.Tests.Rendering;

public sealed class ModelSnapshotTests : EngineTestBase
{
    /// <summary>Looking along −Z: the viewer stands on the +Z side.</summary>
    private static readonly Vector3 Front = new(0f, 0f, -1f);

    /// <summary>
    /// The size goes into the mesh and not into the scale, so a child is not stretched by its
    /// parent. The position is local to the parent, or to the world without one.
    /// </summary>
    private static GameObject Box(string name, Transform? parent, Vector3 size, Vector3 position, Color color, bool lit = false)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.Box(size);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = color, lit = lit };
        return go;
    }

    private static Color32 Centre(Texture2D t) => t.GetPixel(t.width / 2, t.height / 2);

    [Fact]
    public void The_model_fills_the_picture_inside_its_margin_on_a_transparent_ground()
    {
        // Stands away from the origin, so the picture is centred only if the framing follows the
        // model.
        var root = Box("Red", null, Vector3.One, new Vector3(5f, 2f, 0f), Color.red);
        // A margin of 0.25 on 40 pixels leaves 10 free on each side, so the cube covers about 10
        // to 30: pixel 11 is inside and pixel 8 outside.
        var picture = new ModelSnapshot { margin = 0.25f }.Draw(root.transform, Front, 40, 40, "cube");

        Assert.Equal(new Color32(255, 0, 0, 255), Centre(picture));
        Assert.Equal(255, picture.GetPixel(11, 11).a);
        Assert.Equal(0, picture.GetPixel(8, 20).a);
        Assert.Equal(0, picture.GetPixel(0, 0).a);
        Assert.Equal("cube", picture.name);
    }

    [Fact]
    public void The_nearer_surface_hides_the_farther_one_whatever_the_order()
    {
        var root = Box("Back", null, new Vector3(2f, 2f, 0.2f), Vector3.Zero, Color.red);
        Box("Front", root.transform, new Vector3(0.5f, 0.5f, 0.2f), new Vector3(0f, 0f, 1f), Color.blue);

        Assert.Equal(new Color32(0, 0, 255, 255), Centre(new ModelSnapshot().Draw(root.transform, Front, 32, 32, "front")));
        // The same hierarchy seen from the other side must show the other box, so a fixed drawing
        // order cannot satisfy both checks.
        Assert.Equal(new Color32(255, 0, 0, 255), Centre(new ModelSnapshot().Draw(root.transform, -Front, 32, 32, "back")));
    }

    [Fact]
    public void Inactive_parts_are_left_out_but_an_inactive_root_still_poses()
    {
        var root = Box("Body", null, Vector3.One, Vector3.Zero, Color.green);
        // Sits in front of the body's centre, so the middle pixel would turn blue if the inactive
        // hat were drawn.
        Box("Hat", root.transform, new Vector3(0.4f, 0.4f, 0.4f), new Vector3(0f, 0f, 1f), Color.blue).SetActive(false);
        root.SetActive(false);

        var picture = new ModelSnapshot().Draw(root.transform, Front, 32, 32, "body");

        Assert.Equal(new Color32(0, 255, 0, 255), Centre(picture));
    }

    [Fact]
    public void A_lit_face_turned_to_the_light_is_brighter_than_one_turned_away()
    {
        var root = Box("Lit", null, Vector3.One, Vector3.Zero, Color.white, lit: true);
        // The light travels along +Z. Looking along +Z shows the face it strikes; looking along -Z
        // shows the opposite face, which gets ambient light alone.
        var snapshot = new ModelSnapshot { lightDirection = new Vector3(0f, 0f, 1f) };

        var lit = Centre(snapshot.Draw(root.transform, new Vector3(0f, 0f, 1f), 16, 16, "lit"));
        var dark = Centre(snapshot.Draw(root.transform, new Vector3(0f, 0f, -1f), 16, 16, "dark"));

        Assert.True(lit.r > dark.r + 50, $"{lit} against {dark}");
        Assert.Equal(dark.r, (byte)Math.Round(snapshot.ambient.r * 255f));
    }

    [Fact]
    public void A_sprite_shows_its_picture_over_what_lies_behind_it()
    {
        var root = Box("Wall", null, new Vector3(2f, 2f, 0.1f), Vector3.Zero, Color.red);
        var canvas = new PictureCanvas(8, 8);
        // Fills the lower four of eight rows and leaves the upper half transparent.
        canvas.FillRoundedRect(new Rect(0, 0, 8, 4), 0, Color.blue);
        var badge = new GameObject("Badge");
        badge.transform.SetParent(root.transform, false);
        badge.transform.localPosition = new Vector3(0f, 0f, 0.2f);
        badge.AddComponent<SpriteRenderer>().sprite = canvas.ToSprite("half", pixelsPerUnit: 8f);

        // The wall's 2 units span 40 pixels, so the 1 unit sprite covers about 10 to 30. Row 16
        // falls in its blue half, row 24 in the clear half where the wall shows through.
        var picture = new ModelSnapshot { margin = 0f }.Draw(root.transform, Front, 40, 40, "badge");

        Assert.Equal(new Color32(0, 0, 255, 255), picture.GetPixel(20, 16));
        Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel(20, 24));
    }
}
