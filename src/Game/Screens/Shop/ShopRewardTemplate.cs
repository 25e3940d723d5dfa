using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The reward overlay of the shop and of the main screen's gift, over everything of its panel: a dark veil, turning
/// rays, the big coin with its amount or the won item in its page's frame, and OK. The coins it pays fly from the
/// big coin to the panel's counter, drawn over the overlay and outliving its fade.
/// </summary>
public static class ShopRewardTemplate
{
    public static readonly Vector2 FrameSize = new(460f, 460f);

    /// <summary>The frame colour of each shop page's items, in page order.</summary>
    public static readonly Color[] PageColors = [UIStyle.Violet, UIStyle.Blue, UIStyle.Green, UIStyle.Orange, UIStyle.Red];

    /// <summary>Builds the overlay, hidden, as the last child of <paramref name="parent"/>; <paramref name="coinIcon"/> is where paid coins land.</summary>
    public static ShopReward Build(Component parent, Transform coinIcon)
    {
        var rt = UIKit.Stretch("Reward", parent);
        var reward = rt.gameObject.AddComponent<ShopReward>();
        reward.canvasGroup = rt.gameObject.AddComponent<CanvasGroup>();
        UIKit.Cover("Veil", rt, UIStyle.Night.WithAlpha(0.82f));
        LevelEndKit.Title("Title", rt, "reward.title", 130f, UIStyle.Gold, new Vector2(0f, 640f));
        LevelEndKit.Rays("Rays", rt, 900f, new Vector2(0f, 180f), UIStyle.Gold);

        var coin = UIKit.Box("Coin", rt, new Vector2(600f, 600f), new Vector2(0f, 180f));
        var bigCoin = UIKit.Icon("Picture", coin, UIStyle.CoinSprite, new Vector2(340f, 340f), new Vector2(0f, 40f));
        reward.coinAmount = UIKit.Text("Amount", coin, "+0", 110f, UIStyle.White, new Vector2(600f, 150f), new Vector2(0f, -210f), bold: true);
        reward.coin = coin.gameObject;

        reward.item = UIKit.Icon("Item", rt, Frame(0), FrameSize, new Vector2(0f, 180f));
        reward.item.preserveAspect = false;
        reward.itemIcon = UIKit.Icon("Icon", reward.item, UIStyle.DotSprite, FrameSize - new Vector2(60f, 60f));
        for (int i = 0; i < PageColors.Length; i++) reward.itemContainerSprites.Add(Frame(i));

        reward.okButton = UIKit.Button("Ok", rt, "common.ok", UIStyle.PrimaryButton, new Vector2(0f, -420f));
        reward.moneyClaimFx = UIKit.CoinFlight(parent, bigCoin.transform, coinIcon, new Vector2(300f, 220f));
        rt.gameObject.SetActive(false);
        return reward;
    }

    /// <summary>The rounded frame of page <paramref name="page"/>'s items: its colour around a lighter glowing middle.</summary>
    public static Sprite Frame(int page) => GameArt.Current.Picture("ItemFrame" + page, () =>
    {
        const int size = 256;
        var color = PageColors[Math.Clamp(page, 0, PageColors.Length - 1)];
        var c = new PictureCanvas(size, size);
        c.FillRoundedRect(new Rect(0f, 0f, size, size), 40f, color * new Color(0.7f, 0.7f, 0.7f));
        c.FillRoundedRectGradient(new Rect(10f, 16f, size - 20f, size - 26f), 32f, color, Color.Lerp(color, Color.white, 0.45f));
        c.FillRadialGradient(new Vector2(size * 0.5f, size * 0.55f), size * 0.42f, Color.white.WithAlpha(0.55f), Color.white.WithAlpha(0f));
        return c.ToSprite("ItemFrame" + page);
    });
}
