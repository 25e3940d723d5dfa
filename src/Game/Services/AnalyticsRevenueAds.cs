using System.Globalization;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Services;

/// <summary>
/// Turns paid ad impressions into analytics events: one per impression at once and, for mediation service B, a
/// batch per ad format once its collected revenue reaches <see cref="RemoteConfigManager.minValueRevenue"/> or
/// <see cref="RemoteConfigManager.configMaxDaySendRevenue"/> days have passed since the day of the last batch. The
/// running totals and the time of the last batch are kept in the key/value store. These events go to the
/// analytics service as they are: no prefix, and whether or not it has reported itself ready.
/// </summary>
public static class AnalyticsRevenueAds
{
    public const string RevenueKeyPrefix = "revenueAd";
    public const string TimeKeyPrefix = "time_login_check_rev";

    /// <summary>The studio's analytics server listens on this port and path of <see cref="PlatformSettings.AnalyticsServer"/>.</summary>
    public const string ServerPortAndPath = ":2688/api/firebase_analystic";

    /// <summary>The current run's device ids for the server form.</summary>
    private static readonly RunState<DeviceIds> Ids = new();

    /// <summary>A paid impression of mediation service B: the real-time event, then the batch step.</summary>
    public static void SendEvent(ImpressionData data, AdFormat type)
    {
        SendEventRealtime(data);
        SendEventThreshold(data, type);
    }

    /// <summary>A paid impression of mediation service A (with a network name and a revenue): the real-time event only.</summary>
    public static void SendEvent(MediationAImpression data) => SendEventRealtime(data);

    public static void SendEventRealtime(ImpressionData data) =>
        Analytics.LogEvent("ad_impression_pelmar", Parameters("applovin", data.NetworkName, data.AdUnitIdentifier, data.Revenue,
            data.Placement, data.CountryCode, data.AdFormat));

    public static void SendEventRealtime(MediationAImpression data) =>
        Analytics.LogEvent("ad_impression_ironsource", Parameters("iron_source", data.AdNetwork ?? "", data.AdUnit, data.Revenue ?? 0,
            data.Placement, data.Country, data.InstanceName));

    /// <summary>Adds the impression to its format's total and sends the batch when the threshold or the day limit is reached.</summary>
    public static void SendEventThreshold(ImpressionData data, AdFormat type)
    {
        var remote = RemoteConfigManager.Instance;
        if (remote is null) return;
        double cache = GetRevenueCache(type);
        bool daysPassed = CheckConditionDay(GetTimeLogin(type), remote.configMaxDaySendRevenue);
        double total = cache + data.Revenue;
        // The total is kept in single precision, like the threshold, so a total that reaches it exactly is sent.
        if ((float)total < remote.minValueRevenue && !daysPassed)
        {
            SetRevenueCache(type, total);
        }
        else
        {
            Analytics.LogEvent("ad_impression_threshold", Parameters("applovin", data.NetworkName, data.AdUnitIdentifier, total,
                data.Placement, data.CountryCode, data.AdFormat));
            SetRevenueCache(type, 0);
            SetTimeLogin(type, Now.ToString(CultureInfo.CurrentCulture));
        }
        PlayerPrefs.Save();
    }

    /// <summary>Revenue collected since the last batch of <paramref name="type"/>; 0 when none is stored, or a stored total that is no revenue (below 0, not a number).</summary>
    public static double GetRevenueCache(AdFormat type)
    {
        float stored = PlayerPrefs.GetFloat(RevenueKeyPrefix + type, 0f);
        return float.IsFinite(stored) && stored >= 0f ? stored : 0;
    }

    /// <summary>Stored in single precision, as the store keeps it.</summary>
    public static void SetRevenueCache(AdFormat type, double value) => PlayerPrefs.SetFloat(RevenueKeyPrefix + type, (float)value);

    /// <summary>The device-culture text of the last batch's local time, or now when there was none.</summary>
    public static string GetTimeLogin(AdFormat type) =>
        PlayerPrefs.HasKey(TimeKeyPrefix + type) ? PlayerPrefs.GetString(TimeKeyPrefix + type) : Now.ToString(CultureInfo.CurrentCulture);

    public static void SetTimeLogin(AdFormat type, string value) => PlayerPrefs.SetString(TimeKeyPrefix + type, value);

    /// <summary>
    /// Whether at least <paramref name="maxDays"/> days have passed since midnight of the date in
    /// <paramref name="stringTimeCheck"/> (device culture). Empty text: false; text that is not a date: true.
    /// </summary>
    public static bool CheckConditionDay(string? stringTimeCheck, int maxDays)
    {
        if (string.IsNullOrEmpty(stringTimeCheck)) return false;
        if (!DateTime.TryParse(stringTimeCheck, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var time)) return true;
        return (Now - time.Date).TotalDays >= maxDays;
    }

    /// <summary>Keeps the attribution device id, then (once it arrives) the analytics instance id, for the server form.</summary>
    public static async Task Init()
    {
        var services = PlatformServices.Current;
        var ids = Ids.Value;
        ids.appsflyerId = services.Attribution.GetDeviceId();
        ids.firebaseId = await services.Analytics.GetAnalyticsInstanceIdAsync().ConfigureAwait(false);
    }

    /// <summary>Posts one impression to the studio's analytics server; the answer is only logged.</summary>
    public static void SendEventServer(ImpressionData data, AdFormat type)
    {
        var services = PlatformServices.Current;
        var ids = Ids.Value;
        var fields = new List<KeyValuePair<string, string>>
        {
            new("platform", "0"),
            new("packagename", GameSettings.Current.packageName),
            new("ad_platform", "applovin"),
            new("ad_source", data.NetworkName),
            new("ad_unit_name", data.AdUnitIdentifier),
            new("ad_format", data.AdFormat),
            new("currency", "USD"),
            new("value", data.Revenue.ToString(CultureInfo.InvariantCulture)),
            new("appsflyer_id", ids.appsflyerId),
            new("firebase_id", ids.firebaseId),
        };
        services.Http.Post(services.Settings.AnalyticsServer + ServerPortAndPath, fields,
            _ => Log.Info("SendAnalystic Done"),
            error => Log.Info("SendAnalystic ex " + error));
    }

    private static IAnalyticsSdk Analytics => PlatformServices.Current.Analytics;

    private static DateTime Now => Engine.Hosting.Runtime.Current.WallClock.LocalNow;

    private static AnalyticsParameter[] Parameters(string platform, string source, string unit, double value, string placement,
        string country, string format) =>
    [
        new("ad_platform", platform),
        new("ad_source", source),
        new("ad_unit_name", unit),
        new("currency", "USD"),
        new("value", value),
        new("placement", placement),
        new("country_code", country),
        new("ad_format", format),
    ];

    /// <summary>Written by the worker that fetches them, read by the main thread.</summary>
    private sealed class DeviceIds
    {
        public volatile string appsflyerId = "";
        public volatile string firebaseId = "";
    }
}
