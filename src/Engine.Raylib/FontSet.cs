using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// The shipped font rasterised at a few sizes; a label uses the smallest atlas at least as large as its size,
/// so glyphs are only ever scaled down (sharp). Layout is done here glyph by glyph, without allocating.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string FontFile = "TileBrawlSans.otf";
    public const string CharsetFile = "charset.txt";
    private static readonly int[] AtlasSizes = [24, 48, 96];

    private readonly Font[] _fonts;
    private readonly Dictionary<int, int>[] _glyphIndex;
    private readonly bool _owned;

    private FontSet(Font[] fonts, bool owned)
    {
        _fonts = fonts;
        _owned = owned;
        _glyphIndex = new Dictionary<int, int>[fonts.Length];
        for (int f = 0; f < fonts.Length; f++)
        {
            var index = new Dictionary<int, int>(fonts[f].GlyphCount);
            for (int i = 0; i < fonts[f].GlyphCount; i++) index[GlyphAt(fonts[f], i).Value] = i;
            _glyphIndex[f] = index;
        }
    }

    /// <summary>False when the shipped font was missing and the built-in ASCII font stands in.</summary>
    public bool IsShippedFont => _owned;

    /// <summary>Loads the font from <paramref name="folder"/>; falls back to the built-in font with a warning.</summary>
    public static FontSet Load(string folder, Action<string> warn)
    {
        string fontPath = Path.Combine(folder, FontFile);
        string charsetPath = Path.Combine(folder, CharsetFile);
        if (File.Exists(fontPath) && File.Exists(charsetPath))
        {
            int[] codepoints = Codepoints(File.ReadAllText(charsetPath));
            var fonts = new Font[AtlasSizes.Length];
            bool ok = true;
            for (int i = 0; i < fonts.Length && ok; i++)
            {
                fonts[i] = RL.LoadFontEx(fontPath, AtlasSizes[i], codepoints, codepoints.Length);
                ok = RL.IsFontValid(fonts[i]);
                if (ok) RL.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
            }
            if (ok) return new FontSet(fonts, owned: true);
            foreach (var f in fonts) if (RL.IsFontValid(f)) RL.UnloadFont(f);
            warn($"the font {fontPath} could not be loaded; labels use the built-in ASCII font");
        }
        else
        {
            warn($"the font {fontPath} or its {CharsetFile} is missing; labels use the built-in ASCII font");
        }
        return new FontSet([RL.GetFontDefault()], owned: false);
    }

    /// <summary>Width and height of one line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        int f = Pick(size);
        float scale = size / _fonts[f].BaseSize;
        float width = 0;
        int i = 0;
        while (i < text.Length)
        {
            int cp = Next(text, ref i);
            width += Advance(f, cp) * scale;
        }
        return new Vector2(width, size);
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color tint)
    {
        int f = Pick(size);
        float scale = size / _fonts[f].BaseSize;
        var pen = topLeft;
        int i = 0;
        while (i < text.Length)
        {
            int cp = Next(text, ref i);
            if (cp != ' ' && cp != '\t') RL.DrawTextCodepoint(_fonts[f], cp, pen, size, tint);
            pen.X += Advance(f, cp) * scale;
        }
    }

    public void Dispose()
    {
        if (!_owned) return;
        foreach (var f in _fonts) RL.UnloadFont(f);
    }

    private int Pick(float size)
    {
        for (int i = 0; i < _fonts.Length; i++)
            if (_fonts[i].BaseSize >= size) return i;
        return _fonts.Length - 1;
    }

    private float Advance(int f, int codepoint)
    {
        if (!_glyphIndex[f].TryGetValue(codepoint, out int index) && !_glyphIndex[f].TryGetValue('?', out index)) return 0;
        var glyph = GlyphAt(_fonts[f], index);
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : RecAt(_fonts[f], index).Width;
    }

    private static unsafe GlyphInfo GlyphAt(Font font, int i) => font.Glyphs[i];

    private static unsafe Rectangle RecAt(Font font, int i) => font.Recs[i];

    private static int Next(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i])) return char.ConvertToUtf32(c, text[i++]);
        return c;
    }

    private static int[] Codepoints(string charset)
    {
        var set = new SortedSet<int>();
        for (int i = 0; i < charset.Length;)
        {
            int cp = Next(charset, ref i);
            if (cp >= 0x20) set.Add(cp);
        }
        return [.. set];
    }
}
