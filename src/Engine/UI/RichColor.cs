/*
 * Turns the value of a colour tag into a Color, reading hex digits after a # and otherwise
 * matching a name without regard to case. TextLayout calls it for an opening color tag and shows
 * the tag as plain text when it returns false.
 */
using System.Globalization;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>Colour values of the color tag: #RGB, #RRGGBB, #RRGGBBAA or a common name.</summary>
internal static class RichColor
{
    public static bool TryParse(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.white;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            // Missing digits, a non-hex character or a value beyond 32 bits fail here, before the
            // length picks a format.
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
            switch (hex.Length)
            {
                case 3:
                    // One digit runs from 0 to 15, so F80 gives 1, 0.53 and 0.
                    color = new Color(((v >> 8) & 0xF) / 15f, ((v >> 4) & 0xF) / 15f, (v & 0xF) / 15f);
                    return true;
                case 6:
                    color = Color.FromRgb(v);
                    return true;
                case 8:
                    color = Color.FromRgb(v >> 8).WithAlpha((v & 0xFF) / 255f);
                    return true;
                default:
                    return false;
            }
        }
        Color? named = value.ToString().ToLowerInvariant() switch
        {
            "white" => Color.white,
            "black" => Color.black,
            "red" => Color.red,
            "green" => Color.green,
            "blue" => Color.blue,
            "yellow" => Color.yellow,
            "orange" => Color.FromRgb(0xFFA500),
            "purple" => Color.FromRgb(0xA020F0),
            "grey" or "gray" => Color.gray,
            _ => null,
        };
        color = named ?? Color.white;
        return named is not null;
    }
}
