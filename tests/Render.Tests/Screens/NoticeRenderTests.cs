/*
 * Checks that the countdown before an ad break and the labels of a simulated ad card are visible
 * half a second after they are shown.
 */
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Render.Tests.Screens;

public sealed class NoticeRenderTests : ScreenRenderTestBase
{
    [DisplayFact]
    public void The_ad_break_notice_draws_its_countdown()
    {
        PopupInterAdsNotif.Show(() => { }, 2);
        Settle(0.5f);
        AssertDrawn(PopupInterAdsNotif.Instance!.timer!);
    }

    [DisplayFact]
    public void An_ad_card_covers_the_screens_with_its_format_placement_and_countdown()
    {
        var overlay = AdCardOverlayTemplate.Install();
        overlay.ShowCard(new AdCardRequest(AdsType.Rewarded, "A", "Simulated network", "SkipLevel", 5f), _ => { });
        // The banner is on screen for the saved frame; the assertions below look only at the card.
        overlay.ShowBanner(BannerPosition.Bottom, "Simulated network");
        Settle(0.5f);
        AssertDrawn(overlay.formatLabel!);
        AssertDrawn(overlay.placementLabel!);
        AssertDrawn(overlay.countdownLabel!);
        SaveFrame("ad-card");
    }
}
