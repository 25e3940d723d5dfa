/*
 * Drives the app-open ad manager through start-up and a return to the foreground against a
 * simulated ad service. StartAppOpen sets up three ad tiers with a chosen fill rate. Each test
 * then moves the host's clock and reads the result from log lines and shown cards. The start-up
 * flags are static on the manager, so a test that needs another value sets it before starting.
 */
using TileBrawl.Game.Ads;
using TileBrawl.Game.PlatformApi;
using static TileBrawl.Engine.Core.LogLevel;

namespace TileBrawl.Game.Tests.Ads;

public sealed class AppOpenAdTests : AdsTestBase
{
    private AppOpenAdManager StartAppOpen(double fillRate)
    {
        var settings = SureNetwork();
        settings.LoadLatencySeconds = 0;
        settings.FillRate = fillRate;
        Services.AppOpenAds = new LocalAppOpenAdsSdk(Services, settings, 3);
        Setting.aoaListIds = ["tier-1", "tier-2", "tier-3"];
        var appOpen = MakeAds(Game.Core.AdsNetwork.IronSource).appOpenAdManager!;
        appOpen.Init();
        return appOpen;
    }

    [Fact]
    public void At_start_a_failed_waterfall_is_tried_six_times_half_a_second_apart_then_the_loading_screen_stops_waiting()
    {
        StartAppOpen(fillRate: 0);

        Host.Run(2f);
        Assert.False(AppOpenAdManager.showedFirstOpenAd);
        // One pass over the waterfall logs three failures, one per tier, so 9 to 15 lines mean
        // three to five passes.
        Assert.InRange(Logged(Info, "Failed to load Aoa."), 9, 15);
        Host.Run(1f);
        Assert.True(AppOpenAdManager.showedFirstOpenAd);
        Host.Run(10f);

        // Six passes over three tiers make 18 failures, and the ten extra seconds add none.
        Assert.Equal(18, Logged(Info, "Failed to load Aoa."));
        Assert.Equal(6, Logged(Info, "Request AOA tier 3 - Id: tier-3"));
        Assert.Equal(6, Logged(Info, "(reason: no fill), tier 3"));
        Assert.Equal(0, Cards.CardsShown);
    }

    [Fact]
    public void The_first_ad_that_loads_is_shown_at_once_and_ends_the_start_up_phase()
    {
        StartAppOpen(fillRate: 1);
        Host.Step(3);

        Assert.True(AppOpenAdManager.showedFirstOpenAd);
        Assert.Equal(1, Cards.CardsShown);
        Host.Run(2.1f);
        Assert.Equal(1, Logged(Info, "Closed app open ad"));
        // The second request is the reload that follows the closed card.
        Assert.Equal(2, Logged(Info, "Request AOA tier 1 - Id: tier-1"));
    }

    [Theory]
    [InlineData(3, 1, 1)]
    [InlineData(5, 0, 2)]
    public void Back_in_the_foreground_an_ad_is_shown_only_if_it_loaded_less_than_four_hours_ago(int hoursAway, int shown, int passes)
    {
        AppOpenAdManager.shouldShowOpenAds = false;
        var appOpen = StartAppOpen(fillRate: 1);
        Host.Step(3);
        Assert.True(appOpen.IsAdAvailable);
        Assert.False(AppOpenAdManager.showedFirstOpenAd); // the start-up ad is off: the loading screen waits its full time

        // After 3 hours the loaded ad is shown; after 5 it is too old, so no card comes and a
        // second pass asks tier 1 again.
        Host.WallClock.Advance(TimeSpan.FromHours(hoursAway));
        Host.Runtime.NotifyPause(true);
        Host.Runtime.NotifyPause(false);
        Host.Step(2);

        Assert.Equal(shown, Cards.CardsShown);
        Assert.Equal(passes, Logged(Info, "Request AOA tier 1 - Id: tier-1"));
        Assert.Equal(1, Logged(Info, "App State is Foreground"));
    }
}
