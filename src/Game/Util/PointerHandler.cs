using TileBrawl.Engine.Input;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.Util;

/// <summary>Tells whether a tap lands on the UI (a button, a panel) rather than on the game behind it.</summary>
public static class PointerHandler
{
    /// <summary>The ray cast's scratch list, one per thread: runs side by side never share it.</summary>
    [ThreadStatic]
    private static List<RaycastResult>? _hits;

    private static List<RaycastResult> Hits => _hits ??= new();

    /// <summary>True when the UI ray cast at the current pointer position hits anything on the UI layer.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(PointerPosition);

    /// <summary>True when the UI ray cast at <paramref name="screenPoint"/> (pixels, origin bottom-left) hits anything on the UI layer.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint)
    {
        var eventSystem = EventSystem.current;
        if (eventSystem is null) return false;
        eventSystem.RaycastAll(screenPoint, Hits);
        bool over = false;
        foreach (var hit in Hits)
            if (hit.gameObject.Exists() && hit.gameObject.layer == UIObjects.Layer) over = true;
        Hits.Clear();
        return over;
    }

    /// <summary>The pointer as the UI reads it, else the engine's mouse.</summary>
    private static Vector2 PointerPosition
    {
        get
        {
            if (UISystem.current.input is { } input) return input.pointerPosition;
            var mouse = FrameInput.mousePosition;
            return new Vector2(mouse.X, mouse.Y);
        }
    }
}
