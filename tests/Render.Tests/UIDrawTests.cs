/*
 * Draws the sample popup and other UI elements, then checks the captured pixels against the
 * layout. ScreenRect turns a laid-out element into frame pixels, and the tests sample colours at
 * points derived from it. Glyph tests go further: Cells reduces each character to a small ink grid
 * that can be compared, and InkSpan finds where a line of text begins and ends. The click test
 * goes the other way, from a laid-out button to window pixels fed in as mouse input.
 */
using System.Numerics;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content.Fixtures;
using Color = TileBrawl.Engine.Rendering.Color;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Render.Tests;

/// <summary>The sample popup drawn in the window and clicked through it.</summary>
public sealed class UIDrawTests : RenderTestBase
{
    [DisplayFact]
    public void Chinese_captions_draw_their_own_glyphs_where_missing_ones_all_look_alike()
    {
        var sample = UISample.Build();
        // 胜 and 利 are not in the shipped font: both come out as its stand-in glyph.
        var card = UIObjects.Create<Image>("Card", sample.Canvas.transform);
        card.color = UISample.PanelColor;
        card.rectTransform.sizeDelta = sample.Caption.rectTransform.sizeDelta;
        card.rectTransform.anchoredPosition = new Vector2(0, -800);
        // Takes the caption's font size, colour, alignment and box, so that Cells cuts both labels
        // up alike and differences between grids come from the glyph shapes.
        var missing = UIObjects.Create<Label>("Missing", card.transform);
        missing.text = "胜利";
        missing.fontSize = sample.Caption.fontSize;
        missing.color = sample.Caption.color;
        missing.alignment = TextAnchor.MiddleCenter;
        missing.rectTransform.sizeDelta = sample.Caption.rectTransform.sizeDelta;
        Run(2);
        var frame = Capture();
        SaveFrame("ui-sample");

        Assert.True(Session.HasShippedFont);
        var real = Cells(frame, sample.Caption);
        var fallback = Cells(frame, missing);
        Assert.True(Distance(fallback[0], fallback[1]) < 0.04f, "the two missing characters should both show the stand-in glyph");
        for (int i = 0; i < real.Length; i++)
        {
            Assert.InRange(real[i].Ink, 0.12f, 0.65f);
            Assert.True(Distance(real[i], fallback[0]) > 0.08f, $"caption glyph {i} looks like the stand-in glyph");
            for (int j = i + 1; j < real.Length; j++)
                Assert.True(Distance(real[i], real[j]) > 0.08f, $"caption glyphs {i} and {j} look alike");
        }
    }

    [DisplayFact]
    public void Textures_bar_fill_slices_greyscale_and_mask_draw_as_laid_out()
    {
        var sample = UISample.Build(progress: 0.6f);
        var picture = new Texture2D(2, 2);
        picture.pixels.Fill(Color.blue);
        picture.SetPixel(0, 1, Color.red);
        picture.SetPixel(1, 1, Color.red);
        // Point filtering keeps the red and blue rows from blending, so each half can be sampled
        // as a pure colour.
        picture.filterMode = FilterMode.Point;
        picture.Apply();
        var upright = UIObjects.Create<Image>("Upright", sample.Canvas.transform);
        upright.sprite = Sprite.Create(picture);
        upright.rectTransform.anchoredPosition = new Vector2(0, -820);
        Run(2);
        var frame = Capture();

        // Row 1 of a texture is its top.
        var pictureRect = ScreenRect(upright.rectTransform);
        // Frame Y grows upwards, so yMax - 5 falls in the upper, red half and yMin + 5 in the
        // lower, blue one.
        Assert.True(frame.AtScreen(pictureRect.center.X, pictureRect.yMax - 5).r > 200);
        Assert.True(frame.AtScreen(pictureRect.center.X, pictureRect.yMin + 5).b > 200);

        var bar = ScreenRect(sample.BarBack.rectTransform);
        int green = 0, total = 0;
        for (float x = bar.xMin + 0.5f; x < bar.xMax; x += 1f, total++)
            if (IsGreen(frame.AtScreen(x, bar.center.Y))) green++;
        // Allows two pixels either way: on a bar 300 pixels wide, 178 to 182 green ones pass for a
        // fill of 0.6.
        Assert.InRange(green / (float)total, 0.6f - 2f / total, 0.6f + 2f / total);

        // Sliced corners stay round: the panel's corner pixel shows what is behind it, its edge is panel.
        var panel = ScreenRect(sample.Panel.rectTransform);
        // Half a pixel in from both edges is the centre of the corner pixel itself.
        Assert.False(Near(frame.AtScreen(panel.xMin + 0.5f, panel.yMax - 0.5f), UISample.PanelColor));
        Assert.True(Near(frame.AtScreen(panel.xMin + 1.5f, panel.center.Y - 40), UISample.PanelColor));

        var revive = ScreenRect(sample.Revive.GetComponent<RectTransform>()!);
        var (r, g, b, _) = frame.AtScreen(revive.xMin + 14, revive.center.Y);
        Assert.True(Math.Abs(r - g) < 4 && Math.Abs(g - b) < 4, $"the locked button is not grey: ({r}, {g}, {b})");

        // The last reward slot runs past the strip's right edge: only its part inside the strip is drawn.
        var strip = ScreenRect(sample.Strip);
        var slot = ScreenRect(sample.LastSlot.rectTransform);
        // Confirms that the slot crosses the strip's edge by more than 10 pixels on both sides.
        // The probes 3 pixels inside and outside that edge then both lie within the slot, so only
        // the mask can make them differ.
        Assert.True(slot.xMax > strip.xMax + 10 && slot.xMin < strip.xMax - 10);
        Assert.True(Near(frame.AtScreen(strip.xMax - 3, slot.yMax - 4), UISample.SlotColor));
        Assert.False(Near(frame.AtScreen(strip.xMax + 3, slot.yMax - 4), UISample.SlotColor));
    }

    [DisplayFact]
    public void A_click_in_window_pixels_beside_the_bars_reaches_the_button()
    {
        Run(1);
        OnWindow(() => RL.SetWindowSize(800, 960));
        var sample = UISample.Build(progress: 0.6f);
        int clicks = 0;
        sample.Continue.onClick.AddListener(() => clicks++);
        Run(2);
        var frame = Capture();
        // At 960 high, nine by sixteen gives a game 540 wide, and (800 - 540) / 2 leaves a bar of
        // 130 on each side.
        Assert.Equal(130, frame.GameX);

        var button = ScreenRect(sample.Continue.GetComponent<RectTransform>()!);
        var window = Vector2.Zero;
        // The button's rectangle is in game pixels while the simulated mouse takes window pixels,
        // so the bar's offset has to be added by the session. A mouse path that ignored the bars
        // would miss the button.
        OnWindow(() => window = Session.ScreenToWindow(button.center));
        Session.SimulateMouse(window, leftDown: true);
        Run(1);
        // Checked while the button is still held: a press that the UI takes must not start the
        // joystick as well.
        Assert.False(InputState.Of(Runtime).joystick.active);
        Session.SimulateMouse(window, leftDown: false);
        Run(1);
        Assert.Equal(1, clicks);
        // The popup was built at 0.6, so a single click has added ten points.
        Assert.Equal("进度: 70%", sample.Progress.text);

        // Below the button by its height: the press lands on the panel.
        Session.SimulateMouse(window + new Vector2(0, button.height), leftDown: true);
        Run(1);
        Session.SimulateMouse(window + new Vector2(0, button.height), leftDown: false);
        Run(1);
        Session.EndSimulatedMouse();
        Assert.Equal(1, clicks);
    }

    [DisplayTheory]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleRight)]
    public void Text_ink_ends_where_the_font_metrics_put_the_line(TextAnchor alignment)
    {
        var canvas = UIObjects.CreateCanvas();
        var label = UIObjects.Create<Label>("Line", canvas.transform);
        label.text = "Victory 关卡 1250";
        label.fontSize = 64;
        label.alignment = alignment;
        label.rectTransform.sizeDelta = new Vector2(900, 120);
        Run(2);
        var frame = Capture();

        var rect = ScreenRect(label.rectTransform);
        float em = label.fontSize * canvas.scaleFactor;
        float width = UISystem.For(Runtime).fontMetrics.MeasureWidth(label.text, label.fontSize, false) * canvas.scaleFactor;
        // A right-aligned line ends at the rectangle's right edge, so its start lies one measured
        // width back from there.
        float start = alignment == TextAnchor.MiddleLeft ? rect.xMin : rect.xMax - width;
        var (inkMin, inkMax) = InkSpan(frame, rect);
        // Glyphs have blank margins, so ink may begin up to 0.12 em after the line's start and
        // stop up to 0.15 em before its end, but may pass either by only one pixel. With a scale
        // factor of 0.5 the em is 32 pixels and the margins are 3.84 and 4.8.
        Assert.InRange(inkMin, start - 1f, start + 0.12f * em);
        Assert.InRange(inkMax, start + width - 0.15f * em, start + width + 1f);
    }

    /// <summary>
    /// Ink is the inked share of the whole character cell. Grid holds the same share for each of
    /// its 36 parts, row by row from the top.
    /// </summary>
    private readonly record struct Cell(float Ink, float[] Grid);

    /// <summary>Ink of each character of a one-line centred label of wide characters (each one em across), on a 6×6 grid.</summary>
    private static Cell[] Cells(TileBrawl.Engine.Raylib.Capture frame, Label label)
    {
        var ui = UISystem.current;
        float scale = label.canvas!.scaleFactor;
        var rect = ScreenRect(label.rectTransform);
        float width = ui.fontMetrics.MeasureWidth(label.text, label.fontSize, false) * scale;
        float line = ui.fontMetrics.LineHeight(label.fontSize) * scale;
        int n = label.text.Length;
        // Cuts the line into equal slices, which fits only characters of equal width; mixed Latin
        // and Chinese text would be cut through its glyphs.
        float advance = width / n, x0 = rect.center.X - width * 0.5f, top = rect.center.Y + line * 0.5f;
        // The background is sampled near the label's upper left corner, so the centred text must
        // not reach that far.
        var background = frame.AtScreen(rect.xMin + 2, rect.yMax - 2);
        var cells = new Cell[n];
        const int G = 6;
        for (int i = 0; i < n; i++)
        {
            var grid = new float[G * G];
            int inked = 0, count = 0;
            for (float y = top - line; y < top; y += 1f)
                for (float x = x0 + i * advance; x < x0 + (i + 1) * advance; x += 1f)
                {
                    bool ink = Distance(frame.AtScreen(x, y), background) > 120;
                    int gx = Math.Clamp((int)((x - x0 - i * advance) / advance * G), 0, G - 1);
                    // The first row has y = top - line, which gives exactly 6; the clamp puts it
                    // into the last row, 5.
                    int gy = Math.Clamp((int)((top - y) / line * G), 0, G - 1);
                    if (ink)
                    {
                        inked++;
                        grid[gy * G + gx]++;
                    }
                    count++;
                }
            // Turns counts into shares. A cell of 36 by 36 pixels has a count of 1296, or 36
            // pixels per part, so a fully inked part becomes 1. This lets labels of different
            // sizes be compared.
            for (int k = 0; k < grid.Length; k++) grid[k] /= count / (float)(G * G);
            cells[i] = new Cell(inked / (float)count, grid);
        }
        return cells;
    }

    /// <summary>
    /// Mean absolute difference per grid part: 0 for identical grids, larger the more the ink sits
    /// in different places.
    /// </summary>
    private static float Distance(Cell a, Cell b)
    {
        float d = 0;
        for (int k = 0; k < a.Grid.Length; k++) d += Math.Abs(a.Grid[k] - b.Grid[k]);
        return d / a.Grid.Length;
    }

    /// <summary>Leftmost and rightmost columns of a rectangle holding ink (pixels far from the frame's black background).</summary>
    private static (float Min, float Max) InkSpan(TileBrawl.Engine.Raylib.Capture frame, Rect rect)
    {
        float min = float.MaxValue, max = float.MinValue;
        for (float y = rect.yMin + 0.5f; y < rect.yMax; y += 1f)
            for (float x = rect.xMin - 20.5f; x < rect.xMax + 20; x += 1f)
                if (frame.AtScreen(x, y).r > 100)
                {
                    // x is a pixel's centre, so half a pixel outwards gives the column's outer
                    // edge.
                    min = Math.Min(min, x - 0.5f);
                    max = Math.Max(max, x + 0.5f);
                }
        return (min, max);
    }

    /// <summary>
    /// Corners 0 and 2 are opposite, lower left and upper right. The result is used directly as
    /// frame coordinates.
    /// </summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    private static bool IsGreen((byte r, byte g, byte b, byte a) p) => p.g > p.r + 40 && p.g > p.b + 40;

    /// <summary>
    /// The three channel differences are summed and alpha is ignored: 9 off in each gives 27 and
    /// passes, 10 off gives 30 and fails.
    /// </summary>
    private static bool Near((byte r, byte g, byte b, byte a) p, Color c)
        => Distance(p, ((byte)(c.r * 255), (byte)(c.g * 255), (byte)(c.b * 255), (byte)255)) < 30;

    private static int Distance((byte r, byte g, byte b, byte a) p, (byte r, byte g, byte b, byte a) q)
        => Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
}
