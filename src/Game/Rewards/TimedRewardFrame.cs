using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The frame the roulette and the calendar share: the dimmed backdrop, a coin counter lying exactly over the main
/// screen's own (so the two read as one), one titled card with the corner close button, the reward card over
/// everything, and the pop-in animation. Content goes on the card, its buttons above the bottom 150 units a banner
/// may cover (card y > -740).
/// </summary>
internal static class TimedRewardFrame
{
    public static readonly Vector2 CardSize = new(980f, 1560f);

    /// <summary>
    /// A <typeparamref name="T"/> named <paramref name="name"/> under <paramref name="parent"/>; <paramref name="fill"/>
    /// puts its content on the card (whose centre is the origin) before the close button and the reward card go on top.
    /// </summary>
    public static T Build<T>(string name, Transform parent, string titleKey, Action<T, RectTransform> fill, out RewardPopup reward)
        where T : UIPanel, new()
    {
        var rt = UIKit.Stretch(name, parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<T>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);
        UIKit.CoinCounter("Coins", rt, new Vector2(330f, 850f), out var coinIcon);

        var card = UIKit.Card("Card", rt, CardSize, UIStyle.Popup, titleKey);
        card.anchoredPosition = new Vector2(0f, -70f);
        fill(panel, card);
        var close = UIKit.CloseButton("Close", card, UIStyle.CloseButton, new Vector2(CardSize.X * 0.5f - 20f, CardSize.Y * 0.5f - 20f));
        close.onClick.AddPersistentCall(panel, nameof(UIPanel.Close));

        reward = RewardCardTemplate.Build(rt, coinIcon);
        // Enter claims the reward card while it is up; Esc closes the popup when nothing covers its close button.
        panel.mainButtons.Add(reward.transform.Find("Card/Claim")!.GetComponent<ZvButton>()!);
        panel.backButtons.Add(close);
        UIKit.PopAnimation(panel, card, group);
        return panel;
    }
}
