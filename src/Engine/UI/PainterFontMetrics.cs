using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>The window's font, measured through its painter (whose widths are sums of glyph advances, as labels need).</summary>
internal sealed class PainterFontMetrics : IFontMetrics
{
    private readonly IPainter2D _painter;

    public PainterFontMetrics(IPainter2D painter) => _painter = painter;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => _painter.MeasureText(text, fontSize).X;

    public float LineHeight(float fontSize) => 1.2f * fontSize;
}
