using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// The canvases drawn over the 3D scene, below the joystick, by the painter itself when it can draw a draw list
/// (<see cref="IUIDrawListPainter"/>), else through <see cref="UIPainter"/>. On its first frame it switches the UI
/// to the window font's metrics (unless the host already set its own), so labels lay out with the font they are drawn in.
/// </summary>
internal sealed class UIOverlay : IOverlay
{
    private readonly UISystem _ui;
    private readonly UIDrawList _list = new();
    private IPainter2D? _painter;

    public UIOverlay(UISystem ui) => _ui = ui;

    public int order => 0;

    public void Draw(IPainter2D painter)
    {
        if (_painter != painter)
        {
            _painter = painter;
            if (_ui.fontMetrics is HeadlessFontMetrics) _ui.fontMetrics = new PainterFontMetrics(painter);
        }
        _ui.BuildDrawList(_list);
        if (painter is IUIDrawListPainter own) own.DrawUI(_list);
        else UIPainter.Paint(_list, painter, _ui.fontMetrics);
    }
}
