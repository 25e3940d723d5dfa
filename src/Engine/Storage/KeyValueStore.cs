namespace TileBrawl.Engine.Storage;

/// <summary>
/// The player's key/value store of text, float and integer values, kept in memory and written to
/// <c>prefs.json</c> in its folder by <see cref="Save"/>.
/// </summary>
/// <remarks>
/// The file is one JSON object; every key holds {"t": type, "v": value} with the type "s" (text), "f" (float) or
/// "i" (integer), so a value reads back with the type it was written with. A key holds one value: setting it with
/// another type replaces the old value, and reading it as a type it does not hold gives the default.
/// <para>
/// Saving writes <c>prefs.json.tmp</c>, flushes it to the disk and renames it over <c>prefs.json</c>, so a crash
/// or a failed write leaves the previous file whole; a temporary file left behind by a crash is never read.
/// A damaged <c>prefs.json</c> is renamed to <c>prefs.json.corrupt-N</c> (the first free N), so its bytes are kept.
/// Entries are kept or dropped one by one: the store starts with every entry that can still be read (those before
/// the break of a cut-off file, text with bytes that are not UTF-8 read as U+FFFD) and writes them back to
/// <c>prefs.json</c> at once; a file of which nothing can be read leaves the store empty. Main thread only.
/// </para>
/// </remarks>
public sealed class KeyValueStore
{
    /// <summary>Name of the store's file inside its folder.</summary>
    public const string FileName = "prefs.json";

    private const string TempSuffix = ".tmp";
    private const string CorruptSuffix = ".corrupt-";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly Action<string>? _log;
    private readonly Func<string, Stream> _openTemp;
    private bool _dirty;

    /// <summary>
    /// Opens the store in <paramref name="directory"/> and loads its file, or makes a store that lives only in
    /// memory when the folder is null. Problems with the file (unreadable, corrupt, set aside, failed saves)
    /// are reported through <paramref name="log"/>.
    /// </summary>
    public KeyValueStore(string? directory, Action<string>? log = null)
        : this(directory, log, OpenTempFile)
    {
    }

    /// <summary>As the public constructor; <paramref name="openTemp"/> opens the temporary file for writing.</summary>
    internal KeyValueStore(string? directory, Action<string>? log, Func<string, Stream> openTemp)
    {
        _log = log;
        _openTemp = openTemp;
        if (directory is null)
            return;
        FilePath = Path.Combine(Path.GetFullPath(directory), FileName);
        Load(FilePath);
    }

    /// <summary>Full path of <c>prefs.json</c>, or null for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>True when a change has not been written yet.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Stores a text value under <paramref name="key"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out var value) ? value.Text! : defaultValue;

    /// <summary>Stores a float value under <paramref name="key"/>; it reads back bit for bit.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>Stores an integer value under <paramref name="key"/>.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out var value) ? value.Int : defaultValue;

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if any.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
            _dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_values.Count == 0)
            return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes the values to disk if anything changed since the last successful save. Returns false when the write
    /// failed: the previous file is kept, the failure is logged and the changes stay pending for the next save.
    /// A memory-only store has nothing to write and returns true.
    /// </summary>
    public bool Save()
    {
        if (!_dirty)
            return true;
        if (FilePath is null)
        {
            _dirty = false;
            return true;
        }

        var tempPath = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = _openTemp(tempPath))
            {
                PrefsFormat.Write(stream, _values);
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    stream.Flush();
            }
            File.Move(tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Could not save preferences to {FilePath}: {e.Message}. The previous file is kept.");
            TryDelete(tempPath);
            return false;
        }

        _dirty = false;
        return true;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value))
            return;
        _values[key] = value;
        _dirty = true;
    }

    private bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Could not read preferences from {path}: {e.Message}. Starting with empty preferences.");
            return;
        }

        PrefsReadResult read;
        try
        {
            read = PrefsFormat.Read(bytes);
        }
        catch (FormatException e)
        {
            SetAside(path, e.Message, kept: 0);
            return;
        }

        foreach (var (key, value) in read.Values)
            _values[key] = value;
        if (read.Faults.Count == 0)
            return;
        // Once the damaged file is kept aside, what could be read goes back to prefs.json at once.
        if (SetAside(path, string.Join("; ", read.Faults), _values.Count) && _values.Count > 0)
        {
            _dirty = true;
            Save();
        }
    }

    /// <summary>Renames the damaged file to the first free corrupt-N name; false when it could not be moved.</summary>
    private bool SetAside(string path, string reason, int kept)
    {
        var outcome = kept == 0 ? "started with empty preferences" : $"kept the {kept} readable entries";
        try
        {
            var n = 1;
            while (File.Exists(path + CorruptSuffix + n))
                n++;
            var target = path + CorruptSuffix + n;
            File.Move(path, target, overwrite: false);
            _log?.Invoke($"Preferences file {path} is corrupt ({reason}); moved it to {target} and {outcome}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Preferences file {path} is corrupt ({reason}) and could not be moved aside ({e.Message}); "
                         + $"{outcome}, the next save replaces it.");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: it is never read and the next save replaces it.
        }
    }

    private static Stream OpenTempFile(string path) =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
}
