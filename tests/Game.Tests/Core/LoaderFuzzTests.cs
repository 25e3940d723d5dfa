/*
 * Takes sound files, damages them with a Mutator and runs the real loaders on the result, case
 * after case. The two save tests share LoadAndCheck, which compares the loaded data with the
 * undamaged save field by field and then opens the store again as a next start would. The
 * configuration and settings tests accept a ConfigException that names the file, and the last test
 * accepts no exception. Seeds are fixed, and one mutator serves a whole loop, so a case depends on
 * the ones before it.
 */
using System.Text;
using System.Text.Json;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.Core;

/// <summary>
/// Damaged saves and configuration files go through the real loaders: none throws out of its loader, a damaged save
/// keeps every field whose text survived (or keeps the damaged text aside), and a damaged configuration file is
/// refused with a message naming it.
/// </summary>
public sealed class LoaderFuzzTests : GameTestBase
{
    private const int Cases = 300;

    /// <summary>
    /// Reflection picks up new public fields by itself. KeyCount is added by hand because it is a
    /// property, which GetFields does not return.
    /// </summary>
    private static readonly string[] UserFields = typeof(GameData.UserData).GetFields().Select(f => f.Name).Append("KeyCount").ToArray();
    private static readonly string[] SettingFields = typeof(GameData.SettingData).GetFields().Select(f => f.Name).ToArray();

    /// <summary>A save some way into the game, every field away from its default.</summary>
    private static string Progress()
    {
        var data = new GameData();
        var u = data.user;
        (u.money, u.level, u.killCount, u.name) = (340, 12, 55, "小明 \"K\"");
        (u.lastFreeSpinTime, u.lastDailyRewardClaim, u.numSpin, u.numDailyReward) = (1_767_000_000, 1_767_100_000, 4, 2);
        // A new save has empty lists, so they must be widened before entries 2 and 1 can be set.
        // Those entries make Skin.C and BACKPACK2 owned; otherwise the load would take them off,
        // and even an undamaged save would not come back as it was.
        Database.WidenStatusLists(u);
        (u.skinStatus[2], u.backPackStatus[1]) = (1, 1);
        (u.isConsentUpdated, u.currentSkin, u.currentBackpack) = (true, Skin.C, BACKPACK.BACKPACK2);
        (u.totalScoreOffset, u.sessionPlayed, u.playTime, u.KeyCount) = (-7, 9, 123.5f, 2);
        u.lastTimeLogOut = new DateTime(2026, 12, 20, 18, 30, 5, DateTimeKind.Local);
        u.freeFirstTimeRewardMap["GrabPack"] = true;
        u.freeFirstTimeRewardMap["VictoryScreen"] = false;
        var s = data.setting;
        (s.sound, s.haptic, s.highPerformance, s.enablePn, s.requestedPn) = (0, false, 0, true, true);
        s.androidPnIndexes[PushNotificationType.RemindComeback] = 42;
        return GameDataWriter.Write(data);
    }

    /// <summary>
    /// Lets the store write the file itself, so its format is the real one, and returns the bytes
    /// before the folder is deleted. The other keys give the damage something to hit besides the
    /// document.
    /// </summary>
    private static byte[] PrefsFile(string gameData)
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.Path);
        store.SetString(Database.Key, gameData);
        store.SetFloat("revenueAdbanner", 0.0125f);
        store.SetFloat("revenueAdvideo_rewarded", 0.5f);
        store.SetString("time_login_check_revbanner", "12/20/2026 18:30:05");
        store.Save();
        return File.ReadAllBytes(store.FilePath!);
    }

    [Fact]
    public void Damaged_preference_files_keep_every_readable_field_or_the_damaged_text()
    {
        var original = Progress();
        var file = PrefsFile(original);
        var mutator = new Mutator(seed: 14);
        for (int i = 0; i < Cases; i++)
        {
            // Collects what the mutator did, for the failure message.
            var what = new List<string>();
            var damaged = mutator.Damage(file, what);
            using var folder = new TempFolder();
            File.WriteAllBytes(Path.Combine(folder.Path, KeyValueStore.FileName), damaged);
            LoadAndCheck(folder.Path, original, $"case {i} ({string.Join(", ", what)})");
        }
    }

    [Fact]
    public void Damaged_saved_documents_keep_every_readable_field_or_the_damaged_text()
    {
        var original = Progress();
        var mutator = new Mutator(seed: 41);
        for (int i = 0; i < Cases; i++)
        {
            var what = new List<string>();
            // Here the damage is inside the document while the file around it stays sound.
            // Decoding turns broken UTF-8 into replacement characters, so the result is still text
            // that the store can hold.
            var damaged = Encoding.UTF8.GetString(mutator.Damage(Encoding.UTF8.GetBytes(original), what));
            using var folder = new TempFolder();
            File.WriteAllBytes(Path.Combine(folder.Path, KeyValueStore.FileName), PrefsFile(damaged));
            LoadAndCheck(folder.Path, original, $"case {i} ({string.Join(", ", what)})");
        }
    }

    [Fact]
    public void Damaged_configuration_files_load_or_are_refused_with_their_name()
    {
        var shipped = ConfigManager.FindConfigFolder();
        var files = Directory.GetFiles(shipped, "*.json").Select(Path.GetFileName).ToArray();
        // A lookup that finds nothing keeps the machine's own environment out of the test.
        var noKeys = BuildSettings.Load(_ => null, Path.GetTempPath());
        var mutator = new Mutator(seed: 19);
        using var folder = new TempFolder();
        for (int i = 0; i < Cases; i++)
        {
            // All files are copied afresh for each case, so just one of them is damaged at a time.
            foreach (var f in files) File.Copy(Path.Combine(shipped, f!), Path.Combine(folder.Path, f!), overwrite: true);
            // The cases go round the files in turn, so each file gets about the same share of
            // them.
            var file = files[i % files.Length]!;
            var what = new List<string>();
            var path = Path.Combine(folder.Path, file);
            File.WriteAllBytes(path, mutator.Damage(File.ReadAllBytes(path), what));
            // Only ConfigException is caught; any other exception leaves the loop and fails the
            // test.
            try
            {
                ConfigLoader.Load(folder.Path, ConfigManager.Instance!, noKeys);
            }
            catch (ConfigException e)
            {
                // A theme renamed in themes.json is found missing by the levels that use it; the message names both files.
                Assert.True(e.Message.Contains(file, StringComparison.Ordinal), $"case {i} ({string.Join(", ", what)}): {file} was refused as {e.Message}");
            }
        }
    }

    [Fact]
    public void A_damaged_settings_file_is_read_or_refused_with_its_name()
    {
        const string settings = """{"TILEBRAWL_APPSTORE_ID": "id1234", "TILEBRAWL_APP_OPEN_AD_IDS": "tier-1, tier-2", "TILEBRAWL_MEDIATION_A_APP_KEY": "k-5678"}""";
        var mutator = new Mutator(seed: 23);
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, BuildSettings.SettingsFileName);
        for (int i = 0; i < Cases; i++)
        {
            var what = new List<string>();
            File.WriteAllBytes(path, mutator.Damage(Encoding.UTF8.GetBytes(settings), what));
            try
            {
                BuildSettings.Load(_ => null, folder.Path);
            }
            catch (ConfigException e)
            {
                // Stricter than the configuration test: the exception's File must be the full
                // path, not just a name within the message.
                Assert.True(e.File == path, $"case {i} ({string.Join(", ", what)}): refused as {e.Message}");
            }
        }
    }

    [Fact]
    public void Damaged_files_of_the_stand_ins_never_throw_out_of_their_loaders()
    {
        var mutator = new Mutator(seed: 29);
        using var folder = new TempFolder();
        Host.Runtime.DataPath = folder.Path;
        // Each entry pairs a file name and its sound text with the call that loads it. A further
        // loader needs only a new entry, since the loop below takes them in turn.
        var files = new (string Name, string Text, Action Load)[]
        {
            (AdsSettings.FileName, JsonSerializer.Serialize(new AdsSettings(), PlatformJson.Options),
                () => AdsSettings.Load(folder.Path, Host.Runtime.Logger)),
            (PlatformSettings.FileName, """{"mediationAAppKey": "key-1234", "analyticsServer": "http://example.test"}""",
                () => PlatformSettings.Load(folder.Path, _ => null, _ => { })),
            (LocalNotifications.FileName, """{"nextId": 2, "channels": [{"id": "GameNotification", "name": "C", "description": "G", "importance": 4}], "pending": [{"id": 1, "channel": "GameNotification", "title": null, "text": "Play now!", "smallIcon": "icon_0", "largeIcon": "icon_1", "fireTime": "2027-01-01T09:59:08.783+00:00"}]}""",
                () => new LocalNotifications(PlatformServices.Current)),
        };
        for (int i = 0; i < Cases; i++)
        {
            var (name, text, load) = files[i % files.Length];
            var what = new List<string>();
            File.WriteAllBytes(Path.Combine(folder.Path, name), mutator.Damage(Encoding.UTF8.GetBytes(text), what));
            // Record.Exception returns null when nothing was thrown, so a failure can name the
            // case and the file.
            var e = Record.Exception(load);
            Assert.True(e is null, $"case {i} ({string.Join(", ", what)}): {name} threw {e}");
        }
    }

    /// <summary>Loads as a start does, checks what was kept, then checks that the next start reads a sound file.</summary>
    private void LoadAndCheck(string folder, string original, string context)
    {
        var warnings = new List<string>();
        Host.Runtime.Prefs = new KeyValueStore(folder, warnings.Add);
        // Must be read before LoadOrCreate, which writes a default document over a missing or
        // unreadable one.
        var seen = PlayerPrefs.HasKey(Database.Key) ? PlayerPrefs.GetString(Database.Key) : null;
        var data = Database.LoadOrCreate();
        var loaded = GameDataWriter.Write(data);

        // A file that the store could not read is looked for under a name with ".corrupt-" in it;
        // finding one counts as the text being kept.
        bool fileAside = Directory.GetFiles(folder, KeyValueStore.FileName + ".corrupt-*").Length > 0;
        // A damaged key name leaves the document in the store under that name.
        if (seen is null) Assert.True(fileAside || StoreHolds(folder, v => v.Contains("\"user\"")), $"{context}: the save vanished without its text kept aside");
        else if (Fields(seen, "user") is not { } user) Assert.True(fileAside || StoreHolds(folder, v => v == seen), $"{context}: an unreadable document was not kept aside");
        else
        {
            var before = Fields(original, "user")!;
            var after = Fields(loaded, "user")!;
            // Only a field whose raw text is the same as in the undamaged save has to survive. If
            // the damage turns level 12 into 19, the texts differ and the field is not checked; a
            // missing field gives null and is passed over too.
            foreach (var field in UserFields)
            {
                // The worn skin and backpack follow what the status lists say is owned.
                if (field == "currentSkin" && user.GetValueOrDefault("skinStatus") != before["skinStatus"]) continue;
                // The same exception as for the skin: if the damage changed the list, the backpack
                // may rightly have been taken off.
                if (field == "currentBackpack" && user.GetValueOrDefault("backPackStatus") != before["backPackStatus"]) continue;
                if (user.GetValueOrDefault(field) == before[field])
                    Assert.True(after[field] == before[field], $"{context}: user.{field} was readable as {before[field]} but loaded as {after[field]}");
            }
            // Damaged settings are no failure as such: without a readable setting object, only the
            // user fields are checked.
            if (Fields(seen, "setting") is { } setting)
            {
                var was = Fields(original, "setting")!;
                var now = Fields(loaded, "setting")!;
                foreach (var field in SettingFields)
                    if (setting.GetValueOrDefault(field) == was[field])
                        Assert.True(now[field] == was[field], $"{context}: setting.{field} was readable but changed");
            }
        }

        // Saves and opens the folder again with a new store, which must give no warning: one start
        // has to be enough to get back to a sound file.
        Database.SaveData(data);
        var next = new List<string>();
        var reopened = new KeyValueStore(folder, next.Add);
        Assert.True(next.Count == 0, $"{context}: the next start found the file damaged: {string.Join(" / ", next)}");
        // The stored text is read and written once more before the comparison, so both sides have
        // the writer's spelling.
        Assert.Equal(loaded, Canonical(reopened.GetString(Database.Key)));
    }

    /// <summary>The document as the writer spells it, so a save and its reload compare as text (the log-out time aside).</summary>
    private static string Canonical(string text) => GameDataWriter.Write(GameDataReader.Read(text));

    /// <summary>The raw text of each field of the document's last <paramref name="part"/> object, or null when it has none.</summary>
    private static Dictionary<string, string>? Fields(string document, string part)
    {
        try
        {
            using var doc = JsonDocument.Parse(document);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            // When damage has doubled a key, the last object is used; the assignment by name below
            // likewise lets the last of several equal fields win.
            var objects = doc.RootElement.EnumerateObject().Where(p => NameOf(p) == part).ToList();
            if (objects.Count == 0 || objects[^1].Value.ValueKind != JsonValueKind.Object) return null;
            var fields = new Dictionary<string, string>();
            foreach (var p in objects[^1].Value.EnumerateObject())
                if (NameOf(p) is { } name) fields[name] = p.Value.GetRawText();
            return fields;
        }
        catch (JsonException)
        {
            // Broken JSON gives null just like a missing part, so callers have a single case for a
            // document they cannot use.
            return null;
        }
    }

    /// <summary>
    /// JsonProperty.Name throws when an escaped name cannot be decoded, for example half a
    /// surrogate pair. Such a name gives null and matches no field, so the rest of the document can
    /// still be compared.
    /// </summary>
    private static string? NameOf(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The store's file holds a text that <paramref name="matches"/> under a key other than the document's own.</summary>
    private static bool StoreHolds(string folder, Func<string, bool> matches)
    {
        var path = Path.Combine(folder, KeyValueStore.FileName);
        if (!File.Exists(path)) return false;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        // The document's own key is left out because the load may have just written a new default
        // there, and that would pass for the rescued text.
        return doc.RootElement.EnumerateObject().Any(p => !p.NameEquals(Database.Key)
            && p.Value.TryGetProperty("v", out var v) && v.ValueKind == JsonValueKind.String && matches(v.GetString()!));
    }
}
