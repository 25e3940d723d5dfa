using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The reward card over a popup or the main screen: a dimmed cover that holds every tap, and the card with the
/// prize on turning rays (coins with their amount, a skin, a backpack, as many as it holds, stacked) and the claim
/// button. The coin flight sits beside the card, not in it, so it goes on after the card has closed.
/// </summary>
public static class RewardCardTemplate
{
    private static readonly Vector2 CardSize = new(800f, 1000f);

    /// <summary>Builds the card under <paramref name="parent"/>, hidden; its coins fly to <paramref name="coinIcon"/>.</summary>
    public static RewardPopup Build(Component parent, Transform coinIcon)
    {
        var rt = UIKit.Stretch("Reward", parent);
        var go = rt.gameObject;
        go.AddComponent<CanvasGroup>().alpha = 0f;
        var reward = go.AddComponent<RewardPopup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Night.WithAlpha(0.7f));

        var card = UIKit.Box("Card", rt, CardSize);
        card.transform.localScale = Vector3.Zero;
        reward.popup = card.transform;
        UIKit.Rounded(card, UIStyle.Paper, UIStyle.RadiusLarge).raycastTarget = false;
        LevelEndKit.Rays("Rays", card, 760f, new Vector2(0f, 40f), UIStyle.Gold);
        LevelEndKit.Title("Title", card, "reward.youGot", 110f, UIStyle.Violet, new Vector2(0f, CardSize.Y * 0.5f - 110f));

        var rows = UIKit.Box("Rows", card, new Vector2(700f, 600f), new Vector2(0f, 30f));
        var layout = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = UIStyle.Gap;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;

        var coinRow = UIKit.Box("Coin", rows, new Vector2(620f, 170f));
        var coin = UIKit.Icon("Icon", coinRow, UIStyle.CoinSprite, new Vector2(150f, 150f), new Vector2(-200f, 0f));
        reward.coinVal = UIKit.Text("Amount", coinRow, "0", 110f, UIStyle.Ink, new Vector2(420f, 170f), new Vector2(90f, 0f), TextAnchor.MiddleLeft, bold: true);
        reward.coin = coinRow.gameObject;

        var skinRow = UIKit.Box("Skin", rows, new Vector2(320f, 320f));
        reward.skinIcon = UIKit.Icon("Icon", skinRow, UIStyle.DotSprite, new Vector2(320f, 320f));
        reward.skin = skinRow.gameObject;

        var backpackRow = UIKit.Box("Backpack", rows, new Vector2(260f, 260f));
        reward.backpackIcon = UIKit.Icon("Icon", backpackRow, UIStyle.DotSprite, new Vector2(260f, 260f));
        reward.backpack = backpackRow.gameObject;
        foreach (var row in new[] { coinRow, skinRow, backpackRow }) row.gameObject.SetActive(false);

        var claim = UIKit.Button("Claim", card, "common.claim", LevelEndKit.BigButton with { Size = new Vector2(560f, 170f) },
            new Vector2(0f, -CardSize.Y * 0.5f + 130f));
        claim.onClick.AddPersistentCall(reward, nameof(RewardPopup.Claim));

        reward.moneyClaimFx = UIKit.CoinFlight(parent, coin.transform, coinIcon, new Vector2(260f, 200f));
        go.SetActive(false);
        return reward;
    }
}
