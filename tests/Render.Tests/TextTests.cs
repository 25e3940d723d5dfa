/*
 * Draws captions in white on black through an overlay and measures how much of their box is lit.
 * The overlay records its bounds while it draws, so the test reads them only after Capture.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Render.Tests;

public sealed class TextTests : RenderTestBase
{
    private sealed class Caption(string text, float size) : IOverlay
    {
        public int order => 0;
        public Rect Bounds { get; private set; }

        public void Draw(IPainter2D painter)
        {
            var measured = painter.MeasureText(text, size);
            var topLeft = new Vector2(20, painter.screenHeight - 20);
            // Y grows upwards here and topLeft is the upper edge, so the rectangle starts one
            // measured height below it.
            Bounds = new Rect(topLeft.X, topLeft.Y - measured.Y, measured.X, measured.Y);
            painter.DrawText(text, topLeft, size, Color.white);
        }
    }

    [DisplayTheory]
    [InlineData("关卡 7", 24f)]
    [InlineData("新皮肤解锁!", 60f)]
    [InlineData("AVOID BOMB!", 120f)]
    public void Captions_in_the_shipped_font_draw_their_glyphs(string text, float size)
    {
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = Color.black;
        var caption = new Caption(text, size);
        RenderWorld.Of(Runtime).AddOverlay(caption);
        var frame = Capture();

        Assert.True(Session.HasShippedFont);
        var b = caption.Bounds;
        Assert.True(b.width > size * text.Length * 0.4f, $"measured width {b.width} is too small for '{text}'");
        int lit = 0, total = 0;
        for (float y = b.yMin; y < b.yMax; y += 1)
            for (float x = b.xMin; x < b.xMax; x += 1)
            {
                total++;
                if (frame.AtScreen(x, y).r > 128) lit++;
            }
        // A share under 0.08 means that hardly anything was drawn, one over 0.7 that the glyphs
        // came out as near-solid blocks.
        Assert.InRange(lit / (float)total, 0.08f, 0.7f);
    }
}
