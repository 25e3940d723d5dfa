/*
 * Checks how the two mediation adapters load, retry and show ads when the simulated networks fail
 * or fill. A test installs the networks, creates the ad manager, hooks a failure event to note the
 * clock time, and only then calls Init, so the first failure is caught too. The settings object
 * stays live, so changing its fill rate in mid-test turns failure into success without a rebuild.
 * SDK B waits longer after each failure, while SDK A waits a fixed second.
 */
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Tests.Ads;

public sealed class MediationAdapterTests : AdsTestBase
{
    /// <summary>A network that never fills; with no latency a load's failure comes in the frame of its request.</summary>
    private static AdSimulationSettings EmptyNetwork(double latency = 0)
    {
        var settings = SureNetwork();
        settings.LoadLatencySeconds = latency;
        settings.FillRate = 0;
        return settings;
    }

    private double Now => Host.Runtime.Clock.Time;

    /// <summary>
    /// Pairs each time with the next one, so n failures give n - 1 gaps: 0, 2, 6 becomes 2, 4.
    /// </summary>
    private static double[] Gaps(List<double> times) => times.Zip(times.Skip(1), (a, b) => b - a).ToArray();

    [Theory]
    [InlineData(TypeAdsMax.Inter)]
    [InlineData(TypeAdsMax.Reward)]
    public void Sdk_b_retries_a_failed_load_after_2_4_6_8_10_12_12_seconds_and_starts_over_after_a_success(TypeAdsMax format)
    {
        var settings = EmptyNetwork();
        UseNetworks(settings);
        var ads = MakeAds(AdsNetwork.Max, format);
        var failures = new List<double>();
        if (format == TypeAdsMax.Inter) Services.MediationB.InterstitialLoadFailed += (_, _) => failures.Add(Now);
        else Services.MediationB.RewardedLoadFailed += (_, _) => failures.Add(Now);
        ads.Init();

        Host.Run(55f);
        // The failures fall at 0, 2, 6, 12, 20, 30, 42 and 54 s. The next try is due at 66 s,
        // inside the 12 s run that follows with ads available.
        Assert.Equal([2, 4, 6, 8, 10, 12, 12], Gaps(failures));
        settings.FillRate = 1;
        Host.Run(12f);
        Assert.True(format == TypeAdsMax.Inter ? ads.IsInterstitialAdReady() : ads.IsRewardAdReady());

        settings.FillRate = 0;
        // Failures from the first phase are dropped, so the gaps below start at the reload made
        // when the card closes.
        failures.Clear();
        if (format == TypeAdsMax.Inter) ads.ShowInterstitialAd(AdPlacement.WinLevel, notif: false);
        else ads.ShowRewardedAds(AdPlacement.SpinAds, null);
        Host.Run(10f); // the card closes, its reload fails, then the retries come after 2 and 4 seconds

        Assert.Equal([2, 4], Gaps(failures));
    }

    [Fact]
    public void Sdk_b_retries_a_banner_that_fails_to_load_and_shows_it_once_one_fills()
    {
        var settings = EmptyNetwork();
        UseNetworks(settings);
        var ads = MakeAds(AdsNetwork.Max, TypeAdsMax.Banner);
        var failures = new List<double>();
        Services.MediationB.BannerLoadFailed += (_, _) => failures.Add(Now);
        ads.Init();

        Host.Run(13f);
        // Failures at 0, 2, 6 and 12 s put the next try at 20 s, which the next run reaches with a
        // network that fills.
        Assert.Equal([2, 4, 6], Gaps(failures));
        settings.FillRate = 1;
        Host.Run(10f);
        Assert.True(Cards.BannerVisible);
    }

    [Theory]
    [InlineData(AdsNetwork.IronSource)]
    [InlineData(AdsNetwork.Max)]
    public void With_ads_switched_off_remotely_no_banner_is_ever_asked_for(AdsNetwork network)
    {
        UseNetworks(SureNetwork());
        // The file has to exist before the remote config is created and started, since it supplies
        // the switched-off value.
        File.WriteAllText(Path.Combine(DataPath, LocalRemoteConfig.ActiveFileName), """{ "AdsEnabled": "false" }""");
        Services.RemoteConfig = new LocalRemoteConfig(Services);
        var remote = RemoteConfigManager.Instance!;
        var ads = MakeAds(network);
        ads.Init(); // before the remote values are applied, as at the game's start
        Host.Step();
        remote.StartAsync();
        Host.Run(5f);

        // IsApplied shows that the remote values really arrived; without it, a missing banner
        // could just mean that nothing had happened yet.
        Assert.Equal((true, false), (remote.IsApplied, remote.shouldShowAds));
        Assert.False(Cards.BannerVisible);
        Assert.Empty(AdTrace("banner_shown"));
        Assert.Empty(AdTrace("paid"));
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("banner")]
    public void Sdk_a_retries_a_failed_interstitial_or_banner_load_one_second_later_until_one_loads(string format)
    {
        const double latency = 0.25; // a latency keeps the rewarded video, reloaded at once, from asking every frame
        var settings = EmptyNetwork(latency);
        UseNetworks(settings);
        var ads = MakeAds(AdsNetwork.IronSource);
        var failures = new List<double>();
        if (format == "interstitial") Services.MediationA.InterstitialLoadFailed += _ => failures.Add(Now);
        else Services.MediationA.BannerLoadFailed += _ => failures.Add(Now);
        ads.Init();

        Host.Run(5f);
        // The stand-in counts its latency from the frame before the request, so a gap may be a frame short.
        Assert.All(Gaps(failures), gap => Assert.Equal(IronSourceManager.RetryLoadAdsInterval + latency, gap, 1 / 64.0));
        // One second of waiting plus 0.25 s of latency makes a cycle of 1.25 s, so 5 s hold about
        // four failures.
        Assert.InRange(failures.Count, 3, 5);
        settings.FillRate = 1;
        // Two seconds cover a full 1.25 s cycle, so an ad has loaded before the list is cleared
        // and the quiet stretch is measured.
        Host.Run(2f);
        failures.Clear();
        Host.Run(3f);

        Assert.Empty(failures);
        Assert.True(format == "interstitial" ? ads.IsInterstitialAdReady() : ads.IsBannerAdReady() && Cards.BannerVisible);
    }

    [Fact]
    public void Sdk_a_reloads_one_second_after_an_interstitial_closes_and_shows_the_banner_again()
    {
        UseNetworks(SureNetwork());
        var ads = MakeAds(AdsNetwork.IronSource);
        ads.Init();
        Host.Run(1.5f);
        ads.HideBanner();

        ads.ShowInterstitialAd(AdPlacement.WinLevel, notif: false);
        Host.Run(2.05f);
        // The adapter logs its retry message for a closed ad as well, so one line here marks the
        // planned reload.
        Assert.Equal(1, Logged(Engine.Core.LogLevel.Info, "Inter Load Ad Failed. Trying again..."));
        Assert.True(Cards.BannerVisible);
        // The reload wait and the load itself end between 3.95 and 4.15 s after the ad was shown;
        // the checks on either side pin that moment.
        Host.Run(1.9f);
        Assert.False(ads.IsInterstitialAdReady());
        Host.Run(0.2f);
        Assert.True(ads.IsInterstitialAdReady());
    }

    [Fact]
    public void Sdk_a_logs_its_application_key_only_masked()
    {
        Setting.androidAppKey = "1a0e36deef6b277e";
        UseNetworks(SureNetwork());
        MakeAds(AdsNetwork.IronSource).Init();
        Host.Step(2);

        Assert.Equal(1, Logged(Engine.Core.LogLevel.Info, "========== IRON SOURCE INITED SUCCESSFULLY! APP KEY: ****abcd"));
        // The line above proves that the masked form is logged, and this one that no recent
        // message holds the whole key.
        Assert.DoesNotContain(Host.Runtime.Logger.Recent, m => m.Text.Contains(Setting.androidAppKey));
    }
}
