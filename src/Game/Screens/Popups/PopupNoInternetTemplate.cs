/*
 * Builds the notice's objects under the given parent, a stretched root that carries the panel,
 * canvas and canvas group, with a backdrop and a card inside it.
 */
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>The no-internet notice: a small card with a crossed-out signal and one line of advice.</summary>
public static class PopupNoInternetTemplate
{
    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("PopupNoInternet", parent);
        var go = rt.gameObject;
        // The card gets no button because PopupNoInternet.OnAppear sets the panel to close after
        // ShownSeconds.
        var panel = go.AddComponent<PopupNoInternet>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);

        var card = UIKit.Card("Card", rt, new Vector2(800f, 580f), UIStyle.Popup, "noInternet.title");
        UIKit.Icon("Icon", card, MenuArt.NoSignal, new Vector2(180f, 180f), new Vector2(0f, 60f));
        UIKit.Caption("Advice", card, "noInternet.advice", UIStyle.BodySize, UIStyle.Ink, new Vector2(700f, 130f), new Vector2(0f, -150f));

        UIKit.PopAnimation(panel, card, group, initScale: 0.7f, inTime: 0.3f);
        return panel;
    }
}
