using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TileBrawl.Game.Core;

/// <summary>
/// Writes the saved document: {"user": {...}, "setting": {...}}, keys in field order and spelled as the fields,
/// enumerations as integers, floats in their shortest round-trip form, the log-out time as local ISO 8601 text
/// with seven fractional digits and the UTC offset, no indentation.
/// </summary>
internal static class GameDataWriter
{
    public const string DateFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffffzzz";

    // The default encoder would spell the '+' of the time offset and every non-Latin name as \u escapes.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(GameData data)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            writer.WritePropertyName(nameof(GameData.user));
            WriteUser(writer, data.user);
            writer.WritePropertyName(nameof(GameData.setting));
            WriteSetting(writer, data.setting);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The text a time is stored as: converted to local time, with the local UTC offset.</summary>
    public static string FormatDate(DateTime time) =>
        (time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time).ToString(DateFormat, CultureInfo.InvariantCulture);

    private static void WriteUser(Utf8JsonWriter w, GameData.UserData u)
    {
        w.WriteStartObject();
        w.WriteNumber(nameof(u.money), u.money);
        w.WriteNumber(nameof(u.level), u.level);
        w.WriteNumber(nameof(u.killCount), u.killCount);
        w.WriteString(nameof(u.name), u.name);
        w.WriteNumber(nameof(u.lastFreeSpinTime), u.lastFreeSpinTime);
        w.WriteNumber(nameof(u.lastDailyRewardClaim), u.lastDailyRewardClaim);
        w.WriteNumber(nameof(u.numSpin), u.numSpin);
        w.WriteNumber(nameof(u.numDailyReward), u.numDailyReward);
        w.WriteBoolean(nameof(u.isConsentUpdated), u.isConsentUpdated);
        w.WriteNumber(nameof(u.currentSkin), (int)u.currentSkin);
        w.WriteNumber(nameof(u.currentBackpack), (int)u.currentBackpack);
        WriteInts(w, nameof(u.skinStatus), u.skinStatus);
        WriteInts(w, nameof(u.backPackStatus), u.backPackStatus);
        w.WriteNumber(nameof(u.totalScoreOffset), u.totalScoreOffset);
        w.WriteNumber(nameof(u.sessionPlayed), u.sessionPlayed);
        WriteFloat(w, nameof(u.playTime), u.playTime);
        w.WriteString(nameof(u.lastTimeLogOut), FormatDate(u.lastTimeLogOut));
        w.WriteStartObject(nameof(u.freeFirstTimeRewardMap));
        foreach (var (key, value) in u.freeFirstTimeRewardMap) w.WriteBoolean(key, value);
        w.WriteEndObject();
        w.WriteNumber(nameof(u.KeyCount), u.KeyCount);
        w.WriteEndObject();
    }

    private static void WriteSetting(Utf8JsonWriter w, GameData.SettingData s)
    {
        w.WriteStartObject();
        w.WriteNumber(nameof(s.sound), s.sound);
        w.WriteBoolean(nameof(s.haptic), s.haptic);
        w.WriteNumber(nameof(s.highPerformance), s.highPerformance);
        w.WriteString(nameof(s.language), s.language);
        w.WriteBoolean(nameof(s.enablePn), s.enablePn);
        w.WriteBoolean(nameof(s.requestedPn), s.requestedPn);
        w.WriteStartObject(nameof(s.androidPnIndexes));
        foreach (var (type, id) in s.androidPnIndexes) w.WriteNumber(type.ToString(), id);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void WriteInts(Utf8JsonWriter w, string name, List<int> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    private static void WriteFloat(Utf8JsonWriter w, string name, float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        w.WritePropertyName(name);
        // JSON numbers cannot spell NaN or the infinities; those go as the strings the reader accepts back.
        if (float.IsFinite(value)) w.WriteRawValue(text);
        else w.WriteStringValue(text);
    }
}
