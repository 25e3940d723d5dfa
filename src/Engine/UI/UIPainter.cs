using System.Numerics;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Plays a <see cref="UIDrawList"/> into a screen-space painter: upright quads as rectangles (textured or
/// filled), any other quad as two triangles, text runs, clips and greyscale. Camera views need a window backend of
/// their own (<see cref="IUIDrawListPainter"/>) and are left out here.
/// </summary>
public static class UIPainter
{
    /// <summary>
    /// Draws <paramref name="list"/> front to back. Text is centred in its line box (the painter draws the glyph box
    /// of <c>fontSize</c> from its top-left corner) and bold text is drawn twice, a pixel apart; the painter draws
    /// text unrotated.
    /// </summary>
    public static void Paint(UIDrawList list, IPainter2D painter, IFontMetrics metrics)
    {
        Span<Vector2> positions = stackalloc Vector2[6];
        Span<Vector2> uvs = stackalloc Vector2[6];
        foreach (ref readonly var c in list.commands)
        {
            switch (c.kind)
            {
                case UIDrawKind.Quads:
                    painter.greyscale = c.greyscale;
                    var v = list.VerticesOf(c);
                    for (int i = 0; i + 3 < v.Length; i += 4)
                    {
                        var quad = v.Slice(i, 4);
                        if (TryAxisAligned(quad, out var rect, out var uv))
                        {
                            if (c.texture is null) painter.FillRect(rect, quad[0].color);
                            else painter.DrawTexture(c.texture, rect, uv, quad[0].color);
                            continue;
                        }
                        Triangles(quad, positions, uvs);
                        painter.DrawTriangles(c.texture, positions, uvs, quad[0].color);
                    }
                    break;
                case UIDrawKind.Text:
                    painter.greyscale = c.greyscale;
                    float gap = (metrics.LineHeight(c.fontSize) - c.fontSize) * 0.5f;
                    var topLeft = c.position - new Vector2(0f, gap);
                    painter.DrawText(c.textSpan, topLeft, c.fontSize, c.color);
                    if (c.bold) painter.DrawText(c.textSpan, topLeft + new Vector2(MathF.Max(1f, c.fontSize / 24f), 0f), c.fontSize, c.color);
                    break;
                case UIDrawKind.PushClip:
                    painter.PushClip(c.clip);
                    break;
                case UIDrawKind.PopClip:
                    painter.PopClip();
                    break;
            }
        }
        painter.greyscale = false;
    }

    /// <summary>An upright quad (as <see cref="UIDrawList.AddRect"/> makes them) as a rectangle and its texture region.</summary>
    private static bool TryAxisAligned(ReadOnlySpan<UIVertex> q, out Rect rect, out Vector4 uv)
    {
        const float eps = 1e-3f;
        Vector2 p0 = q[0].position, p1 = q[1].position, p2 = q[2].position, p3 = q[3].position;
        Vector2 t0 = q[0].uv, t1 = q[1].uv, t2 = q[2].uv, t3 = q[3].uv;
        bool upright = MathF.Abs(p0.Y - p1.Y) < eps && MathF.Abs(p1.X - p2.X) < eps && MathF.Abs(p2.Y - p3.Y) < eps && MathF.Abs(p3.X - p0.X) < eps
            && MathF.Abs(t0.Y - t1.Y) < eps && MathF.Abs(t1.X - t2.X) < eps && MathF.Abs(t2.Y - t3.Y) < eps && MathF.Abs(t3.X - t0.X) < eps
            && p2.X > p0.X && p2.Y > p0.Y;
        rect = new Rect(p0.X, p0.Y, p2.X - p0.X, p2.Y - p0.Y);
        uv = new Vector4(t0.X, t0.Y, t2.X, t2.Y);
        return upright;
    }

    private static void Triangles(ReadOnlySpan<UIVertex> quad, Span<Vector2> positions, Span<Vector2> uvs)
    {
        ReadOnlySpan<int> order = [0, 1, 2, 0, 2, 3];
        for (int k = 0; k < 6; k++)
        {
            positions[k] = quad[order[k]].position;
            uvs[k] = quad[order[k]].uv;
        }
    }
}
