/*
 * Checks when remote values reach the game and what happens to bad ones. Most tests write a server
 * file, start the game through StartGame and, where needed, start it again on a new host over the
 * same data folder, because fetched values apply only from the next start. The last test skips
 * frames and fetching and hands a result straight to FetchComplete.
 */
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Ads;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.PlatformApi;
using static TileBrawl.Engine.Core.LogLevel;

namespace TileBrawl.Game.Tests.Services;

public sealed class RemoteConfigManagerTests : PlatformTestBase
{
    /// <summary>One start of the game in the shared data folder, up to the remote values being applied.</summary>
    private RemoteConfigManager StartGame(HeadlessHost host)
    {
        // Sharing the folder is what lets a second host find the values that the first one
        // fetched.
        host.Runtime.DataPath = DataPath;
        var remote = RemoteConfigManager.Instance!;
        remote.StartAsync();
        // The fetch completes on the second frame; the others leave room for the rest of the
        // start.
        host.Step(4);
        return remote;
    }

    private static HeadlessHost NextStart() => new(seed: 1);

    [Fact]
    public void A_value_changed_on_the_server_takes_effect_from_the_start_after_the_one_that_fetched_it()
    {
        // Each value differs from its built-in one, so the two starts can be told apart.
        File.WriteAllText(Path.Combine(DataPath, LocalRemoteConfig.ServerFileName),
            """{ "AdsEnabled": false, "IdleInterAdsShowInterval": 30, "WaterfallTierCount": 2, "TryGetAOATime": 30 }""");

        var first = StartGame(Host);
        // The fetch has succeeded, yet the built-in values still hold during this start.
        Assert.Equal((true, 20f, 3, -1), (first.shouldShowAds, first.idleInterAdsShowInterval, AppOpenAdManager.waterfallTierCount, AppOpenAdManager.tryGetAoaTime));
        Assert.Equal(1, Logged(Info, "Fetch completed successfully!"));
        Assert.Equal(1, Logged(Info, "Remote data loaded and ready (last fetch time "));

        var host = NextStart();
        var second = StartGame(host);
        Assert.Equal((false, 30f, 2, 30), (second.shouldShowAds, second.idleInterAdsShowInterval, AppOpenAdManager.waterfallTierCount, AppOpenAdManager.tryGetAoaTime));
        // These keys are missing from the server file and keep their defaults.
        Assert.Equal((true, 0.1f, 1), (second.ShowInterInSession, second.minValueRevenue, second.configMaxDaySendRevenue));
    }

    /// <summary>
    /// Limits exist on both sides: 1e9 is too long an interval, and -7 is refused although the
    /// built-in value for that key is -1.
    /// </summary>
    [Theory]
    [InlineData("IdleInterAdsShowInterval", "0")]
    [InlineData("IdleInterAdsShowInterval", "-5")]
    [InlineData("InterAdsShowInterval", "1e9")]
    [InlineData("WaterfallTierCount", "0")]
    [InlineData("TryGetAOATime", "-7")]
    [InlineData("config_max_day_send_revenue", "-1")]
    [InlineData("min_value_revenue", "-0.5")]
    public void A_remote_value_out_of_its_range_keeps_the_default_with_one_warning(string key, string value)
    {
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        File.WriteAllText(Path.Combine(DataPath, LocalRemoteConfig.ServerFileName), $$"""{ "{{key}}": {{value}}, "AdsEnabled": false }""");
        // This start only fetches the bad value; the second one judges it.
        StartGame(Host);
        var host = NextStart();
        var second = StartGame(host);

        Assert.False(second.shouldShowAds); // the other values still apply
        Assert.Equal((20f, 25f, 3, -1, 1, 0.1f), (second.idleInterAdsShowInterval, second.interAdsShowInterval,
            AppOpenAdManager.waterfallTierCount, AppOpenAdManager.tryGetAoaTime, second.configMaxDaySendRevenue, second.minValueRevenue));
        // Counted in the second host's own log, since that start is the one that warns.
        Assert.Equal(1, host.Runtime.Logger.Count(Warning, $"Remote config: {key} = "));
        Assert.True(second.IsApplied);
    }

    [Fact]
    public void Before_the_fetch_the_built_in_values_hold_and_the_fetch_waits_a_frame_after_the_defaults()
    {
        var remote = RemoteConfigManager.Instance!;
        remote.StartAsync();
        Host.Step(); // the defaults are set; the fetch waits for the next frame
        Assert.Equal(0, Logged(Info, "Fetch completed successfully!"));
        Host.Step();

        Assert.Equal(1, Logged(Info, "Fetch completed successfully!"));
        // No server file was written here, so the completed fetch changes nothing.
        Assert.Equal((true, 20f, true, 0.1f, 1), (remote.shouldShowAds, remote.idleInterAdsShowInterval, remote.ShowInterInSession,
            remote.minValueRevenue, remote.configMaxDaySendRevenue));
        Assert.Equal((true, true, 3, -1), (AppOpenAdManager.shouldShowOpenAds, AppOpenAdManager.shouldShowResumeAds,
            AppOpenAdManager.waterfallTierCount, AppOpenAdManager.tryGetAoaTime));
    }

    /// <summary>
    /// Activates at once and turns AdsEnabled off against a built-in true, so shouldShowAds reveals
    /// whether values were copied. Its Fetch does nothing, because the test supplies the outcome
    /// itself.
    /// </summary>
    private sealed class AnsweringRemote(RemoteConfigInfo info) : IRemoteConfigSdk
    {
        public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? onComplete = null) { }

        public void Fetch(TimeSpan cacheExpiration, Action<SdkTaskStatus> onComplete) { }

        public void Activate(Action<bool>? onComplete = null) => onComplete?.Invoke(true);

        public RemoteConfigValue GetValue(string key) => new(key == "AdsEnabled" ? "false" : "", ValueSource.RemoteValue);

        public RemoteConfigInfo Info => info;
    }

    /// <summary>
    /// Two inputs act separately: the task status decides the first log text and whether values are
    /// copied, the last fetch decides the second text. In the throttled row the task completed, so
    /// ads still go off.
    /// </summary>
    [Theory]
    [InlineData(SdkTaskStatus.RanToCompletion, LastFetchStatus.Success, FetchFailureReason.None, "Fetch completed successfully!|Remote data loaded and ready", false)]
    [InlineData(SdkTaskStatus.RanToCompletion, LastFetchStatus.Failure, FetchFailureReason.Throttled, "Fetch completed successfully!|Fetch throttled until ", false)]
    [InlineData(SdkTaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error, "Fetch encountered an error.|Fetch failed for unknown reason", true)]
    [InlineData(SdkTaskStatus.Canceled, LastFetchStatus.Pending, FetchFailureReason.None, "Fetch canceled.|Latest Fetch call still pending.", true)]
    public void A_fetch_copies_values_only_when_it_completed_and_reports_the_last_fetch(
        SdkTaskStatus task, LastFetchStatus last, FetchFailureReason reason, string logs, bool adsStayOn)
    {
        Services.RemoteConfig = new AnsweringRemote(new RemoteConfigInfo(last, reason, default, default));
        var remote = RemoteConfigManager.Instance!;

        remote.FetchComplete(task);

        Assert.All(logs.Split('|'), text => Assert.Equal(1, Logged(Info, text)));
        Assert.Equal(adsStayOn, remote.shouldShowAds);
    }
}
