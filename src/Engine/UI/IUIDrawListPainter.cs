namespace TileBrawl.Engine.UI;

/// <summary>
/// A painter that draws a whole UI draw list itself (a window backend batching it with its own font atlases),
/// instead of being handed it shape by shape through <see cref="UIPainter"/>.
/// </summary>
public interface IUIDrawListPainter
{
    /// <summary>Draws <paramref name="list"/> over what the painter has drawn so far, in the list's order.</summary>
    void DrawUI(UIDrawList list);
}
