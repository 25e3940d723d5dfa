using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// The UI's sizes of the shipped font, as <see cref="UIDrawer"/> draws it: a font size is the em, widths are the
/// sums of the largest atlas's glyph advances (what raylib's MeasureTextEx gives for that atlas without spacing,
/// but read from a table, so measuring allocates nothing), lines are the face's ascender-to-descender plus gap.
/// </summary>
internal sealed class UIFontMetrics : IFontMetrics
{
    private readonly FontSet _fonts;

    public UIFontMetrics(FontSet fonts) => _fonts = fonts;

    /// <summary>Bold is as wide as regular: its second pass does not advance the pen.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        => _fonts.Measure(text, fontSize * _fonts.Face.BoxHeight).X;

    public float LineHeight(float fontSize) => fontSize * _fonts.Face.LineHeight;
}
