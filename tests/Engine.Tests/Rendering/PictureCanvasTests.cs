/*
 * Paints on a PictureCanvas and reads pixels back, either from the canvas as float colours or from
 * the finished texture as bytes. The tests need no engine host. The last one checks the ready-made
 * pictures at a corner and in the middle.
 */
using System.Numerics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;

namespace TileBrawl.Engine.Tests.Rendering;

public sealed class PictureCanvasTests
{
    [Fact]
    public void Shapes_cover_their_inside_fade_over_one_pixel_at_the_edge_and_leave_the_rest()
    {
        var c = new PictureCanvas(32, 32);
        // (16.5, 16.5) is the centre of pixel 16. The centre of pixel 26 lies exactly 10 away, on
        // the edge, and is half covered; pixel 27 is 11 away and stays empty.
        c.FillCircle(new Vector2(16.5f, 16.5f), 10, Color.red);
        Assert.Equal(Color.red, c.GetPixel(16, 16));
        Assert.Equal(0f, c.GetPixel(1, 1).a);
        Assert.Equal(0.5f, c.GetPixel(26, 16).a, 3);
        Assert.Equal(0f, c.GetPixel(27, 16).a);
    }

    [Fact]
    public void Shapes_blend_over_what_is_below()
    {
        var c = new PictureCanvas(8, 8);
        c.Fill(Color.blue);
        // Half red over opaque blue gives 0.5 of each, while alpha stays at 1.
        c.FillRoundedRect(new Rect(0, 0, 8, 8), 0, Color.red.WithAlpha(0.5f));
        var p = c.GetPixel(4, 4);
        Assert.Equal(0.5f, p.r, 3);
        Assert.Equal(0.5f, p.b, 3);
        Assert.Equal(1f, p.a, 3);
    }

    [Fact]
    public void Textures_keep_row_zero_at_the_bottom()
    {
        var c = new PictureCanvas(4, 4);
        // Covers just the row at y = 0, so a vertical flip on the way to the texture would show.
        c.FillRoundedRect(new Rect(0, 0, 4, 1), 0, Color.green);
        var texture = c.ToTexture("t");
        Assert.Equal(new Color32(0, 255, 0, 255), texture.GetPixel(2, 0));
        Assert.Equal(0, texture.GetPixel(2, 3).a);
        Assert.True(texture.version > 0);
    }

    [Fact]
    public void Ready_pictures_are_drawn_with_a_transparent_surround()
    {
        foreach (var sprite in new[] { Pictures.Coin(), Pictures.Badge(Color.red), Pictures.Star(Color.yellow), Pictures.Heart(Color.red), Pictures.BlobShadow() })
        {
            var t = sprite.texture;
            Assert.Equal(0, t.GetPixel(0, t.height - 1).a);
            Assert.True(t.GetPixel(t.width / 2, t.height / 2).a > 0, sprite.name);
        }
        var panel = Pictures.RoundedPanel(Color.white, Color.black);
        Assert.True(panel.border.X > 16);
    }
}
