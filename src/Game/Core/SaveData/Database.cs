using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;

namespace TileBrawl.Game.Core;

/// <summary>
/// Stores the player's <see cref="GameData"/> as one JSON document under <see cref="Key"/> in the key/value store,
/// flushed to disk with every write. Besides the explicit saves of the game, <see cref="FlushIfDirty"/> (run each
/// second by <see cref="DataAutoSaver"/>) writes any change that is still only in memory, so a crash loses at most
/// the last second of progress.
/// </summary>
public static class Database
{
    /// <summary>The store key of the saved document.</summary>
    public const string Key = "GameData";

    /// <summary>Where the text of a document that could not be read is kept (then ".2", ".3"... if taken).</summary>
    public const string UnreadableKey = "GameData.unreadable";

    /// <summary>Number of <see cref="Skin"/> values, <c>None</c> included: the length of a widened skin list.</summary>
    public static readonly int SkinStatusLength = Enum.GetValues<Skin>().Length;

    /// <summary>Number of <see cref="BACKPACK"/> values, <c>NONE</c> included: the length of a widened backpack list.</summary>
    public static readonly int BackpackStatusLength = Enum.GetValues<BACKPACK>().Length;

    /// <summary>What the current run last saved, and whether a change is known to be waiting.</summary>
    private static readonly RunState<SaveState> Run = new();

    /// <summary>
    /// Readies the document's writer and reader on a worker thread at launch, by writing and reading back a fresh
    /// document that is never stored: their first use costs tens of milliseconds (the JSON and time-zone code
    /// loading and compiling), which the start then does not wait for.
    /// </summary>
    public static void PrepareInBackground()
    {
        var sample = new GameData();
        Task.Run(() =>
        {
            try
            {
                GameDataReader.Read(GameDataWriter.Write(sample), static _ => { });
            }
            catch (Exception)
            {
                // Only a head start: the real save and load meet any fault where it is reported.
            }
        });
    }

    /// <summary>
    /// The game manager's start-up load: the stored document, or on a first run (or after an unreadable one) a new
    /// <see cref="GameData"/> that is written at once; then the status lists are widened and every value is brought
    /// into its range (<see cref="GameDataRanges"/>). Values that changed reach the store with the next write.
    /// </summary>
    public static GameData LoadOrCreate()
    {
        var data = LoadData();
        if (data is null)
        {
            data = new GameData();
            SaveData(data);
        }
        WidenStatusLists(data.user);
        GameDataRanges.Apply(data, Log.Warning);
        return data;
    }

    /// <summary>
    /// The stored document, or null when there is none. A field that cannot be read keeps its default with a warning
    /// (<see cref="GameDataReader"/>). A document that cannot be read at all is moved to <see cref="UnreadableKey"/>
    /// (so nothing is lost), the store is flushed, a warning is logged and null is returned.
    /// </summary>
    public static GameData? LoadData()
    {
        if (!PlayerPrefs.HasKey(Key)) return null;
        var text = PlayerPrefs.GetString(Key);
        try
        {
            var data = GameDataReader.Read(text, Log.Warning);
            Run.Value.watch.Remember(data);
            return data;
        }
        catch (FormatException e)
        {
            var aside = FreeUnreadableKey();
            PlayerPrefs.SetString(aside, text);
            PlayerPrefs.DeleteKey(Key);
            PlayerPrefs.Save();
            Log.Warning($"The saved game data could not be read ({e.Message}); its text is kept under \"{aside}\" and a new game starts.");
            return null;
        }
    }

    /// <summary>Writes the game manager's data; nothing happens before it has been loaded.</summary>
    public static void SaveData()
    {
        var data = GameManager.Instance?.data;
        if (data is not null) SaveData(data);
    }

    /// <summary>Serialises <paramref name="data"/> under <see cref="Key"/> and flushes the store to disk.</summary>
    public static void SaveData(GameData data)
    {
        PlayerPrefs.SetString(Key, GameDataWriter.Write(data));
        PlayerPrefs.Save();
        var run = Run.Value;
        run.watch.Remember(data);
        run.dirty = false;
    }

    /// <summary>Makes the next <see cref="FlushIfDirty"/> write even if no watched value changed (play time, say).</summary>
    public static void MarkDirty() => Run.Value.dirty = true;

    /// <summary>
    /// Writes the game manager's data if it was marked dirty or if anything but the play time and the log-out time
    /// differs from what was last written or loaded (coins, level, kills, skins, backpacks, settings...).
    /// </summary>
    public static void FlushIfDirty()
    {
        var data = GameManager.Instance?.data;
        if (data is null) return;
        var run = Run.Value;
        if (run.dirty || run.watch.Differs(data)) SaveData(data);
    }

    /// <summary>
    /// Lengthens the status lists of an older or new document: the skin list to <see cref="SkinStatusLength"/>
    /// (a 1 for skin A when it is empty, zeros after), the backpack list to <see cref="BackpackStatusLength"/> with
    /// zeros. Longer lists are left alone; nothing is ever removed.
    /// </summary>
    public static void WidenStatusLists(GameData.UserData user)
    {
        while (user.skinStatus.Count < SkinStatusLength) user.skinStatus.Add(user.skinStatus.Count == 0 ? 1 : 0);
        while (user.backPackStatus.Count < BackpackStatusLength) user.backPackStatus.Add(0);
    }

    private static string FreeUnreadableKey()
    {
        var key = UnreadableKey;
        for (int n = 2; PlayerPrefs.HasKey(key); n++) key = UnreadableKey + "." + n;
        return key;
    }

    private sealed class SaveState
    {
        public readonly SavedStateWatch watch = new();
        public bool dirty;
    }
}
