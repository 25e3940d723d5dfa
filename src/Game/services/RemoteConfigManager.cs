using System.Collections;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Platform;

namespace TileBrawl.Game.Services;

/// <summary>
/// Tuning values the studio can change remotely: whether ads show at all, interstitial pacing, the app-open ad
/// switches and the revenue thresholds. Each start registers the defaults, fetches once, copies the values of the
/// set that is active at that moment, then activates the fetched set: a change on the server therefore takes
/// effect from the start after the one that fetched it.
/// </summary>
public class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    private volatile bool _fetcheCompleted;
    private IRemoteConfigSdk? _remote;

    public bool shouldShowAds = true;
    public int configMaxDaySendRevenue = 1;
    public float minValueRevenue = 0.1f;
    public float idleInterAdsShowInterval = 20f;
    public float interAdsShowInterval = 25f;
    public bool ShowInterInSession = true;

    /// <summary>
    /// Registers the defaults; the fetch starts on the frame after they are set. May be called from the analytics
    /// worker thread: the completions run on the main thread.
    /// </summary>
    public void StartAsync()
    {
        var remote = _remote = PlatformServices.Current.RemoteConfig;
        remote.SetDefaults(Defaults(), () =>
        {
            StartCoroutine(FetchWhenDefaultsAreSet());
            _fetcheCompleted = true;
        });
    }

    /// <summary>Asks the server for fresh values (no cache); the answer goes to <see cref="FetchComplete"/>.</summary>
    public Task FetchDataAsync()
    {
        var done = new TaskCompletionSource();
        Remote.Fetch(TimeSpan.Zero, status =>
        {
            FetchComplete(status);
            done.SetResult();
        });
        return done.Task;
    }

    /// <summary>Copies the active values when the fetch completed, then activates the fetched set or logs why it cannot.</summary>
    public void FetchComplete(SdkTaskStatus fetchTask)
    {
        var remote = Remote;
        switch (fetchTask)
        {
            case SdkTaskStatus.Canceled: Log.Info("Fetch canceled."); break;
            case SdkTaskStatus.Faulted: Log.Info("Fetch encountered an error."); break;
            default:
                Log.Info("Fetch completed successfully!");
                CopyValues(remote);
                break;
        }
        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                remote.Activate(_ => Log.Info($"Remote data loaded and ready (last fetch time {remote.Info.FetchTime})."));
                break;
            case LastFetchStatus.Failure when info.FailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.FailureReason == FetchFailureReason.Error:
                Log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                break;
        }
    }

    private IRemoteConfigSdk Remote => _remote ??= PlatformServices.Current.RemoteConfig;

    /// <summary>The defaults in the order they are registered.</summary>
    private OrderedDictionary<string, object> Defaults() => new()
    {
        ["min_value_revenue"] = minValueRevenue,
        ["config_max_day_send_revenue"] = configMaxDaySendRevenue,
        ["AdsEnabled"] = shouldShowAds,
        ["AppOpenAds"] = true,
        ["AppResumeAds"] = true,
        ["WaterfallTierCount"] = 3,
        ["TestFillAOA"] = false,
        ["TryGetAOATime"] = -1,
        ["ShowInterInSession"] = ShowInterInSession,
        ["IdleInterAdsShowInterval"] = idleInterAdsShowInterval,
        ["InterAdsShowInterval"] = interAdsShowInterval,
    };

    private IEnumerator FetchWhenDefaultsAreSet()
    {
        while (!_fetcheCompleted) yield return null;
        FetchDataAsync();
    }

    private void CopyValues(IRemoteConfigSdk remote)
    {
        AppOpenAdManager.shouldShowOpenAds = Logged("AppOpenAds", remote.GetValue("AppOpenAds").BooleanValue);
        AppOpenAdManager.shouldShowResumeAds = Logged("AppResumeAds", remote.GetValue("AppResumeAds").BooleanValue);
        configMaxDaySendRevenue = Logged("config_max_day_send_revenue", (int)remote.GetValue("config_max_day_send_revenue").LongValue);
        minValueRevenue = Logged("min_value_revenue", (float)remote.GetValue("min_value_revenue").DoubleValue);
        AppOpenAdManager.waterfallTierCount = Logged("WaterfallTierCount", (int)remote.GetValue("WaterfallTierCount").LongValue);
        shouldShowAds = Logged("AdsEnabled", remote.GetValue("AdsEnabled").BooleanValue);
        AppOpenAdManager.tryGetAoaTime = Logged("TryGetAOATime", (int)remote.GetValue("TryGetAOATime").LongValue);
        idleInterAdsShowInterval = Logged("IdleInterAdsShowInterval", (float)remote.GetValue("IdleInterAdsShowInterval").DoubleValue);
        interAdsShowInterval = Logged("InterAdsShowInterval", (float)remote.GetValue("InterAdsShowInterval").DoubleValue);
        ShowInterInSession = remote.GetValue("ShowInterInSession").BooleanValue;
    }

    private static T Logged<T>(string key, T value)
    {
        Log.Info(key + " " + value);
        return value;
    }
}
