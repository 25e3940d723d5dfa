using System.Globalization;
using System.Text.Json;

namespace TileBrawl.Game.Core;

/// <summary>
/// Reads the saved document into a fresh <see cref="GameData"/> field by field: a key the document lacks (or holds
/// as null) keeps its default, and a value that cannot be read as its field keeps the field's default, with one
/// warning naming the field; a key the fields do not know is left out with a warning too. Whole numbers may be written with a fraction of zero (5.0); beyond 32 or 64 bits they take the
/// nearest value that fits; of a key given twice the last counts. Only a document that is not JSON, not an object,
/// or holds no <c>user</c> object is unreadable (<see cref="FormatException"/>).
/// </summary>
internal sealed class GameDataReader
{
    private const int ShownLength = 40;

    private readonly Action<string> _warn;

    private GameDataReader(Action<string> warn) => _warn = warn;

    public static GameData Read(string text, Action<string>? warn = null)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the document is not a JSON object");
            JsonElement? user = null, setting = null;
            foreach (var p in root.EnumerateObject())
            {
                switch (NameOf(p))
                {
                    case nameof(GameData.user): user = p.Value; break;
                    case nameof(GameData.setting): setting = p.Value; break;
                }
            }
            // Every document the game writes holds the progress; one without it has lost it to the damage.
            if (user is not { ValueKind: JsonValueKind.Object } progress) throw new FormatException("the document has no user object");

            var reader = new GameDataReader(warn ?? (_ => { }));
            var data = new GameData();
            reader.ReadUser(progress, data.user);
            if (setting is { ValueKind: JsonValueKind.Object } settings) reader.ReadSetting(settings, data.setting);
            else if (setting is { ValueKind: not JsonValueKind.Null } other) reader.Unreadable("setting", other, "an object");
            return data;
        }
    }

    private void ReadUser(JsonElement user, GameData.UserData u)
    {
        foreach (var p in user.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            var name = NameOf(p);
            var path = "user." + name;
            switch (name)
            {
                case nameof(u.money): Int(v, path, ref u.money); break;
                case nameof(u.level): Int(v, path, ref u.level); break;
                case nameof(u.killCount): Int(v, path, ref u.killCount); break;
                case nameof(u.name): Text(v, path, ref u.name); break;
                case nameof(u.lastFreeSpinTime): Long(v, path, ref u.lastFreeSpinTime); break;
                case nameof(u.lastDailyRewardClaim): Long(v, path, ref u.lastDailyRewardClaim); break;
                case nameof(u.numSpin): Int(v, path, ref u.numSpin); break;
                case nameof(u.numDailyReward): Int(v, path, ref u.numDailyReward); break;
                case nameof(u.isConsentUpdated): Bool(v, path, ref u.isConsentUpdated); break;
                case nameof(u.currentSkin): u.currentSkin = (Skin)IntOr(v, path, (int)u.currentSkin); break;
                case nameof(u.currentBackpack): u.currentBackpack = (BACKPACK)IntOr(v, path, (int)u.currentBackpack); break;
                case nameof(u.skinStatus): Ints(v, path, u.skinStatus); break;
                case nameof(u.backPackStatus): Ints(v, path, u.backPackStatus); break;
                case nameof(u.totalScoreOffset): Int(v, path, ref u.totalScoreOffset); break;
                case nameof(u.sessionPlayed): Int(v, path, ref u.sessionPlayed); break;
                case nameof(u.playTime): Float(v, path, ref u.playTime); break;
                case nameof(u.lastTimeLogOut): Date(v, path, ref u.lastTimeLogOut); break;
                case nameof(u.freeFirstTimeRewardMap): BoolMap(v, path, u.freeFirstTimeRewardMap); break;
                case nameof(u.KeyCount): u.KeyCount = IntOr(v, path, u.KeyCount); break;
                default: Unknown(path, v); break;
            }
        }
    }

    private void ReadSetting(JsonElement setting, GameData.SettingData s)
    {
        foreach (var p in setting.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            var name = NameOf(p);
            var path = "setting." + name;
            switch (name)
            {
                case nameof(s.sound): Int(v, path, ref s.sound); break;
                case nameof(s.haptic): Bool(v, path, ref s.haptic); break;
                case nameof(s.highPerformance): Int(v, path, ref s.highPerformance); break;
                case nameof(s.language): Text(v, path, ref s.language); break;
                case nameof(s.enablePn): Bool(v, path, ref s.enablePn); break;
                case nameof(s.requestedPn): Bool(v, path, ref s.requestedPn); break;
                case nameof(s.androidPnIndexes): PnMap(v, path, s.androidPnIndexes); break;
                default: Unknown(path, v); break;
            }
        }
    }

    private void Int(JsonElement v, string path, ref int field) => field = IntOr(v, path, field);

    private int IntOr(JsonElement v, string path, int fallback)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        if (Whole(v) is { } whole) return (int)Math.Clamp(whole, int.MinValue, int.MaxValue);
        Unreadable(path, v, "a whole number");
        return fallback;
    }

    private void Long(JsonElement v, string path, ref long field)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out var i)) field = i;
        else if (Whole(v) is { } whole) field = whole >= long.MaxValue ? long.MaxValue : whole <= long.MinValue ? long.MinValue : (long)whole;
        else Unreadable(path, v, "a whole number");
    }

    /// <summary>A finite number without a fraction (5, 5.0, 5e20), or null.</summary>
    private static double? Whole(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d) && Math.Floor(d) == d ? d : null;

    private void Bool(JsonElement v, string path, ref bool field)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) field = v.GetBoolean();
        else Unreadable(path, v, "true or false");
    }

    private void Text(JsonElement v, string path, ref string field)
    {
        if (StringOf(v) is { } text) field = text;
        else Unreadable(path, v, "text");
    }

    /// <summary>A number, or the text "NaN", "Infinity" or "-Infinity" that the writer uses for those.</summary>
    private void Float(JsonElement v, string path, ref float field)
    {
        var text = v.ValueKind == JsonValueKind.Number ? v.GetRawText() : StringOf(v);
        if (text is not null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) field = f;
        else Unreadable(path, v, "a number");
    }

    /// <summary>ISO 8601 text; a time with an offset is moved to local time, one without is taken as local.</summary>
    private void Date(JsonElement v, string path, ref DateTime field)
    {
        if (StringOf(v) is { } text && DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var time))
            field = time.LocalDateTime;
        else Unreadable(path, v, "an ISO 8601 date and time");
    }

    /// <summary>An array of whole numbers; an entry that is none counts as 0 (not owned).</summary>
    private void Ints(JsonElement v, string path, List<int> list)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            Unreadable(path, v, "an array");
            return;
        }
        list.Clear();
        foreach (var item in v.EnumerateArray()) list.Add(IntOr(item, $"{path}[{list.Count}]", 0));
    }

    private void BoolMap(JsonElement v, string path, Dictionary<string, bool> map)
    {
        map.Clear();
        Entries(v, path, (key, value, entry) =>
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) map[key] = value.GetBoolean();
            else Unreadable(entry, value, "true or false");
        });
    }

    private void PnMap(JsonElement v, string path, Dictionary<PushNotificationType, int> map)
    {
        map.Clear();
        Entries(v, path, (key, value, entry) =>
        {
            if (!Enum.IsDefined(typeof(PushNotificationType), key))
                _warn($"The saved game data's {entry} is not a notification type; the entry is left out.");
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var id))
                map[Enum.Parse<PushNotificationType>(key)] = id;
            else
                Unreadable(entry, value, "a whole number");
        });
    }

    /// <summary>Hands each entry of an object to <paramref name="read"/> (name, value, path); an entry with an unreadable name is left out.</summary>
    private void Entries(JsonElement v, string path, Action<string, JsonElement, string> read)
    {
        if (v.ValueKind != JsonValueKind.Object)
        {
            Unreadable(path, v, "an object");
            return;
        }
        foreach (var p in v.EnumerateObject())
        {
            if (NameOf(p) is { } key) read(key, p.Value, $"{path}.{key}");
            else _warn($"The saved game data's {path} holds an entry with an unreadable name; it is left out.");
        }
    }

    /// <summary>The property's name, or null when it is spelt with \u escapes that spell no character (a key nobody knows).</summary>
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

    /// <summary>The text of a JSON string, or null for other kinds and for \u escapes that spell no character.</summary>
    private static string? StringOf(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) return null;
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void Unreadable(string path, JsonElement v, string expected) =>
        _warn($"The saved game data's {path} is not {expected} ({Shown(v)}); it keeps its default.");

    /// <summary>A key of a newer version, or one whose name was damaged: left out, its value shown in the warning.</summary>
    private void Unknown(string path, JsonElement v) =>
        _warn($"The saved game data's {path} is not a field this version knows ({Shown(v)}); it is left out.");

    private static string Shown(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length > ShownLength ? raw[..ShownLength] + "…" : raw;
    }
}
