/*
 * Checks the 2D painter by drawing through an overlay and reading pixels back. Paint registers the
 * test's drawing code with the render world and captures a frame; the code runs when that frame is
 * drawn, not when it is passed in. Positions count from the bottom left in screen units, for
 * drawing and reading alike.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;

namespace TileBrawl.Render.Tests;

public sealed class PainterTests : RenderTestBase
{
    private sealed class Drawing(Action<IPainter2D> draw) : IOverlay
    {
        public int order => 0;
        public void Draw(IPainter2D painter) => draw(painter);
    }

    private Engine.Raylib.Capture Paint(Action<IPainter2D> draw)
    {
        new GameObject("Camera").AddComponent<Camera>().backgroundColor = Color.black;
        // Must be added before Capture, which runs the frame that calls the drawing.
        RenderWorld.Of(Runtime).AddOverlay(new Drawing(draw));
        return Capture();
    }

    [DisplayFact]
    public void Shapes_land_where_the_screen_coordinates_put_them_from_the_bottom_left()
    {
        var frame = Paint(p =>
        {
            p.FillRect(new Rect(10, 10, 100, 50), Color.red);
            p.FillCircle(new Vector2(300, 800), 40, Color.green);
            // With no indices the points are taken in threes. The two triangles wind in opposite
            // directions and both must be filled. The first one's slanted side is x + y = 600, so
            // (120, 420) lies inside it and (180, 480) outside.
            p.DrawTriangles(null, [new(100, 400), new(200, 400), new(100, 500), new(300, 400), new(300, 500), new(400, 400)], [], Color.blue);
        });
        Assert.Equal(255, frame.AtScreen(50, 30).r);
        Assert.Equal(0, frame.AtScreen(50, 80).r);
        Assert.Equal(255, frame.AtScreen(300, 800).g);
        Assert.Equal(255, frame.AtScreen(120, 420).b);
        Assert.Equal(255, frame.AtScreen(320, 420).b);
        Assert.Equal(0, frame.AtScreen(180, 480).b);
    }

    [DisplayFact]
    public void Clips_nest_by_intersection_and_greyscale_keeps_brightness()
    {
        var panel = Pictures.RoundedPanel(Color.red, Color.red, 64, 4, 0);
        var frame = Paint(p =>
        {
            p.PushClip(new Rect(0, 0, 200, 200));
            // Overlaps the first clip only from 100 to 200 on both axes. Of the points read below,
            // (150, 150) is in both clips, (50, 150) just in the first and (250, 150) just in the
            // second.
            p.PushClip(new Rect(100, 100, 300, 300));
            p.FillRect(new Rect(0, 0, 540, 960), Color.white);
            p.PopClip();
            p.PopClip();
            // Stays on until it is switched off, so the second panel also shows that colour
            // returns. A red weight of 0.3, for example, would turn pure red into a grey of about
            // 76, inside the accepted band.
            p.greyscale = true;
            p.DrawSprite(panel, new Rect(300, 600, 100, 100), Color.white);
            p.greyscale = false;
            p.DrawSprite(panel, new Rect(300, 750, 100, 100), Color.white);
        });
        Assert.Equal(255, frame.AtScreen(150, 150).g);
        Assert.Equal(0, frame.AtScreen(50, 150).g);
        Assert.Equal(0, frame.AtScreen(250, 150).g);
        var grey = frame.AtScreen(350, 650);
        Assert.True(grey.r == grey.g && grey.g == grey.b && grey.r is > 60 and < 90, $"grey panel ({grey.r}, {grey.g}, {grey.b})");
        var red = frame.AtScreen(350, 800);
        Assert.True(red.r > 245 && red.g < 10, $"red panel ({red.r}, {red.g}, {red.b})");
    }
}
