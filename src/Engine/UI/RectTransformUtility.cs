using System.Numerics;

namespace TileBrawl.Engine.UI;

/// <summary>Conversions between screen points and UI rectangles. A canvas's world space is screen pixels, so no camera is needed.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in <paramref name="rect"/>'s local space (its pivot at the origin); false when its transform is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        rect.EnsurePlaced();
        return UIMath.ToLocal(rect.transform.localToWorldMatrix, screenPoint, out localPoint);
    }

    /// <summary>Whether the screen point is inside <paramref name="rect"/>.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        var r = rect.EnsurePlaced();
        return UIMath.ToLocal(rect.transform.localToWorldMatrix, screenPoint, out var p) && UIMath.Contains(r, p);
    }

    /// <summary>The screen point of a world position on a canvas (its X and Y).</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);
}
