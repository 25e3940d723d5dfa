/*
 * Serves start-up tests that compare the exact sequence of SDK calls. InstallIn puts one instance
 * into four service slots, and nearly every member just appends a short text to Calls. Queries
 * return fixed answers, and the dependency check stays open until the test calls Release, which
 * splits the record into a part before and a part after the answer.
 */
using System.Collections.Concurrent;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.Services;

/// <summary>
/// Stand-ins of the analytics, messaging, attribution and remote-configuration services that write every call to
/// one shared record, so a test can read the order of a start-up across services and threads. The dependency
/// check answers on a worker thread once <see cref="Release"/> is called.
/// </summary>
internal sealed class RecordingSdks : IAnalyticsSdk, IMessagingSdk, IAttributionSdk, IRemoteConfigSdk
{
    /// <summary>
    /// Without this option the code waiting on the task could run inside SetResult, on the test's
    /// own thread, instead of on a worker.
    /// </summary>
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly DependencyStatus _status;

    public RecordingSdks(DependencyStatus status = DependencyStatus.Available) => _status = status;

    /// <summary>
    /// Filled from the test thread and from a worker, hence a concurrent queue; it keeps the order
    /// in which calls arrived.
    /// </summary>
    public ConcurrentQueue<string> Calls { get; } = new();

    /// <summary>
    /// Null until SetDefaults is called; holds the keys in the order the dictionary yields them.
    /// </summary>
    public IReadOnlyList<string>? DefaultKeys { get; private set; }

    /// <summary>
    /// SetResult throws on a second call, so an instance is good for one release.
    /// </summary>
    public void Release() => _release.SetResult();

    /// <summary>
    /// Must run before start-up, which takes its services from here.
    /// </summary>
    public void InstallIn(PlatformServices services)
    {
        services.Analytics = this;
        services.Messaging = this;
        services.Attribution = this;
        services.RemoteConfig = this;
    }

    private void Record(string call) => Calls.Enqueue(call);

    public AnalyticsApp? DefaultApp { get; private set; }

    public Task CheckAndFixDependenciesAsync(Action<DependencyStatus> onChecked)
    {
        // Recorded on the caller's thread before the worker starts, so it has a fixed place among
        // the calls made directly by Init.
        Record("analytics check");
        return Task.Run(async () =>
        {
            await _release.Task;
            // Set before the callback so that code run by it can already see the app; with any
            // other status it stays null.
            if (_status == DependencyStatus.Available) DefaultApp = new AnalyticsApp("[DEFAULT]");
            // Runs on the worker, and the returned task completes only when the callback has
            // returned.
            onChecked(_status);
        });
    }

    public void LogEvent(string name) => Record("event " + name);

    public void LogEvent(string name, string parameterName, string parameterValue) => Record($"event {name} {parameterName}={parameterValue}");

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Record("event " + name);

    public void SetUserProperty(string name, string? value) => Record($"property {name}={value}");

    public void SetSessionTimeoutDuration(TimeSpan timeout) => Record($"session timeout {timeout.TotalMinutes} min");

    public Task<string> GetAnalyticsInstanceIdAsync()
    {
        Record("analytics instance id");
        return Task.FromResult("instance-id");
    }

    /// <summary>
    /// Only the setter leaves a trace; the getter answers false whatever was set.
    /// </summary>
    public bool TokenRegistrationOnInitEnabled
    {
        get => false;
        set => Record("messaging token registration " + value);
    }

    /// <summary>
    /// The handler is not stored, so no token ever arrives; the record shows only that someone
    /// subscribed.
    /// </summary>
    public event Action<string>? TokenReceived
    {
        add => Record("messaging token listener");
        remove { }
    }

    public event Action<MessagingMessage>? MessageReceived
    {
        add => Record("messaging message listener");
        remove { }
    }

    public void SetIsDebug(bool debug) => Record("attribution debug " + debug);

    /// <summary>
    /// The developer key is left out of the record, so tests compare the app id alone.
    /// </summary>
    public void InitSdk(string devKey, string appId) => Record($"attribution init {appId}");

    public void StartSdk() => Record("attribution start");

    public string GetDeviceId()
    {
        Record("attribution device id");
        return "device-id";
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => Record("attribution event " + name);

    public void StartAdRevenue() => Record("attribution ad revenue");

    public void LogAdRevenue(AdRevenueRecord record) => Record("attribution revenue");

    /// <summary>
    /// onComplete is not invoked, so a step that hangs on it stays out of the record.
    /// </summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? onComplete = null)
    {
        Record("remote defaults");
        DefaultKeys = defaults.Keys.ToList();
    }

    public void Fetch(TimeSpan cacheExpiration, Action<SdkTaskStatus> onComplete) => Record("remote fetch");

    public void Activate(Action<bool>? onComplete = null) => Record("remote activate");

    /// <summary>
    /// Not recorded, so reading values does not disturb a compared sequence.
    /// </summary>
    public RemoteConfigValue GetValue(string key) => new("", ValueSource.StaticValue);

    public RemoteConfigInfo Info => new(LastFetchStatus.NoFetchYet, FetchFailureReason.None, default, default);
}
