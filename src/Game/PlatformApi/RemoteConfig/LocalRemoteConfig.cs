/*
 * Serves configuration values from three in-memory sets: fetched, active and defaults. Fetch posts
 * AskServer to the scheduler, which applies the hourly limit, reads the server file and parks the
 * result in _fetched. Activate then moves that set into _active and saves it, and from there
 * GetValue sees it. One lock guards the shared state, while file access and completions stay
 * outside it. Construction loads the saved active set, so values can be read before a first fetch.
 */
using System.Globalization;
using System.Text.Json;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The remote configuration's stand-in. <c>remote-config.json</c> in the data folder plays the server: one JSON
/// object of key to value (text, number or bool). A missing file is a server with no values; a file that is not a
/// JSON object makes the fetch fail with an error. The activated set is kept in <c>remote-config.active.json</c>,
/// so a value fetched and activated in one run is what the next run reads from its start. As the real service,
/// more than five server fetches within an hour are throttled.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigSdk
{
    public const string ServerFileName = "remote-config.json";
    public const string ActiveFileName = "remote-config.active.json";
    private const int FetchesPerHour = 5;

    private static readonly JsonDocumentOptions ServerJson = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly object _gate = new();
    private readonly PlatformServices _services;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Times of the requests counted against the hourly limit, oldest first, so Peek gives the next
    /// to expire. The queue lives in memory, so each run starts with an empty one.
    /// </summary>
    private readonly Queue<DateTime> _serverFetches = new();
    private Dictionary<string, string> _active;
    /// <summary>
    /// Null when no fetched set waits for activation; a failed fetch leaves an earlier waiting set
    /// in place.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private RemoteConfigInfo _info = new(LastFetchStatus.NoFetchYet, FetchFailureReason.None, default, default);

    public LocalRemoteConfig(PlatformServices services)
    {
        _services = services;
        // LoadActive reads _services, so the assignment above must come first.
        _active = LoadActive();
    }

    public RemoteConfigInfo Info
    {
        get { lock (_gate) return _info; }
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> defaults, Action? onComplete = null)
    {
        lock (_gate)
        {
            _defaults.Clear();
            foreach (var (key, value) in defaults) _defaults[key] = ToText(value);
        }
        if (onComplete is not null) _services.Scheduler.Post(onComplete);
    }

    public void Fetch(TimeSpan cacheExpiration, Action<SdkTaskStatus> onComplete)
    {
        lock (_gate)
        {
            var now = _services.Runtime.WallClock.LocalNow;
            if (cacheExpiration > TimeSpan.Zero && _fetched is not null && now - _info.FetchTime < cacheExpiration)
            {
                _services.Scheduler.Post(() => onComplete(SdkTaskStatus.RanToCompletion));
                return;
            }
            // Pending shows in Info at once, before the posted request runs; the other fields,
            // such as the time of the last success, carry over.
            _info = _info with { LastFetchStatus = LastFetchStatus.Pending };
        }
        _services.Scheduler.Post(() => onComplete(AskServer()));
    }

    public void Activate(Action<bool>? onComplete = null) => _services.Scheduler.Post(() =>
    {
        bool changed;
        lock (_gate)
        {
            // Compared before the swap, which would make both sets the same. With nothing fetched,
            // the result is false and the active set stays.
            changed = _fetched is not null && !Same(_fetched, _active);
            // The set is replaced whole, not merged, so a key the server dropped falls back to its
            // default.
            if (_fetched is not null) _active = _fetched;
            _fetched = null;
        }
        if (changed) SaveActive();
        onComplete?.Invoke(changed);
    });

    public RemoteConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var remote)) return new RemoteConfigValue(remote, ValueSource.RemoteValue);
            if (_defaults.TryGetValue(key, out var value)) return new RemoteConfigValue(value, ValueSource.DefaultValue);
            return new RemoteConfigValue("", ValueSource.StaticValue);
        }
    }

    private SdkTaskStatus AskServer()
    {
        var now = _services.Runtime.WallClock.LocalNow;
        lock (_gate)
        {
            while (_serverFetches.Count > 0 && now - _serverFetches.Peek() >= TimeSpan.FromHours(1)) _serverFetches.Dequeue();
            // After requests at 10:00, 10:10, 10:20, 10:30 and 10:40, one at 10:50 finds five
            // queued and fails with ThrottledEndTime 11:00. At exactly 11:00 the first entry
            // leaves and a request goes through. Refused requests are not queued, so retrying does
            // not lengthen the wait.
            if (_serverFetches.Count >= FetchesPerHour)
            {
                _info = _info with
                {
                    LastFetchStatus = LastFetchStatus.Failure,
                    FailureReason = FetchFailureReason.Throttled,
                    ThrottledEndTime = _serverFetches.Peek().AddHours(1),
                };
                return SdkTaskStatus.Faulted;
            }
            // Counted before the file is read, so a request that then fails on bad JSON uses up a
            // place too.
            _serverFetches.Enqueue(now);
        }
        var path = _services.DataFile(ServerFileName);
        Dictionary<string, string> values;
        try
        {
            var text = DataFiles.ReadOrNull(path);
            values = text is null ? new(StringComparer.Ordinal) : ParseServer(text);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _services.Warn($"Remote config: {path} could not be read as a JSON object ({e.Message}); the fetch failed.");
            lock (_gate) _info = _info with { LastFetchStatus = LastFetchStatus.Failure, FailureReason = FetchFailureReason.Error };
            return SdkTaskStatus.Faulted;
        }
        lock (_gate)
        {
            _fetched = values;
            _info = _info with { LastFetchStatus = LastFetchStatus.Success, FailureReason = FetchFailureReason.None, FetchTime = now };
        }
        return SdkTaskStatus.RanToCompletion;
    }

    private static Dictionary<string, string> ParseServer(string text)
    {
        using var doc = JsonDocument.Parse(text, ServerJson);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                // A null leaves its key out of the set, so GetValue goes on to the default.
                case JsonValueKind.Null: break;
                case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                case JsonValueKind.True: values[p.Name] = "true"; break;
                case JsonValueKind.False: values[p.Name] = "false"; break;
                // Numbers keep their spelling, so 1.50 stays "1.50"; arrays and objects are kept
                // as their JSON text.
                default: values[p.Name] = p.Value.GetRawText(); break;
            }
        }
        return values;
    }

    /// <summary>
    /// Values must be JSON strings, as SaveActive writes them; a number, or a file holding just
    /// null, ends in the catch and an empty set.
    /// </summary>
    private Dictionary<string, string> LoadActive()
    {
        var path = _services.DataFile(ActiveFileName);
        try
        {
            var text = DataFiles.ReadOrNull(path);
            if (text is not null)
                return JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _services.Warn($"Remote config: {path} could not be read ({e.Message}); starting with no active values.");
        }
        return new Dictionary<string, string>(StringComparer.Ordinal);
    }

    private void SaveActive()
    {
        var path = _services.DataFile(ActiveFileName);
        string text;
        // Serialized under the lock but written after its release, so readers do not wait for the
        // disk.
        lock (_gate) text = JsonSerializer.Serialize(_active, PlatformJson.Options);
        try { DataFiles.WriteAtomic(path, text + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _services.Warn($"Remote config: could not write {path} ({e.Message}); the active values last only this run.");
        }
    }

    /// <summary>
    /// With equal counts, finding each pair of a in b is enough: {x:1} and {y:1} match in count,
    /// but the lookup of x fails.
    /// </summary>
    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b)
    {
        if (a.Count != b.Count) return false;
        foreach (var (key, value) in a)
            if (!b.TryGetValue(key, out var other) || other != value) return false;
        return true;
    }

    /// <summary>
    /// Gives defaults the form of server values: true becomes "true", not "True", and 1.5 becomes
    /// "1.5" even where the device's culture writes a comma, because RemoteConfigValue parses with
    /// the invariant culture.
    /// </summary>
    private static string ToText(object value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
