using System.Collections;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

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

    /// <summary>The fetch has answered (with values or without): what the ads read now holds for the whole run.</summary>
    public bool IsApplied { get; private set; }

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
        IsApplied = true;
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
        configMaxDaySendRevenue = Whole(remote, "config_max_day_send_revenue", 1, 365, configMaxDaySendRevenue);
        minValueRevenue = Real(remote, "min_value_revenue", 0f, 100f, minValueRevenue);
        AppOpenAdManager.waterfallTierCount = Whole(remote, "WaterfallTierCount", 1, 10, AppOpenAdManager.waterfallTierCount);
        shouldShowAds = Logged("AdsEnabled", remote.GetValue("AdsEnabled").BooleanValue);
        AppOpenAdManager.tryGetAoaTime = Whole(remote, "TryGetAOATime", -1, 600, AppOpenAdManager.tryGetAoaTime);
        idleInterAdsShowInterval = Real(remote, "IdleInterAdsShowInterval", MinAdInterval, MaxAdInterval, idleInterAdsShowInterval);
        interAdsShowInterval = Real(remote, "InterAdsShowInterval", MinAdInterval, MaxAdInterval, interAdsShowInterval);
        ShowInterInSession = remote.GetValue("ShowInterInSession").BooleanValue;
    }

    /// <summary>Interstitial intervals below this would interrupt the player all the time; above, never.</summary>
    public const float MinAdInterval = 5f, MaxAdInterval = 3600f;

    private static T Logged<T>(string key, T value)
    {
        Log.Info(key + " " + value);
        return value;
    }

    /// <summary>The remote whole number, or <paramref name="fallback"/> with one warning when it is outside its range.</summary>
    private static int Whole(IRemoteConfigSdk remote, string key, int min, int max, int fallback)
    {
        long value = remote.GetValue(key).LongValue;
        if (value >= min && value <= max) return Logged(key, (int)value);
        Log.Warning($"Remote config: {key} = {value} is outside {min}..{max}; keeping {fallback}.");
        return fallback;
    }

    /// <summary>The remote real number, or <paramref name="fallback"/> with one warning when it is outside its range or not a number.</summary>
    private static float Real(IRemoteConfigSdk remote, string key, float min, float max, float fallback)
    {
        double value = remote.GetValue(key).DoubleValue;
        if (value >= min && value <= max) return Logged(key, (float)value);
        Log.Warning($"Remote config: {key} = {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is outside {min}..{max}; keeping {fallback}.");
        return fallback;
    }
}
