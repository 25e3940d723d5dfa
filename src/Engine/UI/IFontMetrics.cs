namespace TileBrawl.Engine.UI;

/// <summary>
/// Sizes of the UI font, so labels can align and wrap their text. The window host sets its font's metrics on
/// <see cref="UISystem.fontMetrics"/>; without a window, <see cref="HeadlessFontMetrics"/> stands in.
/// </summary>
/// <remarks>
/// Widths must add up: the width of a string is the sum of the widths of its characters (letter spacing
/// included in each), because labels measure character by character to find where lines break.
/// </remarks>
public interface IFontMetrics
{
    /// <summary>Advance width of <paramref name="text"/> (one line, no tags) at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between two lines' tops at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
