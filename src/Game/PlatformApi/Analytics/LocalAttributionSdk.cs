/*
 * Traces attribution calls to a local file and holds back only ad-revenue records until their
 * extension has started. SetIsDebug has to come before InitSdk for its value to appear in the init
 * line, and StartAdRevenue before LogAdRevenue, which otherwise drops the record. Custom events
 * are written in any state, even before InitSdk or StartSdk.
 */
namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The attribution SDK's stand-in: its start, custom events and ad-revenue records are lines of
/// <c>attribution.jsonl</c> (the developer key masked); the device id is made once and kept in
/// <c>attribution-device-id.txt</c>.
/// </summary>
public sealed class LocalAttributionSdk : IAttributionSdk
{
    public const string FileName = "attribution.jsonl";
    public const string DeviceIdFileName = "attribution-device-id.txt";

    private readonly PlatformServices _services;
    private readonly TraceFile _trace;
    private bool _debug;
    private bool _adRevenueStarted;
    /// <summary>
    /// Limits the warning about dropped records to one per instance; later drops are silent.
    /// </summary>
    private bool _warnedNotStarted;

    public LocalAttributionSdk(PlatformServices services)
    {
        _services = services;
        _trace = new TraceFile(services.Runtime, FileName);
    }

    public bool IsStarted { get; private set; }

    public void SetIsDebug(bool debug) => _debug = debug;

    public void InitSdk(string devKey, string appId)
    {
        if (string.IsNullOrEmpty(devKey))
            _services.Warn($"Attribution: no developer key (set {PlatformSettings.AttributionDevKeyVariable}); events are still traced.");
        // The callback below captures this text and not the key, so only the masked form reaches
        // the line.
        var masked = Secrets.Mask(devKey);
        _trace.Append("init", json =>
        {
            json.WriteString("devKey", masked);
            json.WriteString("appId", appId);
            // Runs inside the trace's lock and then takes the id lock of DataFiles. InstallId
            // never traces, so the two locks are not taken in the opposite order.
            json.WriteString("deviceId", GetDeviceId());
            json.WriteBoolean("debug", _debug);
        });
    }

    public void StartSdk()
    {
        IsStarted = true;
        _trace.Append("start");
    }

    /// <summary>
    /// Touches none of the mutable flags, and InstallId takes its own lock, so this may be called
    /// off the main thread.
    /// </summary>
    public string GetDeviceId() => DataFiles.InstallId(_services.DataFile(DeviceIdFileName));

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => _trace.Append("event", json =>
    {
        json.WriteString("name", name);
        json.WriteStartObject("values");
        foreach (var (key, value) in values) json.WriteString(key, value);
        json.WriteEndObject();
    });

    public void StartAdRevenue()
    {
        _adRevenueStarted = true;
        _trace.Append("ad_revenue_start");
    }

    public void LogAdRevenue(AdRevenueRecord record)
    {
        if (!_adRevenueStarted)
        {
            if (!_warnedNotStarted) _services.Warn("Attribution: ad revenue logged before the ad-revenue extension started; dropped.");
            _warnedNotStarted = true;
            return;
        }
        _trace.Append("ad_revenue", json =>
        {
            json.WriteString("monetizationNetwork", record.MonetizationNetwork);
            json.WriteString("mediationNetwork", record.MediationNetwork.ToString());
            json.WriteNumber("revenue", record.Revenue);
            json.WriteString("currency", record.Currency);
            json.WriteStartObject("params");
            // Without additional parameters the params object is still written, empty, so
            // ad_revenue lines keep one shape.
            if (record.AdditionalParameters is { } extra)
                foreach (var (key, value) in extra) json.WriteString(key, value);
            json.WriteEndObject();
        });
    }
}
