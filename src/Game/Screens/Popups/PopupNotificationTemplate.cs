/*
 * Builds the message notice under the given parent and hands its label to the panel, so that
 * PopupNotification can fill it each time it is shown.
 */
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>The message notice: a small card with a speech bubble over the message.</summary>
public static class PopupNotificationTemplate
{
    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("PopupNotification", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<PopupNotification>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);

        var card = UIKit.Card("Card", rt, new Vector2(820f, 600f), UIStyle.Popup, "notice.title");
        UIKit.Icon("Icon", card, MenuArt.Message, new Vector2(150f, 150f), new Vector2(0f, 60f));
        // Starts empty and has no caption key, since OnAppear writes the caller's message here;
        // without this assignment OnAppear would skip the text and the card would show none.
        panel.txtMessage = UIKit.Text("Message", card, "", UIStyle.BodySize, UIStyle.Ink, new Vector2(640f, 160f), new Vector2(0f, -150f));

        UIKit.PopAnimation(panel, card, group, initScale: 0.7f, inTime: 0.3f);
        return panel;
    }
}
