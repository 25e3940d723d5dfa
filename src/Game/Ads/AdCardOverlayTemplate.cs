using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Ads;

/// <summary>
/// The window's simulated ads, above every screen and popup: a dark full-screen card with the format, the network,
/// the placement and the countdown, its close button in the corner; and the banner strip. Kept for the whole run.
/// </summary>
public static class AdCardOverlayTemplate
{
    private const int SortingOrder = 100;
    private static readonly Vector2 CardSize = new(900f, 1300f);

    /// <summary>Builds the overlay and lets the simulated ad networks show their ads on it.</summary>
    public static AdCardOverlay Install()
    {
        var overlay = Build();
        PlatformServices.Current.AdCards = overlay;
        return overlay;
    }

    public static AdCardOverlay Build()
    {
        var canvas = UIObjects.CreateCanvas("AdOverlay");
        canvas.sortingOrder = SortingOrder;
        var root = canvas.gameObject;
        Object.DontDestroyOnLoad(root);
        root.SetActive(false);
        var overlay = root.AddComponent<AdCardOverlay>();

        var cardRect = UIKit.Stretch("Card", canvas);
        var card = cardRect.gameObject;
        UIKit.Cover("Backdrop", cardRect, UIStyle.Night.WithAlpha(0.97f));
        var body = UIKit.Box("Body", cardRect, CardSize);
        UIKit.Rounded(body, UIStyle.VioletDeep, UIStyle.RadiusLarge);
        // A tap anywhere on the card is a click on the ad.
        body.gameObject.AddComponent<ZvButton>().onClick.AddPersistentCall(overlay, nameof(AdCardOverlay.ClickCard));
        var art = UIKit.Box("Art", body, new Vector2(CardSize.X - 80f, 620f), new Vector2(0f, 250f));
        UIKit.Rounded(art, UIStyle.Violet, UIStyle.RadiusMedium).raycastTarget = false;
        UIKit.Icon("Glow", art, UIStyle.GlowSprite, new Vector2(520f, 520f)).color = UIStyle.Gold.WithAlpha(0.5f);
        UIKit.Caption("Mark", art, "common.ad", 220f, UIStyle.White, new Vector2(600f, 300f), bold: true);
        overlay.formatLabel = UIKit.Text("Format", body, "", UIStyle.HeadingSize, UIStyle.Gold, new Vector2(820f, 100f), new Vector2(0f, -140f), bold: true);
        overlay.formatLabel.shrinkToFit = true;
        overlay.networkLabel = UIKit.Text("Network", body, "", UIStyle.BodySize, UIStyle.White, new Vector2(820f, 70f), new Vector2(0f, -240f));
        overlay.placementLabel = UIKit.Text("Placement", body, "", UIStyle.BodySize, UIStyle.Track, new Vector2(820f, 70f), new Vector2(0f, -310f));
        overlay.countdownLabel = UIKit.Text("Countdown", body, "", UIStyle.HeadingSize, UIStyle.White, new Vector2(820f, 100f), new Vector2(0f, -480f), bold: true);
        var close = UIKit.CloseButton("Close", body, UIStyle.CloseButton, new Vector2(CardSize.X * 0.5f - 30f, CardSize.Y * 0.5f - 30f));
        close.onClick.AddPersistentCall(overlay, nameof(AdCardOverlay.CloseCard));
        overlay.closeButton = close;
        overlay.card = card;
        card.SetActive(false);

        var banner = UIKit.Box("Banner", canvas, new Vector2(0f, UIStyle.BannerStrip));
        banner.anchorMin = Vector2.Zero;
        banner.anchorMax = new Vector2(1f, 0f);
        banner.pivot = new Vector2(0.5f, 0f);
        banner.gameObject.AddComponent<Image>().color = UIStyle.Night.WithAlpha(0.92f);
        overlay.bannerLabel = UIKit.Text("Text", banner, "", UIStyle.BodySize, UIStyle.Gold, new Vector2(1000f, UIStyle.BannerStrip), bold: true);
        overlay.banner = banner;
        banner.gameObject.SetActive(false);

        root.SetActive(true);
        return overlay;
    }
}
