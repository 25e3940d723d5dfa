using System.Numerics;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// One entry of a <see cref="UIDrawList"/>, in screen pixels with the origin at the bottom-left and y up. Which
/// fields matter depends on <see cref="kind"/>.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind kind;

    /// <summary>Quads: the texture to sample, or null for plain white (solid colour).</summary>
    public Texture2D? texture;

    /// <summary>Quads: the range in <see cref="UIDrawList.vertices"/>; four vertices per quad, counter-clockwise.</summary>
    public int firstVertex, vertexCount;

    /// <summary>Quads and text: draw desaturated.</summary>
    public bool greyscale;

    /// <summary>Text: the characters are <c>text[textStart .. textStart + textLength]</c> (see <see cref="textSpan"/>).</summary>
    public string? text;
    public int textStart, textLength;

    /// <summary>Text: the top-left corner of the run's line box.</summary>
    public Vector2 position;

    /// <summary>Text: font size in screen pixels; the line box is the font metrics' line height at this size.</summary>
    public float fontSize;

    /// <summary>Text: width of the run as laid out, in screen pixels.</summary>
    public float width;

    /// <summary>Text: degrees counter-clockwise about <see cref="position"/>.</summary>
    public float rotation;

    public Color color;
    public bool bold;

    /// <summary>View: the camera to draw.</summary>
    public Camera? camera;

    /// <summary>View: the screen rectangle the camera's view fills; its aspect is the view's.</summary>
    public Rect rect;

    /// <summary>PushClip: the new clip. Quads and text: the clip in force, when <see cref="clipped"/>.</summary>
    public Rect clip;
    public bool clipped;

    public readonly ReadOnlySpan<char> textSpan => text is null ? default : text.AsSpan(textStart, textLength);
}
