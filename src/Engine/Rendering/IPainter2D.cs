using System.Numerics;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// Screen-space drawing for overlays, in screen pixels with the origin at the bottom-left corner (as
/// <see cref="Camera.WorldToScreenPoint"/> and the pointer position). Text uses the shipped font.
/// </summary>
public interface IPainter2D
{
    float screenWidth { get; }
    float screenHeight { get; }

    void FillRect(Rect rect, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring between <paramref name="innerRadius"/> and <paramref name="outerRadius"/>.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, Color color);

    /// <summary>The sprite stretched over <paramref name="rect"/>, rotated by <paramref name="rotationDegrees"/> counter-clockwise about the rect's centre.</summary>
    void DrawSprite(Sprite sprite, Rect rect, Color tint, float rotationDegrees = 0f);

    /// <summary>The part (u0, v0, u1, v1) of a texture stretched over <paramref name="rect"/>.</summary>
    void DrawTexture(Texture2D texture, Rect rect, Vector4 uv, Color tint);

    /// <summary>
    /// Triangles (three positions per triangle, with one texture coordinate each) tinted by
    /// <paramref name="tint"/>; a null texture draws the plain tint (filled images, radial fills).
    /// </summary>
    void DrawTriangles(Texture2D? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color tint);

    /// <summary>While set, everything drawn is turned to grey (its brightness kept), as disabled UI is.</summary>
    bool greyscale { get; set; }

    /// <summary>One line of text with the top-left corner of its line box at <paramref name="topLeft"/>; size is the line height in pixels.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color);

    /// <summary>Width and height of one line of text at <paramref name="size"/>.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    /// <summary>Clips drawing to <paramref name="rect"/> (intersected with the clip in force) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);

    void PopClip();
}
