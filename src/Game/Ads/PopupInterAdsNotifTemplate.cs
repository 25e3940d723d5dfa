/*
 * Builds the ad-break popup in code and gives its PopupInterAdsNotif panel the clock image and
 * label that the countdown drives. Build only sets the starting look; the panel empties the clock
 * and writes the seconds.
 */
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Ads;

/// <summary>The ad-break notice: a small card with a clock that empties and the seconds left.</summary>
public static class PopupInterAdsNotifTemplate
{
    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("PopupInterAdsNotif", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<PopupInterAdsNotif>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);

        var card = UIKit.Card("Card", rt, new Vector2(760f, 620f), UIStyle.Popup, "adBreak.title");
        // The track has the same sprite, size and position as the clock drawn over it, so it shows
        // through as the clock empties.
        var track = UIKit.Icon("ClockTrack", card, UIStyle.DotSprite, new Vector2(220f, 220f), new Vector2(0f, 60f));
        track.color = UIStyle.Track;
        var clock = UIKit.Icon("Clock", card, UIStyle.DotSprite, new Vector2(220f, 220f), new Vector2(0f, 60f));
        clock.color = UIStyle.Gold;
        // The Filled type is what makes fillAmount cut the image, here as a full-circle sweep
        // starting from 1.
        clock.type = Image.Type.Filled;
        clock.fillMethod = Image.FillMethod.Radial360;
        clock.fillAmount = 1f;
        panel.fill = clock;
        panel.timer = UIKit.Text("Timer", card, "", UIStyle.HeadingSize, UIStyle.Ink, new Vector2(680f, 100f), new Vector2(0f, -170f), bold: true);
        panel.timer.shrinkToFit = true;

        UIKit.PopAnimation(panel, card, group, initScale: 0.7f, inTime: 0.3f, animOut: PanelAnim.AnimOutType.None);
        return panel;
    }
}
