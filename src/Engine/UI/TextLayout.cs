/*
 * Turns a string into positioned runs in two steps that must be called in order. Parse fills the
 * glyph buffer, Styles, Links and NaturalWidth; Wrap then rebuilds Runs and Lines from the glyphs
 * through Paragraph and EmitLine. Wrap changes only each glyph's line and x, so it can run again
 * at another width without a new Parse. Until it runs, Runs and Lines still describe the previous
 * text. Glyphs and runs refer to styles by index, and styles to links.
 */
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// A label's text broken into styled runs on lines. <see cref="Parse"/> reads the rich-text tags and measures
/// every character; <see cref="Wrap"/> breaks lines at spaces and around wide characters (a word longer than a
/// line breaks between characters), leaves the spaces at a break at the end of their line, out of its width, and places the runs. Positions are relative to
/// the start of each line; the label aligns the lines in its rectangle. The buffers are reused.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>
    /// One measured character. source and length locate it in the original text, tags included;
    /// line and x are filled in by Wrap.
    /// </summary>
    internal struct Glyph
    {
        public int source, length, style, line;
        public float advance, x;
        public bool space, wide, newline;
    }

    /// <summary>
    /// A stretch of one style on one line. start and length slice the original text, while
    /// firstGlyph indexes the glyph buffer.
    /// </summary>
    internal struct Run
    {
        public int start, length, style, firstGlyph;
        public float x, width;
    }

    internal struct Line
    {
        public int firstRun, runCount;
        public float width;
    }

    /// <summary>
    /// link indexes Links, or is -1 outside a link; color counts only when hasColor is set.
    /// </summary>
    internal struct Style : IEquatable<Style>
    {
        public Color color;
        public bool hasColor, bold;
        public int link;

        public readonly bool Equals(Style o) => color == o.color && hasColor == o.hasColor && bold == o.bold && link == o.link;
        public override readonly bool Equals(object? obj) => obj is Style s && Equals(s);
        public override readonly int GetHashCode() => HashCode.Combine(color, hasColor, bold, link);
    }

    /// <summary>
    /// Slack for rounding in the summed advances, so that a line that just fits is not broken.
    /// </summary>
    private const float Tolerance = 1e-3f;
    private Glyph[] _glyphs = new Glyph[32];
    private readonly List<Color> _colorStack = new();

    public int GlyphCount { get; private set; }
    // Sized for a short caption, as the glyphs are, so a label first shown during play makes nothing.
    public List<Style> Styles { get; } = new(4);
    public List<string> Links { get; } = new();
    public List<Run> Runs { get; } = new(4);
    public List<Line> Lines { get; } = new(4);

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float NaturalWidth { get; private set; }

    /// <summary>
    /// A view of the live buffer: the next Parse overwrites it, or leaves the view on the old array
    /// if the buffer grows.
    /// </summary>
    public ReadOnlySpan<Glyph> Glyphs => new(_glyphs, 0, GlyphCount);

    public void Parse(string text, bool rich, bool bold, float fontSize, IFontMetrics metrics)
    {
        GlyphCount = 0;
        Styles.Clear();
        Links.Clear();
        _colorStack.Clear();
        int boldDepth = 0, link = -1;
        int style = AddStyle(bold, link);
        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            // A recognised tag makes no glyph. When TryTag refuses, the < falls through and
            // becomes an ordinary character.
            if (rich && c == '<' && TryTag(text, i, ref boldDepth, ref link, out int next))
            {
                style = AddStyle(bold || boldDepth > 0, link);
                i = next;
                continue;
            }
            // Dropped, so that \r\n makes a single newline glyph.
            if (c == '\r')
            {
                i++;
                continue;
            }
            int len = TextUtil.CharLength(text, i);
            ref var g = ref NewGlyph();
            g.source = i;
            g.length = len;
            g.style = style;
            g.newline = c == '\n';
            g.space = c is ' ' or '\t' or '\u3000';
            g.wide = TextUtil.IsWide(TextUtil.CodePoint(text, i, len));
            g.advance = g.newline ? 0f : metrics.MeasureWidth(text.AsSpan(i, len), fontSize, Styles[style].bold);
            i += len;
        }
        NaturalWidth = 0f;
        float w = 0f, trimmed = 0f;
        foreach (var g in Glyphs)
        {
            if (g.newline)
            {
                w = trimmed = 0f;
                continue;
            }
            w += g.advance;
            // Spaces count only once something visible follows: "a b " at 10 per character has w =
            // 40 but a trimmed width of 30.
            if (!g.space) trimmed = w;
            NaturalWidth = Math.Max(NaturalWidth, trimmed);
        }
    }

    public void Wrap(float width, bool wrap)
    {
        Runs.Clear();
        Lines.Clear();
        if (GlyphCount == 0) return;
        // Each newline ends a paragraph, and an empty paragraph still gets a line, so "a\n" makes
        // two lines.
        for (int start = 0; ;)
        {
            int end = start;
            while (end < GlyphCount && !_glyphs[end].newline) end++;
            Paragraph(start, end, width, wrap);
            if (end >= GlyphCount) break;
            // EmitLine doesn't cover the newline glyph, so it is placed here, at the end of the
            // line's visible text.
            _glyphs[end].line = Lines.Count - 1;
            _glyphs[end].x = Lines[^1].width;
            start = end + 1;
        }
    }

    private void Paragraph(int start, int end, float width, bool wrap)
    {
        // lastBreak is the last glyph that may end the current line, or -1 when there is none.
        int lineStart = start, lastBreak = -1;
        float w = 0f;
        for (int k = start; k < end; k++)
        {
            ref var g = ref _glyphs[k];
            // A line may also break before a wide character, so the glyph ahead of it can end the
            // line.
            if (g.wide && k > lineStart) lastBreak = k - 1;
            // Spaces may overhang the width. The first glyph of a line always stays, even if it is
            // too wide, so no empty line is emitted.
            if (wrap && !g.space && k > lineStart && w + g.advance > width + Tolerance)
            {
                // At width 50 and 10 per character, "abc defg" overflows at e and breaks after the
                // space, carrying d over; "abcdefg" has no break and splits into "abcde" and "fg".
                int breakAfter = lastBreak >= lineStart ? lastBreak : k - 1;
                EmitLine(lineStart, breakAfter + 1);
                // The break is after the last space, so the new line starts with a visible character.
                lineStart = breakAfter + 1;
                w = 0f;
                // Glyphs between the break and k move to the new line, so their advances are
                // counted again. None of them is a space or wide, hence no break among them.
                for (int j = lineStart; j < k; j++) w += _glyphs[j].advance;
                lastBreak = -1;
            }
            w += g.advance;
            if (g.space || g.wide) lastBreak = k;
        }
        EmitLine(lineStart, end);
    }

    private void EmitLine(int from, int to)
    {
        int lineIndex = Lines.Count;
        int firstRun = Runs.Count;
        float x = 0f;
        // Trailing spaces still get a line and an x, but no run and no share of the width.
        int visibleEnd = to;
        while (visibleEnd > from && _glyphs[visibleEnd - 1].space) visibleEnd--;
        for (int k = from; k < to; k++)
        {
            ref var g = ref _glyphs[k];
            g.line = lineIndex;
            g.x = x;
            if (k < visibleEnd)
            {
                // Equal style is not enough: in a bold label, "a<b>b" keeps one style, yet a
                // joined run would slice the wrong source text across the tag.
                bool joins = Runs.Count > firstRun && Runs[^1].style == g.style && Runs[^1].start + Runs[^1].length == g.source;
                if (joins)
                {
                    // The list hands out a copy of the struct, so the changed run must be written
                    // back.
                    var r = Runs[^1];
                    r.length += g.length;
                    r.width += g.advance;
                    Runs[^1] = r;
                }
                else Runs.Add(new Run { start = g.source, length = g.length, style = g.style, firstGlyph = k, x = x, width = g.advance });
            }
            x += g.advance;
        }
        float lineWidth = visibleEnd > from ? _glyphs[visibleEnd - 1].x + _glyphs[visibleEnd - 1].advance : 0f;
        Lines.Add(new Line { firstRun = firstRun, runCount = Runs.Count - firstRun, width = lineWidth });
    }

    /// <summary>
    /// The reference is good only until the next call, which may move the glyphs to a larger array.
    /// </summary>
    private ref Glyph NewGlyph()
    {
        if (GlyphCount == _glyphs.Length) Array.Resize(ref _glyphs, GlyphCount * 2);
        ref var g = ref _glyphs[GlyphCount++];
        // Clears what an earlier text left in the reused slot.
        g = default;
        return ref g;
    }

    private int AddStyle(bool bold, int link)
    {
        var s = new Style { bold = bold, link = link };
        if (_colorStack.Count > 0)
        {
            s.color = _colorStack[^1];
            s.hasColor = true;
        }
        // Only the latest style is compared, so "a<b>b</b>c" stores three, the first and third
        // equal. Different indexes don't imply different looks.
        if (Styles.Count > 0 && Styles[^1].Equals(s)) return Styles.Count - 1;
        Styles.Add(s);
        return Styles.Count - 1;
    }

    /// <summary>Reads one of the tags b, color and link (opening or closing) at <paramref name="at"/>; anything else is plain text.</summary>
    private bool TryTag(string text, int at, ref int boldDepth, ref int link, out int next)
    {
        // next is meaningful only when the method returns true.
        next = at;
        int close = text.IndexOf('>', at + 1);
        if (close < 0) return false;
        var tag = text.AsSpan(at + 1, close - at - 1);
        next = close + 1;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
        {
            boldDepth++;
            return true;
        }
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
        {
            // A surplus closing tag is ignored rather than cancelling a later opening one.
            boldDepth = Math.Max(0, boldDepth - 1);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (_colorStack.Count > 0) _colorStack.RemoveAt(_colorStack.Count - 1);
            return true;
        }
        if (tag.Equals("/link", StringComparison.OrdinalIgnoreCase))
        {
            // Links don't nest: one closing tag ends the link, however many were opened.
            link = -1;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            // Refusing an unreadable colour leaves the stack as it was and the tag visible in the
            // label.
            if (!RichColor.TryParse(Unquote(tag[6..]), out var color)) return false;
            _colorStack.Add(color);
            return true;
        }
        if (tag.StartsWith("link=", StringComparison.OrdinalIgnoreCase))
        {
            Links.Add(Unquote(tag[5..]).ToString());
            link = Links.Count - 1;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Strips only a matching pair of quotes; a lone or mismatched quote stays in the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
        => v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;
}
