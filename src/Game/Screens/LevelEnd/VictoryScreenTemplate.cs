/*
 * Assembles the victory panel and fills the VictoryScreen fields through which the screen runs its
 * widgets; Init later sets the amount and captions. The swinging bar reports to
 * UpdateMultiplyRewardValue, which rewrites the multiplied claim's caption. Either claim ends in
 * the coin flight, whose finish opens the next screen.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The victory screen over the dancing fighter: the title and level caption at the top, the coin counter in the
/// corner, the reward on turning rays, the multiplier bar, the multiplied claim and, later, the plain claim.
/// The content pops in; the screen fades out.
/// </summary>
public static class VictoryScreenTemplate
{
    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("VictoryScreen", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<VictoryScreen>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Night.WithAlpha(0.5f));

        // The counter hangs on the root, not on the content, so the pop-in's scaling does not move
        // the spot where the coins land.
        UIKit.CoinCounter("Coins", rt, new Vector2(300f, 850f), out var coinIcon);
        var content = UIKit.Stretch("Content", rt);

        LevelEndKit.Title("Title", content, "victory.title", 150f, UIStyle.Gold, new Vector2(0f, 660f));
        panel.levelLb = LevelEndKit.Pill("Level", content, new Vector2(440f, 100f), new Vector2(0f, 510f));

        LevelEndKit.Rays("Rays", content, 600f, new Vector2(0f, 170f), UIStyle.Gold);
        var coin = UIKit.Icon("RewardCoin", content, UIStyle.CoinSprite, new Vector2(240f, 240f), new Vector2(0f, 190f));
        var reward = UIKit.Box("Reward", content, new Vector2(520f, 150f), new Vector2(0f, -20f));
        UIKit.Rounded(reward, UIStyle.Night.WithAlpha(0.55f), 75).raycastTarget = false;
        // Init replaces this text with kills × 10 + 100, so 3 kills give 130.
        panel.rewardLb = UIKit.Text("Amount", reward, "100", 120f, Color.white, reward.sizeDelta, bold: true);

        panel.multiplierBar = LevelEndKit.Multiplier("MultiplierBar", content, new Vector2(0f, -250f));
        // A change reported before claimAdsTxt is assigned below has no effect, since the handler
        // returns while the caption is missing.
        panel.multiplierBar.onValueChange.AddPersistentCall(panel, nameof(VictoryScreen.UpdateMultiplyRewardValue));

        var claimAds = LevelEndKit.AdButton("ClaimAds", content, "", LevelEndKit.BigButton, new Vector2(0f, -480f), out var claimAdsTxt, out var adsIcon);
        claimAds.onClick.AddPersistentCall(panel, nameof(VictoryScreen.ClaimAds));
        panel.claimAdsBtn = claimAds;
        panel.claimAdsTxt = claimAdsTxt;
        // Kept so that Init can hide the icon when the claim is free.
        panel.adsIcon = adsIcon;

        var claim = UIKit.Button("Claim", content, "common.claim", LevelEndKit.SmallButton, new Vector2(0f, -690f));
        claim.onClick.AddPersistentCall(panel, nameof(VictoryScreen.Claim));
        // Update shows the button after the delay, but not at all in an opening whose multiplied
        // claim is free.
        claim.gameObject.SetActive(false);
        panel.claimBtn = claim;
        panel.mainButtons.Add(claim);

        // Coins fly from the reward coin to the counter's icon. DelayShowRank returns at once
        // without this effect, so neither the payment nor the next screen would follow a claim.
        panel.moneyClaimFx = UIKit.CoinFlight(rt, coin.transform, coinIcon, new Vector2(300f, 220f));

        var anim = UIKit.PopAnimation(panel, content, group, initScale: 0.8f, inTime: 0.45f);
        anim.animOut = PanelAnim.AnimOutType.FadeAlpha;
        return panel;
    }
}
