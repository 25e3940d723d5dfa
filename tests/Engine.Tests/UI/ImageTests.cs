/*
 * Checks the geometry that images produce when filled, sliced or fitted to their sprite. Each test
 * places one image at the screen centre, draws the UI and splits the drawn vertices into quads of
 * four. Area and Bounds then reduce a quad to numbers that can be worked out from the image's
 * rectangle. Screen y points up, so a counter-clockwise quad has a positive area.
 */
using System.Numerics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class ImageTests : UITestBase
{
    // A 200×100 image centred on the screen: x 440..640, y 910..1010.
    private Image Filled(Image.FillMethod method, int origin, float amount)
    {
        var image = ImageAt("bar", Vector2.Zero, new Vector2(200, 100));
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        // The number's meaning depends on the fill method: for a horizontal fill 0 is left and 1
        // is right, for a vertical one 1 is the top.
        image.fillOrigin = origin;
        image.fillAmount = amount;
        return image;
    }

    private static List<UIVertex[]> Quads(UIDrawList list)
    {
        var quads = new List<UIVertex[]>();
        foreach (var cmd in list.commands)
        {
            if (cmd.kind != UIDrawKind.Quads) continue;
            var v = list.VerticesOf(cmd);
            // Each run of four vertices is one quad. It is copied to an array so that it can be
            // kept apart from the list.
            for (int i = 0; i < v.Length; i += 4) quads.Add(v.Slice(i, 4).ToArray());
        }
        return quads;
    }

    /// <summary>
    /// Signed area by the shoelace formula, positive when the corners run counter-clockwise.
    /// Corners (0,0), (2,0), (2,1), (0,1) sum to 4, and half of that is 2. A repeated corner adds
    /// nothing, so a quad folded into a triangle is measured correctly.
    /// </summary>
    private static float Area(UIVertex[] q)
    {
        float a = 0;
        for (int i = 0; i < 4; i++)
        {
            var p = q[i].position;
            var n = q[(i + 1) % 4].position;
            a += p.X * n.Y - n.X * p.Y;
        }
        return a * 0.5f;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(UIVertex[] q)
    {
        // Starts from the opposite extremes so that the first vertex replaces both.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in q)
        {
            min = Vector2.Min(min, v.position);
            max = Vector2.Max(max, v.position);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0f, 0, 0f)]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f, 1, 0.25f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 1f, 1, 1f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.25f, 1, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f, 0, 0f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f, 1, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, 1, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0, 1f, 4, 1f)]
    public void Filled_images_cover_their_share_of_the_rectangle(Image.FillMethod method, int origin, float amount, int quads, float share)
    {
        Filled(method, origin, amount);
        var drawn = Quads(Draw());

        // An empty fill draws no quad at all, and a full radial one draws four, one for each
        // quarter of the rectangle.
        Assert.Equal(quads, drawn.Count);
        // A quarter fill must cover 0.25 * 200 * 100 = 5000 square pixels, give or take half a
        // pixel.
        Near(share * 200 * 100, drawn.Sum(Area), 0.5f);
        Assert.All(drawn, q => Assert.True(Area(q) >= -1e-3f, "quads are counter-clockwise"));
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 440, 910, 490, 1010, 0.25f, 1f)] // from the left
    [InlineData(Image.FillMethod.Horizontal, 1, 590, 910, 640, 1010, 0.25f, 1f)] // from the right
    [InlineData(Image.FillMethod.Vertical, 1, 440, 985, 640, 1010, 1f, 0.25f)] // from the top
    public void A_linear_fill_cuts_the_quad_and_the_texture_alike(Image.FillMethod method, int origin,
        float x0, float y0, float x1, float y1, float uSpan, float vSpan)
    {
        // A quarter of the width is 50 and of the height 25, which gives the edges at 490, 590 and
        // 985 in the data.
        Filled(method, origin, 0.25f);
        var q = Assert.Single(Quads(Draw()));
        var (min, max) = Bounds(q);

        Near(new Vector2(x0, y0), min);
        Near(new Vector2(x1, y1), max);
        // The texture range shrinks with the quad, so the picture is cropped and not squeezed.
        Near(uSpan, q.Max(v => v.uv.X) - q.Min(v => v.uv.X));
        Near(vSpan, q.Max(v => v.uv.Y) - q.Min(v => v.uv.Y));
    }

    [Fact]
    public void A_radial_quarter_from_the_bottom_runs_clockwise_to_the_left_edge()
    {
        // A quarter turn is 90 degrees, here exactly the lower left part of the image, so one quad
        // is enough.
        Filled(Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, 0.25f);
        var q = Assert.Single(Quads(Draw()));
        var corners = q.Select(v => v.position).ToArray();

        // Centre, middle of the bottom edge, bottom-left corner, middle of the left edge.
        Assert.Contains(corners, p => Vector2.Distance(p, new Vector2(540, 960)) < 1e-3f);
        Assert.Contains(corners, p => Vector2.Distance(p, new Vector2(540, 910)) < 1e-3f);
        Assert.Contains(corners, p => Vector2.Distance(p, new Vector2(440, 910)) < 1e-3f);
        Assert.Contains(corners, p => Vector2.Distance(p, new Vector2(440, 960)) < 1e-3f);
    }

    [Fact]
    public void A_sliced_rounded_panel_keeps_its_corners_at_their_radius()
    {
        var sprite = SpriteFactory.RoundedRect(12);
        // Read from the sprite, so the expected sizes follow whatever border the factory chose for
        // this radius.
        int border = (int)sprite.border.X;
        var image = ImageAt("panel", Vector2.Zero, new Vector2(200, 100));
        image.sprite = sprite;
        image.type = Image.Type.Sliced;

        var drawn = Quads(Draw());

        Assert.Equal(9, drawn.Count);
        // Of the nine quads the first is the bottom-left corner and the fifth, at index 4, the
        // centre. The corner keeps the border's size, and the centre takes up what two borders
        // leave over.
        var (min, max) = Bounds(drawn[0]);
        Near(new Vector2(440, 910), min);
        Near(new Vector2(440 + border, 910 + border), max);
        var centre = Bounds(drawn[4]);
        Near(new Vector2(200 - 2 * border, 100 - 2 * border), centre.Max - centre.Min);
        // The generated texture must be opaque in the middle and fully transparent in its
        // outermost corner.
        Assert.Equal(255, sprite.texture.GetPixel(sprite.texture.width / 2, sprite.texture.height / 2).a);
        Assert.Equal(0, sprite.texture.GetPixel(0, 0).a);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var image = ImageAt("icon", Vector2.Zero, new Vector2(200, 100));
        image.sprite = Sprite.Create(new Texture2D(50, 50));
        image.preserveAspect = true;

        var (min, max) = Bounds(Assert.Single(Quads(Draw())));

        // A square sprite is limited by the height of 100, so it is drawn 100 by 100 and centred:
        // 540 minus and plus 50.
        Near(new Vector2(490, 910), min);
        Near(new Vector2(590, 1010), max);
    }
}
