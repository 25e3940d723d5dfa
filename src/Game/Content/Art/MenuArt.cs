/*
 * Draws small icons as layered flat shapes and keeps each finished sprite for the life of the
 * process. Reading an icon property calls Get with the property's own name and a drawing callback;
 * Get returns the stored sprite or runs the callback on a blank canvas and stores the result. The
 * callbacks place shapes through P, R and Centre, which turn fractions of the canvas into pixels
 * with y growing upward, and use Arc for curves. Later shapes cover earlier ones, so the order of
 * calls inside a callback is part of the picture.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The icons of the main screen and the small popups, drawn once by code on a 128-pixel canvas and shared by
/// every run: the menu buttons, the settings switches, the notices and the controls hint.
/// </summary>
public static class MenuArt
{
    /// <summary>
    /// Positions, radii and thicknesses are all multiples of this side length, so changing it
    /// rescales the icons without altering their proportions.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// Keyed by icon name and shared by all threads; read and written only under its own lock in
    /// Get.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Made = new();

    public static Sprite Gear => Get(nameof(Gear), c =>
    {
        var centre = Centre;
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45° apart. Each starts at 0.3 of the canvas from the centre, inside the
            // 0.33 body circle drawn next, so no gap shows at its root.
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(centre + dir * (Size * 0.3f), centre + dir * (Size * 0.42f), Size * 0.17f, UIStyle.White);
        }
        c.FillCircle(centre, Size * 0.33f, UIStyle.White);
        // The hole is painted in a colour, not cut out, so it does not show whatever lies behind
        // the icon.
        c.FillCircle(centre, Size * 0.13f, UIStyle.BlueLip);
    });

    public static Sprite Shop => Get(nameof(Shop), c =>
    {
        // The handle is a full ring drawn first; the bag, whose top edge is at 0.7, then hides its
        // lower part and leaves only the loop above.
        c.StrokeCircle(P(0.5f, 0.66f), Size * 0.17f, Size * 0.07f, UIStyle.OrangeLip);
        c.FillRoundedRect(R(0.16f, 0.08f, 0.84f, 0.7f), Size * 0.1f, UIStyle.Orange);
        c.FillRoundedRect(R(0.16f, 0.56f, 0.84f, 0.7f), Size * 0.06f, UIStyle.OrangeLip);
        c.FillStar(P(0.5f, 0.33f), Size * 0.17f, Size * 0.075f, 5, UIStyle.White);
    });

    public static Sprite Spin => Get(nameof(Spin), c =>
    {
        var centre = P(0.5f, 0.46f);
        float r = Size * 0.4f;
        c.FillCircle(centre, r + Size * 0.05f, UIStyle.VioletDeep);
        Color[] slices = [UIStyle.Red, UIStyle.Gold, UIStyle.Green, UIStyle.Blue];
        // One buffer serves all eight slices: slot 0 stays at the hub and slots 1 to 5 are
        // overwritten with points along the slice's rim.
        var wedge = new Vector2[6];
        wedge[0] = centre;
        for (int i = 0; i < 8; i++)
        {
            float a0 = i * MathF.PI / 4f, a1 = (i + 1) * MathF.PI / 4f;
            for (int k = 0; k < 5; k++)
            {
                // Five points split the 45° slice into four chords of 11.25°. The last point of
                // one slice is at the same angle as the first of the next, so neighbours meet.
                float a = a0 + (a1 - a0) * k / 4f;
                wedge[k + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            // Four colours over eight slices go round twice, so slices opposite each other match:
            // 1 and 5 are both Gold.
            c.FillPolygon(wedge, slices[i % slices.Length]);
        }
        c.FillCircle(centre, Size * 0.08f, UIStyle.White);
        c.FillPolygon([P(0.4f, 0.98f), P(0.6f, 0.98f), P(0.5f, 0.8f)], UIStyle.White);
    });

    public static Sprite Daily => Get(nameof(Daily), c =>
    {
        c.FillRoundedRect(R(0.12f, 0.08f, 0.88f, 0.84f), Size * 0.1f, UIStyle.White);
        c.FillRoundedRect(R(0.12f, 0.6f, 0.88f, 0.84f), Size * 0.08f, UIStyle.Red);
        c.FillRoundedRect(R(0.3f, 0.72f, 0.38f, 0.94f), Size * 0.04f, UIStyle.Ink);
        c.FillRoundedRect(R(0.62f, 0.72f, 0.7f, 0.94f), Size * 0.04f, UIStyle.Ink);
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
            {
                // Row 0 is the upper row, as y falls by 0.2 per row. Columns start at 0.2, 0.42
                // and 0.64, so the last cell ends at 0.79, inside the page's 0.88 edge.
                float x = 0.2f + col * 0.22f, y = 0.36f - row * 0.2f;
                if (row == 0 && col == 2) c.FillStar(P(x + 0.08f, y + 0.07f), Size * 0.12f, Size * 0.05f, 5, UIStyle.Gold);
                else c.FillRoundedRect(R(x, y, x + 0.15f, y + 0.14f), Size * 0.03f, UIStyle.Track);
            }
    });

    public static Sprite Gift => Get(nameof(Gift), c =>
    {
        c.FillCircle(P(0.36f, 0.8f), Size * 0.13f, UIStyle.Gold);
        c.FillCircle(P(0.64f, 0.8f), Size * 0.13f, UIStyle.Gold);
        c.FillCircle(P(0.36f, 0.8f), Size * 0.06f, UIStyle.Orange);
        c.FillCircle(P(0.64f, 0.8f), Size * 0.06f, UIStyle.Orange);
        // The box reaches 0.58 while the lid starts at 0.54; the overlap hides the box's rounded
        // top corners. The ribbon comes last so that it crosses both.
        c.FillRoundedRect(R(0.16f, 0.06f, 0.84f, 0.58f), Size * 0.06f, UIStyle.Red);
        c.FillRoundedRect(R(0.1f, 0.54f, 0.9f, 0.72f), Size * 0.05f, UIStyle.RedLip);
        c.FillRect(R(0.43f, 0.06f, 0.57f, 0.72f), UIStyle.Gold);
    });

    public static Sprite RaceFlag => Get(nameof(RaceFlag), c =>
    {
        c.DrawLine(P(0.2f, 0.06f), P(0.2f, 0.94f), Size * 0.07f, UIStyle.White);
        const int cols = 4, rows = 3;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < cols; x++)
            {
                // Four columns of 0.17 and three rows of 0.16 fill 0.24 to 0.92 across and 0.44 to
                // 0.92 up, starting just right of the pole.
                var cell = R(0.24f + x * 0.17f, 0.44f + y * 0.16f, 0.24f + (x + 1) * 0.17f, 0.44f + (y + 1) * 0.16f);
                c.FillRect(cell, (x + y) % 2 == 0 ? UIStyle.Ink : UIStyle.White);
            }
    });

    public static Sprite Speaker => Get(nameof(Speaker), c =>
    {
        c.FillRoundedRect(R(0.1f, 0.37f, 0.3f, 0.63f), Size * 0.03f, UIStyle.Violet);
        // The cone begins at 0.26, inside the box that ends at 0.3, so the box's rounded right
        // corners leave no notch.
        c.FillPolygon([P(0.26f, 0.37f), P(0.26f, 0.63f), P(0.5f, 0.84f), P(0.5f, 0.16f)], UIStyle.Violet);
        Arc(c, P(0.5f, 0.5f), Size * 0.16f, -50f, 50f, Size * 0.07f, UIStyle.Violet);
        Arc(c, P(0.5f, 0.5f), Size * 0.32f, -50f, 50f, Size * 0.07f, UIStyle.Violet);
    });

    public static Sprite Vibrate => Get(nameof(Vibrate), c =>
    {
        c.FillRoundedRect(R(0.32f, 0.08f, 0.68f, 0.92f), Size * 0.08f, UIStyle.Violet);
        c.FillRoundedRect(R(0.37f, 0.2f, 0.63f, 0.8f), Size * 0.03f, UIStyle.Paper);
        for (int side = -1; side <= 1; side += 2)
        {
            // Multiplying offsets by side mirrors the zigzag: x is 0.22 on the left and 0.78 on
            // the right, and both bend outward by 0.06.
            float x = 0.5f + side * 0.28f;
            c.DrawLine(P(x, 0.32f), P(x + side * 0.06f, 0.42f), Size * 0.05f, UIStyle.Violet);
            c.DrawLine(P(x + side * 0.06f, 0.42f), P(x, 0.52f), Size * 0.05f, UIStyle.Violet);
            c.DrawLine(P(x, 0.52f), P(x + side * 0.06f, 0.62f), Size * 0.05f, UIStyle.Violet);
        }
    });

    /// <summary>A globe with its meridians and parallels: the language switch.</summary>
    public static Sprite Globe => Get(nameof(Globe), c =>
    {
        var centre = Centre;
        float r = Size * 0.4f, line = Size * 0.06f;
        c.StrokeCircle(centre, r, line, UIStyle.Violet);
        c.DrawLine(centre - new Vector2(0f, r), centre + new Vector2(0f, r), line, UIStyle.Violet);
        c.DrawLine(centre - new Vector2(r, 0f), centre + new Vector2(r, 0f), line, UIStyle.Violet);
        foreach (float y in new[] { -0.55f, 0.55f })
        {
            // Half the chord of the circle at height y, by Pythagoras: at 0.55 it is about 0.835
            // of the radius, so the parallels end on the outline.
            float half = r * MathF.Sqrt(1f - y * y);
            c.DrawLine(centre + new Vector2(-half, y * r), centre + new Vector2(half, y * r), line * 0.8f, UIStyle.Violet);
        }
        // The meridians at either side: ellipses half as wide as the globe, drawn as short chords.
        const int steps = 16;
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < steps; i++)
            {
                // Angles run from −90° to 90°, pole to pole. Cosine is not negative there, so side
                // alone decides which half is drawn. The float cast matters: integer division
                // would make every fraction below one zero.
                float a0 = MathF.PI * (i / (float)steps - 0.5f), a1 = MathF.PI * ((i + 1) / (float)steps - 0.5f);
                var p0 = centre + new Vector2(side * MathF.Cos(a0) * r * 0.5f, MathF.Sin(a0) * r);
                var p1 = centre + new Vector2(side * MathF.Cos(a1) * r * 0.5f, MathF.Sin(a1) * r);
                c.DrawLine(p0, p1, line * 0.8f, UIStyle.Violet);
            }
    });

    public static Sprite NoSignal => Get(nameof(NoSignal), c =>
    {
        var centre = P(0.5f, 0.22f);
        for (int i = 1; i <= 3; i++) Arc(c, centre, Size * 0.19f * i, 45f, 135f, Size * 0.08f, UIStyle.InkSoft);
        c.FillCircle(centre, Size * 0.07f, UIStyle.InkSoft);
        // A wider stroke in the Paper colour goes under the red one, leaving a margin of 0.025 on
        // each side that separates the slash from the arcs.
        c.DrawLine(P(0.16f, 0.9f), P(0.84f, 0.1f), Size * 0.13f, UIStyle.Paper);
        c.DrawLine(P(0.16f, 0.9f), P(0.84f, 0.1f), Size * 0.08f, UIStyle.Red);
    });

    public static Sprite Message => Get(nameof(Message), c =>
    {
        c.FillRoundedRect(R(0.08f, 0.26f, 0.92f, 0.9f), Size * 0.14f, UIStyle.Blue);
        // The tail's top edge at 0.3 lies inside the bubble, whose bottom is at 0.26, so the two
        // join without a seam.
        c.FillPolygon([P(0.22f, 0.3f), P(0.46f, 0.3f), P(0.18f, 0.08f)], UIStyle.Blue);
        for (int i = 0; i < 3; i++) c.FillCircle(P(0.3f + i * 0.2f, 0.58f), Size * 0.065f, UIStyle.White);
    });

    /// <summary>A finger's touch with arrows to every side: press, drag, let go.</summary>
    public static Sprite Drag => Get(nameof(Drag), c =>
    {
        var centre = Centre;
        c.StrokeCircle(centre, Size * 0.22f, Size * 0.045f, UIStyle.White.WithAlpha(0.55f));
        c.FillCircle(centre, Size * 0.13f, UIStyle.White);
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The direction turned 90° counter-clockwise, used to spread the arrow's base. For i =
            // 0 the direction is (1, 0) and this is (0, 1), giving a tip at x = 0.97 and a base at
            // x = 0.83.
            var side = new Vector2(-dir.Y, dir.X);
            var tip = centre + dir * (Size * 0.47f);
            var back = centre + dir * (Size * 0.33f);
            c.FillPolygon([tip, back + side * (Size * 0.1f), back - side * (Size * 0.1f)], UIStyle.Gold);
        }
    });

    /// <summary>A gold star with a darker rim (the rate prompt's rating).</summary>
    public static Sprite Star => Get(nameof(Star), c =>
    {
        var centre = P(0.5f, 0.47f);
        c.FillStar(centre, Size * 0.5f, Size * 0.23f, 5, UIStyle.OrangeLip);
        c.FillStar(centre, Size * 0.42f, Size * 0.19f, 5, UIStyle.Gold);
        c.FillCircle(P(0.4f, 0.58f), Size * 0.05f, UIStyle.White.WithAlpha(0.7f));
    });

    /// <summary>The picture of <paramref name="name"/>, drawn by <paramref name="draw"/> the first time it is asked for.</summary>
    internal static Sprite Get(string name, Action<PictureCanvas> draw)
    {
        // Held while drawing too, so threads asking together get one shared sprite and wait for
        // it. If the callback throws, nothing is stored and the next request draws again.
        lock (Made)
        {
            // The name alone decides a hit: a second caller using a taken name gets the existing
            // sprite and its own callback is not run.
            if (Made.TryGetValue(name, out var sprite)) return sprite;
            var canvas = new PictureCanvas(Size, Size);
            draw(canvas);
            Made[name] = sprite = canvas.ToSprite("Menu_" + name, Size);
            return sprite;
        }
    }

    /// <summary>A point at fractions of the canvas.</summary>
    internal static Vector2 P(float x, float y) => new(x * Size, y * Size);

    internal static Vector2 Centre => new(Size * 0.5f);

    /// <summary>A rectangle between fractions of the canvas.</summary>
    internal static Rect R(float x0, float y0, float x1, float y1) => new(x0 * Size, y0 * Size, (x1 - x0) * Size, (y1 - y0) * Size);

    /// <summary>A round-ended arc from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/>, counter-clockwise from +x.</summary>
    internal static void Arc(PictureCanvas c, Vector2 centre, float radius, float fromDegrees, float toDegrees, float thickness, Color color)
    {
        const int steps = 12;
        var previous = Vector2.Zero;
        for (int i = 0; i <= steps; i++)
        {
            // Thirteen points give twelve chords; a sweep from −50° to 50° advances about 8.3°
            // each time. The first pass only records the starting point.
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            if (i > 0) c.DrawLine(previous, p, thickness, color);
            previous = p;
        }
    }

    /// <summary>
    /// A corner radius of zero keeps the corners square, so the flag's cells meet edge to edge.
    /// </summary>
    private static void FillRect(this PictureCanvas c, Rect rect, Color color) => c.FillRoundedRect(rect, 0f, color);
}
