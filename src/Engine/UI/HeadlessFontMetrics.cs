namespace TileBrawl.Engine.UI;

/// <summary>
/// Metrics without a font: every character advances by a fixed share of the font size, wide characters (Chinese,
/// Japanese, Korean, full-width forms, emoji) by twice as much; bold is as wide as regular.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    /// <summary>Advance of an ordinary character, as a fraction of the font size.</summary>
    public float narrowAdvance { get; init; } = 0.5f;

    /// <summary>Advance of a wide character, as a fraction of the font size.</summary>
    public float wideAdvance { get; init; } = 1f;

    /// <summary>Line height as a fraction of the font size.</summary>
    public float lineHeight { get; init; } = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0f;
        foreach (var rune in text.EnumerateRunes())
            w += TextUtil.IsWide(rune.Value) ? wideAdvance : narrowAdvance;
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => lineHeight * fontSize;
}
