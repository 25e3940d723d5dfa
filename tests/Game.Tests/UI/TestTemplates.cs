using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.UI;

internal static class TestTemplates
{
    /// <summary>The box of a panel with one: 600 × 400 canvas units, 200 above the centre.</summary>
    public static readonly Vector2 BoxSize = new(600f, 400f);
    public static readonly Vector2 BoxAt = new(0f, 200f);

    /// <summary>A full-screen panel with its own canvas; with <paramref name="animate"/> also a group and an animator (and a box).</summary>
    public static UIPanel Build(Component parent, UiPanelType type, Action<PanelAnim>? animate, bool popupBox)
    {
        var rt = UIKit.Stretch(type.ToString(), parent);
        var panel = rt.gameObject.AddComponent<TestPanel>();
        panel.type = type;
        panel.root = rt.gameObject.AddComponent<Canvas>();
        if (animate is null) return panel;
        var anim = rt.gameObject.AddComponent<PanelAnim>();
        anim.rootGraphic = rt.gameObject.AddComponent<CanvasGroup>();
        if (popupBox) anim.popup = UIKit.Box("Box", rt, BoxSize, BoxAt);
        animate(anim);
        panel.panelAnimator = anim;
        return panel;
    }
}
