namespace TileBrawl.Engine.UI;

internal static class TextUtil
{
    /// <summary>East Asian wide and full-width characters and emoji: they take two columns and a line may break around each.</summary>
    public static bool IsWide(int cp) =>
        cp >= 0x1100 && (cp <= 0x115F
            || (cp >= 0x2E80 && cp <= 0x303E)
            || (cp >= 0x3041 && cp <= 0x33FF)
            || (cp >= 0x3400 && cp <= 0x4DBF)
            || (cp >= 0x4E00 && cp <= 0x9FFF)
            || (cp >= 0xA000 && cp <= 0xA4CF)
            || (cp >= 0xAC00 && cp <= 0xD7A3)
            || (cp >= 0xF900 && cp <= 0xFAFF)
            || (cp >= 0xFE30 && cp <= 0xFE4F)
            || (cp >= 0xFF00 && cp <= 0xFF60)
            || (cp >= 0xFFE0 && cp <= 0xFFE6)
            || (cp >= 0x1F300 && cp <= 0x1FAFF)
            || (cp >= 0x20000 && cp <= 0x3FFFD));

    /// <summary>Length in UTF-16 units of the character starting at <paramref name="i"/> (2 for a surrogate pair).</summary>
    public static int CharLength(string s, int i)
        => char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;

    /// <summary>Length of the character ending just before <paramref name="i"/>.</summary>
    public static int CharLengthBefore(string s, int i)
        => i >= 2 && char.IsLowSurrogate(s[i - 1]) && char.IsHighSurrogate(s[i - 2]) ? 2 : 1;

    public static int CodePoint(string s, int i, int length) => length == 2 ? char.ConvertToUtf32(s[i], s[i + 1]) : s[i];

    /// <summary>Number of characters, a surrogate pair counting once.</summary>
    public static int CountCharacters(string s)
    {
        int n = 0;
        for (int i = 0; i < s.Length; i += CharLength(s, i)) n++;
        return n;
    }
}
