/*
 * Assembles the popup and wires it, so that DemoPopup only has to run it. The card, the coin
 * counter and the coin effect are children of one full-screen root, made in drawing order: coins
 * fly over the card because their layer comes after it. A click on Collect makes DemoPopup start
 * the effect, whose end closes the panel; the close button calls Close directly. The effect needs
 * the button and the counter's icon, so both are built before it.
 */
using TileBrawl.Engine.UI;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>The sample popup's template: a dimmed backdrop, the coin counter, and a card that pops in and shrinks away.</summary>
public static class DemoPopupTemplate
{
    public static UIPanel Build(Transform parent)
    {
        var rt = UIKit.Stretch("DemoPopup", parent);
        var go = rt.gameObject;
        var panel = go.AddComponent<DemoPopup>();
        panel.root = go.AddComponent<Canvas>();
        var group = go.AddComponent<CanvasGroup>();
        UIKit.Cover("Backdrop", rt, UIStyle.Popup.Backdrop);

        var counter = UIKit.CoinCounter("Coins", rt, new Vector2(260f, 840f), out var coinIcon);
        var cardSize = new Vector2(900f, 1040f);
        var card = UIKit.Card("Card", rt, cardSize, UIStyle.Popup, "demo.title");
        UIKit.Icon("Glow", card, UIStyle.GlowSprite, new Vector2(460f, 460f), new Vector2(0f, 250f)).color = UIStyle.Gold.WithAlpha(0.55f);
        UIKit.Icon("Coin", card, UIStyle.CoinSprite, new Vector2(240f, 240f), new Vector2(0f, 250f));
        UIKit.Caption("Chinese", card, "demo.heading", UIStyle.TitleSize, UIStyle.Violet, new Vector2(800f, 110f), new Vector2(0f, 60f), bold: true);
        UIKit.Caption("Latin", card, "demo.body", UIStyle.BodySize, UIStyle.Ink, new Vector2(760f, 130f), new Vector2(0f, -60f), fit: false);
        // The bar spans x -380 to 300 and the percentage box 315 to 425, which keeps both inside
        // the 900-unit card.
        panel.progress = UIKit.Bar("Progress", card, new Vector2(680f, 52f), UIStyle.Gold, new Vector2(-40f, -180f), thumb: true);
        // The 0% is a start value that DemoPopup replaces on appearing.
        panel.progressText = UIKit.Text("Percent", card, "0%", UIStyle.CaptionSize, UIStyle.InkSoft, new Vector2(110f, 52f),
            new Vector2(370f, -180f), TextAnchor.MiddleRight, bold: true);

        var collect = UIKit.Button("Collect", card, "demo.collect", UIStyle.PrimaryButton, new Vector2(0f, -360f));
        collect.onClick.AddPersistentCall(panel, nameof(DemoPopup.Collect));
        panel.collectButton = collect;
        // Centred at (430, 500), 20 units in from the card's top right corner.
        var close = UIKit.CloseButton("Close", card, UIStyle.CloseButton, new Vector2(cardSize.X * 0.5f - 20f, cardSize.Y * 0.5f - 20f));
        close.onClick.AddPersistentCall(panel, nameof(UIPanel.Close));
        panel.mainButtons.Add(collect);
        panel.backButtons.Add(close);

        panel.claimFx = ClaimFx(rt, collect.transform, coinIcon);

        UIKit.PopAnimation(panel, card, group);
        return panel;
    }

    /// <summary>Coins appear on the button, scatter in a box around it and fly to the counter's coin.</summary>
    private static MoneyClaimFx ClaimFx(Component parent, Component button, Transform coinIcon)
    {
        var rt = UIKit.Stretch("ClaimFx", parent);
        var fx = rt.gameObject.AddComponent<MoneyClaimFx>();
        fx.spawnTrans = UIKit.Box("Spawn", button, Vector2.Zero).transform;
        // Two markers without size give opposite corners of the scatter box, 520 by 340 units and
        // starting 40 above the button's centre; as children of the button they move with it.
        fx.minRdTrans = UIKit.Box("ScatterMin", button, Vector2.Zero, new Vector2(-260f, 40f)).transform;
        fx.maxRdTrans = UIKit.Box("ScatterMax", button, Vector2.Zero, new Vector2(260f, 380f)).transform;
        fx.moneyIcon = coinIcon;
        var coin = UIKit.Icon("CoinTemplate", rt, UIStyle.CoinSprite, new Vector2(96f, 96f));
        // Inactive, so the pattern coin itself does not show on the panel.
        coin.gameObject.SetActive(false);
        fx.coinTemplate = coin.gameObject;
        return fx;
    }
}
