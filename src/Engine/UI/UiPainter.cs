using System.Numerics;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>Plays a <see cref="UiDrawList"/> into a screen-space painter: quads as two triangles each, text runs, clips and greyscale.</summary>
public static class UiPainter
{
    /// <summary>
    /// Draws <paramref name="list"/> front to back. Text is centred in its line box (the painter draws the glyph box
    /// of <c>fontSize</c> from its top-left corner) and bold text is drawn twice, a pixel apart; the painter draws
    /// text unrotated.
    /// </summary>
    public static void Paint(UiDrawList list, IPainter2D painter, IFontMetrics metrics)
    {
        Span<Vector2> positions = stackalloc Vector2[6];
        Span<Vector2> uvs = stackalloc Vector2[6];
        foreach (ref readonly var c in list.commands)
        {
            switch (c.kind)
            {
                case UiDrawKind.Quads:
                    painter.greyscale = c.greyscale;
                    var v = list.VerticesOf(c);
                    for (int i = 0; i + 3 < v.Length; i += 4)
                    {
                        Triangles(v.Slice(i, 4), positions, uvs);
                        painter.DrawTriangles(c.texture, positions, uvs, v[i].color);
                    }
                    break;
                case UiDrawKind.Text:
                    painter.greyscale = c.greyscale;
                    float gap = (metrics.LineHeight(c.fontSize) - c.fontSize) * 0.5f;
                    var topLeft = c.position - new Vector2(0f, gap);
                    painter.DrawText(c.textSpan, topLeft, c.fontSize, c.color);
                    if (c.bold) painter.DrawText(c.textSpan, topLeft + new Vector2(MathF.Max(1f, c.fontSize / 24f), 0f), c.fontSize, c.color);
                    break;
                case UiDrawKind.PushClip:
                    painter.PushClip(c.clip);
                    break;
                case UiDrawKind.PopClip:
                    painter.PopClip();
                    break;
            }
        }
        painter.greyscale = false;
    }

    private static void Triangles(ReadOnlySpan<UiVertex> quad, Span<Vector2> positions, Span<Vector2> uvs)
    {
        ReadOnlySpan<int> order = [0, 1, 2, 0, 2, 3];
        for (int k = 0; k < 6; k++)
        {
            positions[k] = quad[order[k]].position;
            uvs[k] = quad[order[k]].uv;
        }
    }
}
