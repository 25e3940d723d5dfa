/*
 * Writes analytics calls to a local trace instead of sending them anywhere. The logging and
 * setting methods pass TraceFile.Append a kind and a callback, and Append runs that callback at
 * once, under its lock, between the kind and the closing brace of the line. The dependency check
 * and the instance id run on pool threads. Events are written whether or not the check has run.
 */
namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The analytics SDK's stand-in: every event, user property and session setting is a line of
/// <c>analytics.jsonl</c> in the data folder. The instance id is made once and kept in <c>analytics-instance-id.txt</c>.
/// </summary>
public sealed class LocalAnalyticsSdk : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const string InstanceIdFileName = "analytics-instance-id.txt";

    private readonly PlatformServices _services;
    private readonly TraceFile _trace;
    private readonly DependencyStatus _status;
    /// <summary>
    /// Set on a pool thread by the dependency check and read through DefaultApp from other threads,
    /// hence volatile. It stays null until a check finds Available.
    /// </summary>
    private volatile AnalyticsApp? _app;

    /// <param name="status">What the dependency check answers (a device without the services answers otherwise).</param>
    public LocalAnalyticsSdk(PlatformServices services, DependencyStatus status = DependencyStatus.Available)
    {
        _services = services;
        _status = status;
        _trace = new TraceFile(services.Runtime, FileName);
    }

    public AnalyticsApp? DefaultApp => _app;

    public Task CheckAndFixDependenciesAsync(Action<DependencyStatus> onChecked) => Task.Run(() =>
    {
        if (_status == DependencyStatus.Available) _app = new AnalyticsApp("[DEFAULT]");
        // Runs on the pool thread after _app is set, so the callback can already read DefaultApp.
        // What it throws is logged here, and the returned task still completes normally.
        try { onChecked(_status); }
        catch (Exception e) { _services.Error($"Analytics dependency report failed: {e}"); }
    });

    public void LogEvent(string name) => _trace.Append("event", json =>
    {
        json.WriteString("name", name);
        json.WriteStartObject("params");
        json.WriteEndObject();
    });

    public void LogEvent(string name, string parameterName, string parameterValue) => _trace.Append("event", json =>
    {
        json.WriteString("name", name);
        json.WriteStartObject("params");
        json.WriteString(parameterName, parameterValue);
        json.WriteEndObject();
    });

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => _trace.Append("event", json =>
    {
        json.WriteString("name", name);
        json.WriteStartObject("params");
        foreach (var p in parameters) p.WriteTo(json);
        json.WriteEndObject();
    });

    public void SetUserProperty(string name, string? value) => _trace.Append("user_property", json =>
    {
        json.WriteString("name", name);
        // A null value is written as JSON null, so the line keeps its value property.
        json.WriteString("value", value);
    });

    public void SetSessionTimeoutDuration(TimeSpan timeout) =>
        _trace.Append("session_timeout", json => json.WriteNumber("seconds", timeout.TotalSeconds));

    public Task<string> GetAnalyticsInstanceIdAsync() =>
        Task.Run(() => DataFiles.InstallId(_services.DataFile(InstanceIdFileName)));
}
