/*
 * Assembles the victory screen in code and hands the panel the references and button bindings it
 * works with. The backdrop, coin counter and claim effect hang directly on the root, while
 * everything that pops in sits under one content object. Build makes the counter and the reward
 * coin first, because ClaimFx needs both as the ends of the coins' flight. Clicks and multiplier
 * changes reach VictoryScreen through methods bound by name.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The victory screen over the dancing fighter: the title and level caption at the top, the coin counter in the
/// corner, the reward on turning rays, the multiplier bar, the multiplied claim and, later, the plain claim.
/// The content pops in; the screen fades out.
/// </summary>
public static class VictoryScreenTemplate
{
    public const string Title = "VICTORY!";
    public const string ClaimCaption = "CLAIM";

    public static UIPanel Build(Transform parent)
    {
        var rt = UiKit.Stretch("VictoryScreen", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<VictoryScreen>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UiKit.Cover("Backdrop", rt, UiStyle.Night.WithAlpha(0.5f));

        // Kept outside the content so the pop-in scale does not move it; its icon is where the
        // claimed coins fly to.
        UiKit.CoinCounter("Coins", rt, new Vector2(300f, 850f), out var coinIcon);
        var content = UiKit.Stretch("Content", rt);

        LevelEndKit.Title("Title", content, Title, 150f, UiStyle.Gold, new Vector2(0f, 660f));
        panel.levelLb = LevelEndKit.Pill("Level", content, "关卡 1", new Vector2(440f, 100f), new Vector2(0f, 510f));

        LevelEndKit.Rays("Rays", content, 600f, new Vector2(0f, 170f), UiStyle.Gold);
        var coin = UiKit.Icon("RewardCoin", content, UiStyle.CoinSprite, new Vector2(240f, 240f), new Vector2(0f, 190f));
        var reward = UiKit.Box("Reward", content, new Vector2(520f, 150f), new Vector2(0f, -20f));
        // A radius of 75 is half the box's height of 150, which makes the ends fully round.
        UiKit.Rounded(reward, UiStyle.Night.WithAlpha(0.55f), 75).raycastTarget = false;
        panel.rewardLb = UiKit.Text("Amount", reward, "100", 120f, Color.white, reward.sizeDelta, bold: true);

        panel.multiplierBar = LevelEndKit.Multiplier("MultiplierBar", content, new Vector2(0f, -250f));
        // The bar reports each value change to the panel, which is how the multiplied reward
        // follows it.
        panel.multiplierBar.onValueChange.AddPersistentCall(panel, nameof(VictoryScreen.UpdateMultiplyRewardValue));

        var claimAds = LevelEndKit.AdButton("ClaimAds", content, "获取 200", LevelEndKit.BigButton, new Vector2(0f, -480f), out var claimAdsTxt, out var adsIcon);
        claimAds.onClick.AddPersistentCall(panel, nameof(VictoryScreen.ClaimAds));
        panel.claimAdsBtn = claimAds;
        panel.claimAdsTxt = claimAdsTxt;
        panel.adsIcon = adsIcon;

        var claim = UiKit.Button("Claim", content, ClaimCaption, LevelEndKit.SmallButton, new Vector2(0f, -690f));
        claim.onClick.AddPersistentCall(panel, nameof(VictoryScreen.Claim));
        // Starts hidden and nothing here shows it again; the panel gets the button through
        // claimBtn to do so.
        claim.gameObject.SetActive(false);
        panel.claimBtn = claim;
        panel.mainButtons.Add(claim);

        panel.moneyClaimFx = ClaimFx(rt, coin.transform, coinIcon);

        // Only the content scales, from 0.8 over 0.45 seconds, but the group sits on the root. The
        // exit type is replaced afterwards, so leaving fades the backdrop and counter too.
        var anim = UiKit.PopAnimation(panel, content, group, initScale: 0.8f, inTime: 0.45f);
        anim.animOut = PanelAnim.AnimOutType.FadeAlpha;
        return panel;
    }

    /// <summary>Coins burst from the reward's coin, scatter around it and fly to the counter.</summary>
    private static MoneyClaimFx ClaimFx(Component parent, Component origin, Transform coinIcon)
    {
        var rt = UiKit.Stretch("ClaimFx", parent);
        var fx = rt.gameObject.AddComponent<MoneyClaimFx>();
        // The spawn point and both scatter corners are children of the reward coin, so they follow
        // it as the content scales. With the coin at (0, 190), the corners span x from -300 to 300
        // and y from -30 to 410.
        fx.spawnTrans = UiKit.Box("Spawn", origin, Vector2.Zero).transform;
        fx.minRdTrans = UiKit.Box("ScatterMin", origin, Vector2.Zero, new Vector2(-300f, -220f)).transform;
        fx.maxRdTrans = UiKit.Box("ScatterMax", origin, Vector2.Zero, new Vector2(300f, 220f)).transform;
        fx.moneyIcon = coinIcon;
        var coin = UiKit.Icon("CoinTemplate", rt, UiStyle.CoinSprite, new Vector2(110f, 110f));
        // The template is inactive so that it is not seen as a stray coin itself.
        coin.gameObject.SetActive(false);
        fx.coinTemplate = coin.gameObject;
        return fx;
    }
}
