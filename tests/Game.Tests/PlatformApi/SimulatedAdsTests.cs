/*
 * Runs the simulated ad SDKs through load, show, close and payment on the manual frame clock, and
 * checks the order of their events. SureNetwork supplies settings under which loads succeed, and
 * single tests then change the failure rate, the fill rate or the reachability. Random outcomes
 * come from a seed, so a run can be repeated. Time moves just through Host.Step and Host.Run at 64
 * frames a second, so latencies and ad lengths can be checked to the frame.
 */
using System.Text.Json;
using TileBrawl.Engine.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.PlatformApi;

public sealed class SimulatedAdsTests : PlatformTestBase
{
    private const string Unit = "rewarded-unit";

    /// <summary>
    /// Steps one frame after Initialize so that the SDK is started before a test loads an ad.
    /// </summary>
    private LocalMediationSdkB StartedSdkB(AdSimulationSettings settings, int seed = 7)
    {
        var sdk = new LocalMediationSdkB(Services, settings, seed);
        sdk.Initialize();
        Host.Step();
        return sdk;
    }

    /// <summary>
    /// The flag swaps the reward and the close; the payment report comes last either way.
    /// </summary>
    [Theory]
    [InlineData(true, "displayed,reward,hidden,paid")]
    [InlineData(false, "displayed,hidden,reward,paid")]
    public void A_rewarded_ad_loads_after_the_latency_and_reports_its_show_in_order(bool rewardBeforeClose, string expected)
    {
        var sdk = StartedSdkB(SureNetwork(rewardBeforeClose));
        var reports = new List<string>();
        // Starts at -1, outside the accepted range, so a payment that is not reported cannot pass.
        double paid = -1;
        sdk.RewardedLoaded += (_, _) => reports.Add("loaded");
        sdk.RewardedDisplayed += (_, _) => reports.Add("displayed");
        sdk.RewardedReceivedReward += (_, _, _) => reports.Add("reward");
        sdk.RewardedHidden += (_, _) => reports.Add("hidden");
        sdk.RewardedRevenuePaid += (unit, info) =>
        {
            reports.Add("paid");
            paid = info.Revenue;
            Assert.Equal((Unit, "SpinAds", "LocalAdNetwork"), (unit, info.Placement, info.NetworkName));
        };

        sdk.LoadRewardedAd(Unit);
        // The load takes one second, or 64 frames: after 63 the ad is not ready, and the next
        // frame delivers it.
        Host.Step(63);
        Assert.False(sdk.IsRewardedAdReady(Unit));
        Host.Step();
        Assert.True(sdk.IsRewardedAdReady(Unit));
        Assert.Equal(["loaded"], reports);

        reports.Clear();
        sdk.ShowRewardedAd(Unit, "SpinAds");
        // Showing uses the ad up at once, so the unit is no longer ready while its ad is still on
        // screen.
        Assert.False(sdk.IsRewardedAdReady(Unit));
        // Three seconds are 192 frames, at the end of which the ad is still open. The one frame
        // after them delivers the reward, the close and the payment together, in the expected
        // order.
        Host.Run(3f);
        Assert.Equal(["displayed"], reports);
        Host.Step();
        Assert.Equal(expected.Split(','), reports);
        Assert.InRange(paid, 0.001, 0.002);

        // The trace holds one JSON object per line. It was not cleared with the reports, so it
        // still begins with the load, and the start-up entries are filtered out before comparing.
        var trace = Lines(SimulatedAdNetwork.TraceFileName).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString());
        Assert.Equal(rewardBeforeClose ? ["loaded", "opened", "rewarded", "closed", "paid"] : ["loaded", "opened", "closed", "rewarded", "paid"],
            trace.Where(k => k is not ("init" or "sdk_key")));
    }

    [Fact]
    public void An_interstitial_of_sdk_a_opens_closes_and_reports_its_impression()
    {
        var sdk = new LocalMediationSdkA(Services, SureNetwork(), seed: 3);
        var reports = new List<string>();
        // Loading is chained to the end of initialization, so the single run of 1.1 s below covers
        // both the start and the one-second load.
        sdk.InitializationCompleted += sdk.LoadInterstitial;
        sdk.InterstitialReady += () => reports.Add("ready");
        sdk.InterstitialOpened += () => reports.Add("opened");
        sdk.InterstitialShowSucceeded += () => reports.Add("succeeded");
        sdk.InterstitialClosed += () => reports.Add("closed");
        sdk.ImpressionDataReady += i => reports.Add($"paid {i.AdNetwork} {i.Placement} {i.Revenue > 0}");

        sdk.Init("app-key-1234");
        Host.Run(1.1f);
        sdk.ShowInterstitial("Inter_WinLevel");
        Host.Run(2.1f);

        Assert.Equal(["ready", "opened", "succeeded", "closed", "paid LocalAdNetwork Inter_WinLevel True"], reports);
    }

    /// <summary>
    /// The first row shows that a failure beats a full fill rate, the second that an empty network
    /// is told apart from a failure, and the third that a missing connection is reported even with
    /// perfect rates.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, NetworkReachability.ReachableViaLocalAreaNetwork, AdErrorCode.NetworkError)]
    [InlineData(0.0, 0.0, NetworkReachability.ReachableViaLocalAreaNetwork, AdErrorCode.NoFill)]
    [InlineData(0.0, 1.0, NetworkReachability.NotReachable, AdErrorCode.NoConnection)]
    public void A_load_that_cannot_fill_reports_load_failed(double failureRate, double fillRate, NetworkReachability reachability, AdErrorCode code)
    {
        var settings = SureNetwork();
        settings.FailureRate = failureRate;
        settings.FillRate = fillRate;
        var sdk = StartedSdkB(settings);
        // The connection is set after the SDK has started, so it is the load that meets it and not
        // the initialization.
        Host.Runtime.Reachability = reachability;
        var failures = new List<AdErrorCode>();
        sdk.InterstitialLoadFailed += (_, e) => failures.Add(e.Code);

        sdk.LoadInterstitial("inter-unit");
        Host.Run(1f);

        Assert.Equal([code], failures);
        Assert.False(sdk.IsInterstitialReady("inter-unit"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_fills()
    {
        // Plays twelve rounds of 3.5 s and writes + for a load that filled and - for one that did
        // not. A filled ad is shown at once and loads again when it closes; a failed one is tried
        // again by the next round's load.
        string Outcomes(int seed)
        {
            var settings = SureNetwork();
            settings.FillRate = 0.5;
            var sdk = StartedSdkB(settings, seed);
            var seen = new List<char>();
            sdk.InterstitialLoaded += (u, _) => { seen.Add('+'); sdk.ShowInterstitial(u, "x"); };
            sdk.InterstitialLoadFailed += (_, _) => seen.Add('-');
            sdk.InterstitialHidden += (u, _) => sdk.LoadInterstitial(u);
            for (int i = 0; i < 12; i++)
            {
                sdk.LoadInterstitial("u");
                Host.Run(3.5f);
            }
            return new string(seen.ToArray());
        }

        var first = Outcomes(11);
        Assert.Equal(first, Outcomes(11));
        // Both outcomes must occur, since a string of one sign would match itself even if the seed
        // were ignored.
        Assert.Contains('+', first);
        Assert.Contains('-', first);
    }

    [Fact]
    public void An_app_open_ad_presents_dismisses_and_reports_its_value_and_the_app_state()
    {
        var sdk = new LocalAppOpenAdsSdk(Services, SureNetwork(), seed: 5);
        var reports = new List<string>();
        IAppOpenAd? loaded = null;
        sdk.AppStateChanged += s => reports.Add(s.ToString());
        sdk.Initialize(() => sdk.Load("aoa-tier-1", AdOrientation.Portrait, (ad, error) =>
        {
            Assert.Null(error);
            loaded = ad;
        }));
        Host.Run(1.1f);
        Assert.Equal("aoa-tier-1", loaded!.AdUnitId);
        loaded.Presented += () => reports.Add("presented");
        loaded.ImpressionRecorded += () => reports.Add("impression");
        loaded.Dismissed += () => reports.Add("dismissed");
        // Values are in millionths of the currency, so 1000 to 2000 is 0.001 to 0.002, the same
        // range as the revenue of the rewarded ad above.
        loaded.Paid += v => reports.Add($"paid {v.CurrencyCode} {v.ValueMicros is >= 1000 and <= 2000}");

        loaded.Show();
        Host.Run(2.1f);
        Host.Runtime.NotifyPause(true);
        Host.Runtime.NotifyPause(false);

        Assert.Equal(["presented", "impression", "dismissed", "paid USD True", "Background", "Foreground"], reports);
    }
}
