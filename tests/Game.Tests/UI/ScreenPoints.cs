using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.Tests.UI;

/// <summary>Where UI elements are on the screen, in pixels, for taps aimed at them.</summary>
public static class ScreenPoints
{
    /// <summary>The element's rectangle on the screen.</summary>
    public static Rect RectOf(RectTransform rt)
    {
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>The middle of the element on <paramref name="target"/>'s object.</summary>
    public static System.Numerics.Vector2 Centre(Component target) => RectOf(target.GetComponent<RectTransform>()!).center;

    public static System.Numerics.Vector2 Centre(GameObject target) => Centre(target.transform);
}
