/*
 * Drives the on-screen ad cards with a scripted finger and keys, partly through the ad manager and
 * partly by calling the overlay directly. A card shows a countdown, offers its close button once
 * that has ended, and reports its result only when it is closed. The constructor installs the
 * scripted input and the overlay, and each tap or key press needs a frame before its effect can be
 * seen.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Tests.UI;

namespace TileBrawl.Game.Tests.Ads;

/// <summary>The window's ad cards, driven by taps: they wait for the player, where the headless ones close themselves.</summary>
public sealed class AdCardOverlayTests : AdsTestBase
{
    private readonly ManualUIInput _finger = new();
    private readonly AdCardOverlay _overlay;

    public AdCardOverlayTests()
    {
        UISystem.current.input = _finger;
        _overlay = AdCardOverlayTemplate.Install();
    }

    /// <summary>
    /// Aims at the component's centre on the screen, so the tap goes through normal hit testing and
    /// a hidden or covered target does not receive it.
    /// </summary>
    private void Tap(Component target)
    {
        _finger.Tap(ScreenPoints.Centre(target));
        Host.Step();
    }

    [Fact]
    public void A_rewarded_card_counts_down_then_waits_for_its_close_and_only_then_pays()
    {
        UseNetworks(SureNetwork());
        var ads = MakeAds(AdsNetwork.IronSource);
        ads.Init();
        // Gives the networks time to load their ads, as a show request before that would be
        // refused.
        Host.Run(1.5f);
        int rewards = 0;

        Assert.True(ads.ShowRewardedAds(AdPlacement.SkipLevel, () => rewards++));
        Host.Step();
        Assert.True(_overlay.IsShowingCard);
        Assert.Equal(("REWARDED VIDEO", "SkipLevel", "Reward in 3"), (_overlay.formatLabel!.text, _overlay.placementLabel!.text, _overlay.countdownLabel!.text));
        Assert.False(_overlay.closeButton!.gameObject.activeSelf);
        // The button is still inactive, so this tap must not close the card; the countdown read
        // afterwards shows it carried on.
        Tap(_overlay.closeButton);
        Host.Run(2f);
        // A little over two of three seconds have gone, and the remaining part of a second still
        // reads as 1.
        Assert.Equal("Reward in 1", _overlay.countdownLabel.text);

        // Runs far past the countdown to show that the card neither closes nor pays by itself.
        Host.Run(5f);
        Assert.True(_overlay.CanClose);
        Assert.Equal(0, rewards);
        Tap(_overlay.closeButton);
        // Leaves time for the close to travel back through the network to the reward action.
        Host.Run(0.5f);
        Assert.Equal(1, rewards);
        Assert.False(_overlay.card!.activeSelf);
        Assert.False(ads.IsWatchingFullscreenAds);
    }

    [Theory]
    [InlineData(Engine.Input.KeyCode.Escape)]
    [InlineData(Engine.Input.KeyCode.Return)]
    public void A_key_closes_a_card_only_once_its_close_button_is_there(Engine.Input.KeyCode key)
    {
        // Keys come from the runtime's own input, separate from the scripted finger that the UI
        // reads.
        var keys = Engine.Input.HeadlessInput.Attach(Host.Runtime);
        var results = new List<AdCardResult>();
        _overlay.ShowCard(new AdCardRequest(AdsType.Interstitial, "A", "Sim", "Inter_WinLevel", 2f), results.Add);
        Host.Step();
        // Pressed during the two-second countdown, so it must be ignored. The same key after 2.1
        // seconds closes the card.
        keys.Tap(key);
        Host.Step();
        Assert.True(_overlay.IsShowingCard);

        Host.Run(2.1f);
        keys.Tap(key);
        Host.Step();
        Assert.False(_overlay.IsShowingCard);
        Assert.Single(results);
    }

    [Fact]
    public void A_tap_on_the_card_is_a_click_and_a_new_card_ends_the_one_before_unwatched()
    {
        var results = new List<AdCardResult>();
        _overlay.ShowCard(new AdCardRequest(AdsType.Interstitial, "A", "Sim", "Inter_WinLevel", 2f), results.Add);
        Host.Step();
        Assert.Equal("ADVERTISEMENT", _overlay.formatLabel!.text);
        Tap(_overlay.transform.Find("Card/Body")!);
        Host.Run(2.1f);
        _overlay.CloseCard();

        _overlay.ShowCard(new AdCardRequest(AdsType.Interstitial, "A", "Sim", "Inter_WinLevel", 2f), results.Add);
        // Opening this card while the previous one is up ends that one at once, with its countdown
        // not run and no tap made.
        _overlay.ShowCard(new AdCardRequest(AdsType.Rewarded, "A", "Sim", "ClaimX3", 3f), results.Add);

        // Three cards but two results: the first was tapped and sat through, the second was cut
        // off, and the third is still open.
        Assert.Equal([new AdCardResult(true, true), new AdCardResult(false, false)], results);
        Assert.True(_overlay.IsShowingCard);
    }

    [Fact]
    public void Banners_sit_on_the_edge_they_are_given()
    {
        _overlay.ShowBanner(BannerPosition.Top, "Sim");
        // The anchor's y tells the edge: 1 is the top of the screen and 0 the bottom.
        Assert.Equal((1f, "AD · Sim"), (_overlay.banner!.anchorMin.Y, _overlay.bannerLabel!.text));
        _overlay.ShowBanner(BannerPosition.Bottom, "Sim");
        Assert.Equal(0f, _overlay.banner.anchorMin.Y);
        _overlay.HideBanner();
        Assert.False(_overlay.banner.gameObject.activeSelf);
    }
}
