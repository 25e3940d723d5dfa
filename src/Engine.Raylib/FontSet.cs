using Raylib_cs;
using System.Numerics;
using TileBrawl.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// The shipped font rasterised at a few sizes. Sizes here are raylib's: the height of the glyph box
/// (ascender to descender, <see cref="FaceMetrics.BoxHeight"/> ems). A run is drawn from the smallest atlas at
/// least as large as its size, so glyphs are only ever scaled down (sharp); a big window's titles load a
/// larger atlas the first time one needs it. Pens always advance by the 96-pixel atlas's advances, so a width
/// measured at one size scales exactly to any other. Glyphs go straight into raylib's batch, without allocating.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const string FontFile = "TileBrawlSans.otf";
    public const string CharsetFile = "charset.txt";
    private static readonly int[] AtlasSizes = [24, 48, 96];
    private const int LargeAtlasSize = 192;

    /// <summary>Past this much scaling up of the largest atlas, the large one is loaded.</summary>
    private const float UpscaleLimit = 1.25f;

    private Font[] _fonts;
    private Dictionary<int, int>[] _glyphIndex;
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallbackAdvance;
    private readonly bool _owned;
    private readonly string? _path;
    private readonly int[]? _codepoints;
    private bool _largeTried;

    private FontSet(Font[] fonts, FaceMetrics face, string? path, int[]? codepoints)
    {
        _fonts = fonts;
        _owned = path is not null;
        _path = path;
        _codepoints = codepoints;
        _largeTried = !_owned;
        Face = face;
        _glyphIndex = new Dictionary<int, int>[fonts.Length];
        for (int f = 0; f < fonts.Length; f++) _glyphIndex[f] = IndexOf(fonts[f]);
        var largest = fonts[^1];
        for (int i = 0; i < largest.GlyphCount; i++)
        {
            var g = largest.Glyphs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : largest.Recs[i].Width + g.OffsetX;
            _advance[g.Value] = advance / largest.BaseSize;
        }
        _fallbackAdvance = _advance.GetValueOrDefault('?');
    }

    /// <summary>False when the shipped font was missing and the built-in ASCII font stands in.</summary>
    public bool IsShippedFont => _owned;

    public FaceMetrics Face { get; }

    /// <summary>Whether <paramref name="codepoint"/> is drawn with its own glyph (not the stand-in a missing one gets).</summary>
    public bool HasGlyph(int codepoint) => _glyphIndex[0].ContainsKey(codepoint);

    /// <summary>Loads the font from <paramref name="folder"/>; falls back to the built-in font with a warning.</summary>
    public static FontSet Load(string folder, Action<string> warn)
    {
        string fontPath = Path.Combine(folder, FontFile);
        string charsetPath = Path.Combine(folder, CharsetFile);
        if (File.Exists(fontPath) && File.Exists(charsetPath))
        {
            int[] codepoints = Codepoints(File.ReadAllText(charsetPath));
            var face = FaceMetrics.Read(File.ReadAllBytes(fontPath));
            var fonts = new Font[AtlasSizes.Length];
            bool ok = face is not null;
            for (int i = 0; i < fonts.Length && ok; i++)
            {
                fonts[i] = RL.LoadFontEx(fontPath, AtlasSizes[i], codepoints, codepoints.Length);
                ok = RL.IsFontValid(fonts[i]);
                if (ok) RL.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
            }
            if (ok) return new FontSet(fonts, face!.Value, fontPath, codepoints);
            foreach (var f in fonts) if (RL.IsFontValid(f)) RL.UnloadFont(f);
            warn($"the font {fontPath} could not be loaded; labels use the built-in ASCII font");
        }
        else
        {
            warn($"the font {fontPath} or its {CharsetFile} is missing; labels use the built-in ASCII font");
        }
        return new FontSet([RL.GetFontDefault()], FaceMetrics.Plain, null, null);
    }

    /// <summary>Width and height of one line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        int i = 0;
        while (i < text.Length) width += Advance(Next(text, ref i));
        return new Vector2(width * size, size);
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (window pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color32 tint)
        => DrawRun(text, topLeft, size, Vector2.UnitX, 1f, tint);

    /// <summary>
    /// Draws one line whose glyph box has its top-left corner at <paramref name="origin"/> (window pixels, y down),
    /// reading along the unit vector <paramref name="direction"/>, each advance stretched by <paramref name="advanceScale"/>.
    /// Upright runs start on a whole pixel.
    /// </summary>
    public void DrawRun(ReadOnlySpan<char> text, Vector2 origin, float size, Vector2 direction, float advanceScale, Color32 tint)
    {
        if (size <= 0f) return;
        int f = Pick(size);
        var font = _fonts[f];
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        bool upright = direction == Vector2.UnitX;
        if (upright) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        var down = new Vector2(-direction.Y, direction.X);
        var index = _glyphIndex[f];

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Color4ub(tint.r, tint.g, tint.b, tint.a);
        float pen = 0f;
        int i = 0;
        while (i < text.Length)
        {
            int cp = Next(text, ref i);
            float advance = Advance(cp) * size * advanceScale;
            if (cp is ' ' or '\t' or '\u3000' || !(index.TryGetValue(cp, out int g) || index.TryGetValue('?', out g)))
            {
                pen += advance;
                continue;
            }
            var glyph = font.Glyphs[g];
            var rec = font.Recs[g];
            float x0 = pen + (glyph.OffsetX - pad) * scale, y0 = (glyph.OffsetY - pad) * scale;
            float x1 = x0 + (rec.Width + 2 * pad) * scale, y1 = y0 + (rec.Height + 2 * pad) * scale;
            float u0 = (rec.X - pad) / texW, v0 = (rec.Y - pad) / texH;
            float u1 = (rec.X + rec.Width + pad) / texW, v1 = (rec.Y + rec.Height + pad) / texH;
            Rlgl.CheckRenderBatchLimit(4);
            Corner(origin, direction, down, x0, y0, u0, v0);
            Corner(origin, direction, down, x0, y1, u0, v1);
            Corner(origin, direction, down, x1, y1, u1, v1);
            Corner(origin, direction, down, x1, y0, u1, v0);
            pen += advance;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (!_owned) return;
        foreach (var f in _fonts) RL.UnloadFont(f);
    }

    private static void Corner(Vector2 origin, Vector2 along, Vector2 down, float x, float y, float u, float v)
    {
        var p = origin + along * x + down * y;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private int Pick(float size)
    {
        for (int i = 0; i < _fonts.Length; i++)
            if (_fonts[i].BaseSize >= size) return i;
        if (!_largeTried && size > _fonts[^1].BaseSize * UpscaleLimit) LoadLarge();
        return _fonts.Length - 1;
    }

    /// <summary>Adds the large atlas (once; tens of milliseconds), for text drawn above the loaded sizes.</summary>
    private void LoadLarge()
    {
        _largeTried = true;
        var font = RL.LoadFontEx(_path!, LargeAtlasSize, _codepoints!, _codepoints!.Length);
        if (!RL.IsFontValid(font)) return;
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts = [.. _fonts, font];
        _glyphIndex = [.. _glyphIndex, IndexOf(font)];
    }

    private static Dictionary<int, int> IndexOf(Font font)
    {
        var index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++) index[font.Glyphs[i].Value] = i;
        return index;
    }

    /// <summary>Advance per pixel of size; a character the font lacks advances as the '?' drawn for it.</summary>
    private float Advance(int codepoint) => _advance.TryGetValue(codepoint, out float a) ? a : _fallbackAdvance;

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
