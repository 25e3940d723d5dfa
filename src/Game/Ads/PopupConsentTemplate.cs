/*
 * Builds the consent popup in code and connects it to its PopupConsent panel. Build creates the
 * backdrop and card, hands the panel its labels and policy address, binds both answers and adds
 * the opening and closing animation.
 */
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Ads;

/// <summary>The consent question: a card with the game's thanks, a short explanation with the policy link, and two answers.</summary>
public static class PopupConsentTemplate
{
    public const string PolicyUrl = "https://www.zorvikgames.com/privacy-policy";

    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("PopupConsent", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<PopupConsent>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);

        var cardSize = new Vector2(920f, 1120f);
        var card = UIKit.Card("Card", rt, cardSize, UIStyle.Popup, "consent.title");
        // Both labels start empty because PopupConsent.RefreshCaptions writes their text when the
        // popup appears.
        panel.title = UIKit.Text("Title", card, "", UIStyle.HeadingSize, UIStyle.Violet, new Vector2(820f, 200f), new Vector2(0f, 300f), bold: true);
        panel.body = UIKit.Text("Body", card, "", UIStyle.BodySize, UIStyle.Ink, new Vector2(800f, 360f), new Vector2(0f, 20f));
        panel.body.gameObject.AddComponent<TMPLinkHandler>();
        // Must be set before the panel appears, since RefreshCaptions puts this address into the
        // link tag of the body text.
        panel.policyUrl = PolicyUrl;

        var agree = UIKit.Button("Agree", card, "consent.agree", UIStyle.PrimaryButton, new Vector2(0f, -260f));
        // Both buttons call the same method and differ only in the fixed argument: true here,
        // false for decline.
        agree.onClick.AddPersistentCall(panel, nameof(PopupConsent.OnConsentUpdate), true);
        var decline = UIKit.Button("Decline", card, "consent.decline", UIStyle.SecondaryButton, new Vector2(0f, -430f));
        decline.onClick.AddPersistentCall(panel, nameof(PopupConsent.OnConsentUpdate), false);
        // An answer is needed: Esc leaves the question open.
        panel.mainButtons.Add(agree);

        UIKit.PopAnimation(panel, card, group, animOut: PanelAnim.AnimOutType.FadeAlpha);
        return panel;
    }
}
