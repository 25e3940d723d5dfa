/*
 * Turns saved JSON text into a GameData by walking the keys that are present and overwriting
 * defaults one at a time. Read handles the root and passes the two sections to ReadUser and
 * ReadSetting, which pick a converter for each known key. Converters check the JSON kind first and
 * throw the exception built by Fault, with a dotted path such as "user.money". The result is
 * returned only after the whole walk, so a fault never yields a half-filled object.
 */
using System.Globalization;
using System.Text.Json;

namespace TileBrawl.Game.Core;

/// <summary>
/// Reads the saved document into a fresh <see cref="GameData"/>: a key the document lacks (or holds as null) keeps
/// its default, keys this version does not know are ignored, and a value of the wrong kind makes the whole document
/// unreadable (<see cref="FormatException"/> naming the key and the fault).
/// </summary>
internal static class GameDataReader
{
    public static GameData Read(string text)
    {
        JsonDocument document;
        try
        {
            // Default options apply, so comments and trailing commas are refused here, unlike in
            // ConfigFile.
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }

        // The document must stay open while elements are read; the converters produce independent
        // values, so the result outlives it.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not a JSON object");
            var data = new GameData();
            foreach (var p in root.EnumerateObject())
            {
                // Skipping null before the key is matched keeps the default, and a later null does
                // not undo an earlier value.
                if (p.Value.ValueKind == JsonValueKind.Null) continue;
                // Names match by exact case. A repeated section is read into the same object, so
                // its keys merge and the later value wins.
                if (p.NameEquals(nameof(GameData.user))) ReadUser(Object(p.Value, "user"), data.user);
                else if (p.NameEquals(nameof(GameData.setting))) ReadSetting(Object(p.Value, "setting"), data.setting);
            }
            return data;
        }
    }

    private static void ReadUser(JsonElement user, GameData.UserData u)
    {
        foreach (var p in user.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            var path = "user." + p.Name;
            // The keys are the field names themselves, so renaming a field changes the save format
            // and old saves fall back to its default. An unknown key matches no case, and its
            // value is not checked at all.
            switch (p.Name)
            {
                case nameof(u.money): u.money = Int(v, path); break;
                case nameof(u.level): u.level = Int(v, path); break;
                case nameof(u.killCount): u.killCount = Int(v, path); break;
                case nameof(u.name): u.name = Text(v, path); break;
                case nameof(u.lastFreeSpinTime): u.lastFreeSpinTime = Long(v, path); break;
                case nameof(u.lastDailyRewardClaim): u.lastDailyRewardClaim = Long(v, path); break;
                case nameof(u.numSpin): u.numSpin = Int(v, path); break;
                case nameof(u.numDailyReward): u.numDailyReward = Int(v, path); break;
                case nameof(u.isConsentUpdated): u.isConsentUpdated = Bool(v, path); break;
                // Skins and backpacks are stored as numbers, so renumbering their enum members
                // would change what existing saves mean.
                case nameof(u.currentSkin): u.currentSkin = (Skin)Int(v, path); break;
                case nameof(u.currentBackpack): u.currentBackpack = (BACKPACK)Int(v, path); break;
                case nameof(u.skinStatus): u.skinStatus = Ints(v, path); break;
                case nameof(u.backPackStatus): u.backPackStatus = Ints(v, path); break;
                case nameof(u.totalScoreOffset): u.totalScoreOffset = Int(v, path); break;
                case nameof(u.sessionPlayed): u.sessionPlayed = Int(v, path); break;
                case nameof(u.playTime): u.playTime = Float(v, path); break;
                case nameof(u.lastTimeLogOut): u.lastTimeLogOut = Date(v, path); break;
                case nameof(u.freeFirstTimeRewardMap): u.freeFirstTimeRewardMap = BoolMap(v, path); break;
                case nameof(u.KeyCount): u.KeyCount = Int(v, path); break;
            }
        }
    }

    /// <summary>
    /// Follows the same rules as ReadUser: null keeps the default, unknown keys are passed over and
    /// the last duplicate wins.
    /// </summary>
    private static void ReadSetting(JsonElement setting, GameData.SettingData s)
    {
        foreach (var p in setting.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            var path = "setting." + p.Name;
            switch (p.Name)
            {
                case nameof(s.sound): s.sound = Int(v, path); break;
                case nameof(s.haptic): s.haptic = Bool(v, path); break;
                case nameof(s.highPerformance): s.highPerformance = Int(v, path); break;
                case nameof(s.language): s.language = Text(v, path); break;
                case nameof(s.enablePn): s.enablePn = Bool(v, path); break;
                case nameof(s.requestedPn): s.requestedPn = Bool(v, path); break;
                case nameof(s.androidPnIndexes): s.androidPnIndexes = PnMap(v, path); break;
            }
        }
    }

    /// <summary>
    /// Returns the element it was given, so a caller can check and enumerate in one expression.
    /// </summary>
    private static JsonElement Object(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.Object ? v : throw Fault(path, "is not an object");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for 1.5 or 2147483648, and both become faults.
    /// </summary>
    private static int Int(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Fault(path, "is not a 32-bit integer");

    /// <summary>
    /// Same check with the wider range: 5000000000 passes here but fails in Int.
    /// </summary>
    private static long Long(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var i) ? i : throw Fault(path, "is not a 64-bit integer");

    /// <summary>
    /// Strictly the JSON literals; 1 and "true" are faults.
    /// </summary>
    private static bool Bool(JsonElement v, string path) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fault(path, "is not true or false"),
    };

    /// <summary>
    /// GetString returns null only for a JSON null, which the kind check has already ruled out.
    /// Empty text is accepted.
    /// </summary>
    private static string Text(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fault(path, "is not text");

    /// <summary>
    /// Accepts a number or text holding one, so 12.5 and "12.5" give the same result. Text also
    /// lets in "NaN", which JSON cannot write as a number. The invariant culture keeps the point as
    /// the decimal mark on every device, and "12,5" is a fault.
    /// </summary>
    private static float Float(JsonElement v, string path)
    {
        var text = v.ValueKind switch
        {
            JsonValueKind.Number => v.GetRawText(),
            JsonValueKind.String => v.GetString()!,
            _ => null,
        };
        return text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : throw Fault(path, "is not a number");
    }

    /// <summary>ISO 8601 text; a time with an offset is moved to local time, one without is taken as local.</summary>
    private static DateTime Date(JsonElement v, string path) =>
        v.ValueKind == JsonValueKind.String
        && DateTimeOffset.TryParse(v.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var time)
            ? time.LocalDateTime
            : throw Fault(path, "is not an ISO 8601 date and time");

    private static List<int> Ints(JsonElement v, string path)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Fault(path, "is not an array");
        var list = new List<int>(v.GetArrayLength());
        // The count before the add is the item's index, so a bad third item is reported as
        // "user.skinStatus[2]". A null item is a fault here, not a skipped value.
        foreach (var item in v.EnumerateArray()) list.Add(Int(item, $"{path}[{list.Count}]"));
        return list;
    }

    /// <summary>
    /// Builds a new map that replaces the default one instead of merging into it. A repeated name
    /// keeps its last value, and a null value is a fault.
    /// </summary>
    private static Dictionary<string, bool> BoolMap(JsonElement v, string path)
    {
        var map = new Dictionary<string, bool>();
        foreach (var p in Object(v, path).EnumerateObject()) map[p.Name] = Bool(p.Value, $"{path}.{p.Name}");
        return map;
    }

    private static Dictionary<PushNotificationType, int> PnMap(JsonElement v, string path)
    {
        var map = new Dictionary<PushNotificationType, int>();
        foreach (var p in Object(v, path).EnumerateObject())
        {
            // An unknown name here fails the whole document, unlike an unknown field. TryParse is
            // case-sensitive and also takes numeric text, so a key "2" is read as the member's
            // number.
            if (!Enum.TryParse<PushNotificationType>(p.Name, out var type))
                throw Fault($"{path}.{p.Name}", "is not a notification type");
            map[type] = Int(p.Value, $"{path}.{p.Name}");
        }
        return map;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions
    /// inside conditionals and switches.
    /// </summary>
    private static FormatException Fault(string path, string fault) => new($"{path} {fault}");
}
