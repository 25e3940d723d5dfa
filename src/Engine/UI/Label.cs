using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Text in the element's rectangle: aligned by <see cref="alignment"/>, broken at line breaks and (with
/// <see cref="wrap"/>) wherever a line would leave the rectangle's width. Text that does not fit overflows the
/// rectangle, unless <see cref="shrinkToFit"/> draws it smaller. With <see cref="richText"/> the tags <c>&lt;b&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (also #RGB,
/// #RRGGBBAA and common names) and <c>&lt;link="id"&gt;</c>, each closed by its <c>&lt;/…&gt;</c>, style parts of
/// the text; any other tag shows as written. <see cref="FindLinkAt"/> answers which link a screen point is on.
/// </summary>
/// <remarks>The text is measured with <see cref="UISystem.fontMetrics"/> and laid out again only when it, its style or its width changes.</remarks>
public class Label : Graphic, ILayoutElement
{
    [SerializeField] private string _text = "";
    [SerializeField] private float _fontSize = 36f;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool _wrap = true;
    [SerializeField] private bool _richText = true;
    [SerializeField] private FontStyle _fontStyle;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private bool _shrinkToFit;
    private readonly TextLayout _layout = new();
    private IFontMetrics? _parsedWith;
    private UISystem? _ui;
    private bool _parsed, _wrapped;
    private float _wrapWidth;

    /// <summary>The size the layout was made at: <see cref="fontSize"/>, or less where <see cref="shrinkToFit"/> shrank it.</summary>
    private float _drawnSize;

    /// <summary>The field whose caret is drawn with this text while it is being edited.</summary>
    internal InputField? CaretOwner { get; set; }

    public string text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    /// <summary>Size in canvas units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, Math.Max(0f, value));
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    /// <summary>Whether long lines break at the rectangle's width.</summary>
    public bool wrap
    {
        get => _wrap;
        set => Change(ref _wrap, value);
    }

    public bool richText
    {
        get => _richText;
        set => Change(ref _richText, value);
    }

    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => Change(ref _fontStyle, value);
    }

    /// <summary>
    /// Lines break only at line breaks, and a text whose widest line is wider than the rectangle is drawn at the
    /// size that makes it exactly as wide (a caption that reads longer in one language than in another).
    /// </summary>
    public bool shrinkToFit
    {
        get => _shrinkToFit;
        set => Change(ref _shrinkToFit, value);
    }

    /// <summary>Line height as a multiple of the font's.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>Lines at the current width.</summary>
    public int lineCount
    {
        get
        {
            EnsureWrapped(rectTransform.rect.width);
            return _layout.Lines.Count;
        }
    }

    public int linkCount
    {
        get
        {
            EnsureParsed();
            return _layout.Links.Count;
        }
    }

    public float minWidth => 0f;
    public float minHeight => 0f;
    public float flexibleWidth => -1f;
    public float flexibleHeight => -1f;
    public int layoutPriority => 0;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            EnsureParsed();
            return _layout.NaturalWidth;
        }
    }

    /// <summary>Height of all lines, wrapped at the current width.</summary>
    public float preferredHeight
    {
        get
        {
            EnsureWrapped(rectTransform.rect.width);
            return _layout.Lines.Count * LineHeight;
        }
    }

    private float LineHeight => Metrics.LineHeight(_drawnSize) * _lineSpacing;

    private IFontMetrics Metrics => (_ui ??= UISystem.For(gameObject.Runtime)).fontMetrics;

    /// <summary>The identifier of link <paramref name="index"/> (as <see cref="FindLinkAt"/> answers it).</summary>
    public string GetLinkId(int index)
    {
        EnsureParsed();
        return _layout.Links[index];
    }

    /// <summary>The index of the link under <paramref name="screenPoint"/>, or -1.</summary>
    public int FindLinkAt(Vector2 screenPoint)
    {
        var rect = rectTransform.EnsurePlaced();
        if (!UIMath.ToLocal(transform.localToWorldMatrix, screenPoint, out var p)) return -1;
        EnsureWrapped(rect.width);
        float lh = LineHeight;
        float top = BlockTop(rect, _layout.Lines.Count * lh);
        var lines = _layout.Lines;
        var runs = _layout.Runs;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float y = top - i * lh;
            if (p.Y > y || p.Y < y - lh) continue;
            float x0 = LineStart(rect, line.width);
            for (int r = line.firstRun; r < line.firstRun + line.runCount; r++)
            {
                var run = runs[r];
                int link = _layout.Styles[run.style].link;
                if (link >= 0 && p.X >= x0 + run.x && p.X <= x0 + run.x + run.width) return link;
            }
        }
        return -1;
    }

    protected internal override void Populate(UIDrawList list, Rect rect)
    {
        EnsureWrapped(rect.width);
        float lh = LineHeight;
        float top = BlockTop(rect, _layout.Lines.Count * lh);
        var c = color;
        var lines = _layout.Lines;
        var runs = _layout.Runs;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x0 = LineStart(rect, line.width);
            for (int r = line.firstRun; r < line.firstRun + line.runCount; r++)
            {
                var run = runs[r];
                var style = _layout.Styles[run.style];
                var runColor = style.hasColor ? style.color.WithAlpha(style.color.a * c.a) : c;
                list.AddText(_text, run.start, run.length, new Vector2(x0 + run.x, top - i * lh), _drawnSize, run.width, runColor, style.bold);
            }
        }
        if (CaretOwner is { } field && field.CaretVisible) DrawCaret(list, rect, field);
    }

    private void DrawCaret(UIDrawList list, Rect rect, InputField field)
    {
        float lh = LineHeight;
        int lines = Math.Max(1, _layout.Lines.Count);
        var (line, x) = CaretPlace(field.caretPosition);
        float lineWidth = line < _layout.Lines.Count ? _layout.Lines[line].width : 0f;
        float top = BlockTop(rect, lines * lh) - line * lh;
        float cx = LineStart(rect, lineWidth) + x;
        list.AddRect(null, new Rect(cx - field.caretWidth * 0.5f, top - lh, field.caretWidth, lh), new Vector4(0, 0, 1, 1), field.caretColor);
    }

    /// <summary>Line and x (from the line's start) of the caret before the character at <paramref name="index"/>.</summary>
    private (int Line, float X) CaretPlace(int index)
    {
        var glyphs = _layout.Glyphs;
        for (int k = 0; k < glyphs.Length; k++)
            if (glyphs[k].source >= index) return (glyphs[k].line, glyphs[k].x);
        if (glyphs.Length == 0) return (0, 0f);
        var last = glyphs[^1];
        return last.newline ? (last.line + 1, 0f) : (last.line, last.x + last.advance);
    }

    private float BlockTop(Rect rect, float height) => ((int)_alignment / 3) switch
    {
        0 => rect.yMax,
        1 => rect.yMin + (rect.height + height) * 0.5f,
        _ => rect.yMin + height,
    };

    private float LineStart(Rect rect, float lineWidth) => ((int)_alignment % 3) switch
    {
        0 => rect.xMin,
        1 => rect.xMin + (rect.width - lineWidth) * 0.5f,
        _ => rect.xMax - lineWidth,
    };

    private void EnsureParsed()
    {
        var metrics = Metrics;
        if (_parsed && _parsedWith == metrics) return;
        Parse(_fontSize, metrics);
    }

    private void Parse(float size, IFontMetrics metrics)
    {
        _layout.Parse(_text, _richText, _fontStyle == FontStyle.Bold, size, metrics);
        _drawnSize = size;
        _parsed = true;
        _parsedWith = metrics;
        _wrapped = false;
    }

    private void EnsureWrapped(float width)
    {
        EnsureParsed();
        if (_wrapped && ((!_wrap && !_shrinkToFit) || width == _wrapWidth)) return;
        if (_shrinkToFit)
        {
            // Widths scale with the size, so one more layout at the scaled size fits exactly.
            if (_drawnSize != _fontSize) Parse(_fontSize, Metrics);
            float natural = _layout.NaturalWidth;
            if (natural > width && width > 0f) Parse(_fontSize * width / natural, Metrics);
        }
        _layout.Wrap(width, _wrap && !_shrinkToFit);
        _wrapped = true;
        _wrapWidth = width;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _parsed = false;
    }
}
