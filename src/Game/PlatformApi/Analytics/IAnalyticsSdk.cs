namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The analytics part of the analytics, remote-configuration and messaging SDK. The dependency check answers on a
/// worker thread; every other call may come from any thread.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>
    /// Checks (and fixes) the SDK's dependencies. <paramref name="onChecked"/> runs on a worker thread, never the
    /// caller's, with the status; <see cref="DefaultApp"/> is set before it runs when the status is available.
    /// The returned task ends after <paramref name="onChecked"/> has run.
    /// </summary>
    Task CheckAndFixDependenciesAsync(Action<DependencyStatus> onChecked);

    /// <summary>The default application object; null until the dependency check has answered available.</summary>
    AnalyticsApp? DefaultApp { get; }

    void LogEvent(string name);

    void LogEvent(string name, string parameterName, string parameterValue);

    void LogEvent(string name, params AnalyticsParameter[] parameters);

    void SetUserProperty(string name, string? value);

    void SetSessionTimeoutDuration(TimeSpan timeout);

    /// <summary>This installation's analytics instance id.</summary>
    Task<string> GetAnalyticsInstanceIdAsync();
}
