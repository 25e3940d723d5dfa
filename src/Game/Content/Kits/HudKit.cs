using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>The in-level HUDs' shared make: a silent full-screen panel that fades in, and the caption pill along the top.</summary>
internal static class HudKit
{
    /// <summary>A HUD panel of type <typeparamref name="T"/> covering <paramref name="parent"/>, with its own canvas and a quick fade in.</summary>
    public static T Panel<T>(string name, Transform parent, out RectTransform rt) where T : UIPanel, new()
    {
        rt = UIKit.Stretch(name, parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<T>();
        panel.root = go.AddComponent<Canvas>();
        panel.openSound = TypeSound.None;
        panel.closeSound = TypeSound.None;
        var anim = go.AddComponent<PanelAnim>();
        anim.rootGraphic = go.AddComponent<CanvasGroup>();
        anim.animIn = PanelAnim.AnimInType.FadeAlpha;
        anim.animInTime = 0.25f;
        anim.animOut = PanelAnim.AnimOutType.None;
        panel.panelAnimator = anim;
        return panel;
    }

    /// <summary>The dark pill at the top of the screen with its caption (of <paramref name="captionKey"/>; "": the HUD writes it).</summary>
    public static Label TopPill(RectTransform parent, string captionKey)
    {
        var pill = UIKit.Box("TopPill", parent, new Vector2(560f, 128f), new Vector2(0f, 830f));
        UIKit.Rounded(pill, UIStyle.Night.WithAlpha(0.55f), 64).raycastTarget = false;
        var caption = UIKit.Text("Caption", pill, "", 76f, Color.white, pill.sizeDelta - new Vector2(40f, 0f), bold: true);
        caption.shrinkToFit = true;
        if (captionKey.Length > 0) CaptionText.Bind(caption, captionKey);
        return caption;
    }
}
