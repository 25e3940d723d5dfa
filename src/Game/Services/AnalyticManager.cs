using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Services;

/// <summary>
/// Logs the game's analytics events and user properties, each name behind the game's event prefix, and the ad
/// click and impression events of the attribution service. Analytics calls made before the analytics service is
/// ready (<see cref="GameServices.FirebaseInited"/>) are dropped, not queued.
/// </summary>
public class AnalyticManager : Singleton<AnalyticManager>
{
    /// <summary>"{prefix}_{name}" with <see cref="ZvGameSetting.firebaseEventPrefix"/>.</summary>
    public static string GetCorrectEventName(string name) => string.Format("{0}_{1}", GameSettings.Current.firebaseEventPrefix, name);

    public static void LogEvent(string eventName)
    {
        if (Ready) Analytics.LogEvent(GetCorrectEventName(eventName));
    }

    public static void LogEvent(string eventName, string paramName, string paramValue)
    {
        if (Ready) Analytics.LogEvent(GetCorrectEventName(eventName), paramName, paramValue);
    }

    public static void LogEvent(string eventName, AnalyticsParameter[] parameters)
    {
        if (Ready) Analytics.LogEvent(GetCorrectEventName(eventName), parameters);
    }

    /// <summary>Sets the user property <paramref name="eventName"/> (prefixed) to <paramref name="property"/>.</summary>
    public static void SetFirebaseUserProperties(string eventName, string property)
    {
        if (Ready) Analytics.SetUserProperty(GetCorrectEventName(eventName), property);
    }

    /// <summary>An attribution event for a click on a rewarded or interstitial ad; other kinds send nothing.</summary>
    public static void AppflyerLogAdsClicked(AdsType type, string placement)
    {
        var (name, key) = type switch
        {
            AdsType.Rewarded => ("event_video_reward_clicked", "clicked_video"),
            AdsType.Interstitial => ("event_interstitial_ad_clicked", "interstitial_ad_clicked"),
            _ => (null, null),
        };
        SendAttribution(name, key, placement);
    }

    /// <summary>An attribution event for an impression of a rewarded or interstitial ad; other kinds send nothing.</summary>
    public static void AppflyerLogAdsImpression(AdsType type, string placement)
    {
        var (name, key) = type switch
        {
            AdsType.Rewarded => ("event_video_reward_impression", "impression_video"),
            AdsType.Interstitial => ("event_interstitial_ad_impression", "event_interstitial_ad_impression"),
            _ => (null, null),
        };
        SendAttribution(name, key, placement);
    }

    private static bool Ready => GameServices.Existing is { FirebaseInited: true };

    private static IAnalyticsSdk Analytics => PlatformServices.Current.Analytics;

    private static void SendAttribution(string? name, string? key, string placement)
    {
        if (name is null || key is null) return;
        PlatformServices.Current.Attribution.SendEvent(name, new Dictionary<string, string> { [key] = placement });
    }
}
