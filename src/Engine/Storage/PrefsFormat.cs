using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace TileBrawl.Engine.Storage;

/// <summary>
/// Reads and writes the preferences document: one JSON object, each key holding {"t": type, "v": value} where
/// the type is "s" (text, a JSON string), "i" (32-bit integer, a JSON number) or "f" (32-bit float, a JSON number
/// in round-trip form, or the string "NaN", "Infinity" or "-Infinity", which JSON numbers cannot spell).
/// </summary>
internal static class PrefsFormat
{
    private const string TypeProperty = "t";
    private const string ValueProperty = "v";

    // The file is for people to read too: keep quotes and non-Latin text as they are, it is never embedded in HTML.
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Parses a document entry by entry: an entry that cannot be read is left out and named in
    /// <see cref="PrefsReadResult.Faults"/>, and so is text that breaks off (the entries before the break are kept).
    /// Bytes that are not UTF-8 are read as U+FFFD. Throws <see cref="FormatException"/> only when nothing of the
    /// document can be read: it is empty or does not start as a JSON object.
    /// </summary>
    public static PrefsReadResult Read(byte[] utf8)
    {
        var result = new PrefsReadResult();
        if (!Utf8.IsValid(utf8))
        {
            result.Faults.Add("it holds bytes that are not UTF-8 text, read as U+FFFD");
            utf8 = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(utf8));
        }

        var reader = new Utf8JsonReader(utf8);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                throw new FormatException("the document is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }

        try
        {
            ReadEntries(ref reader, result);
        }
        catch (JsonException e)
        {
            result.Faults.Add($"the text breaks off at byte {reader.BytesConsumed}: {e.Message}");
            return result;
        }

        try
        {
            reader.Read();
        }
        catch (JsonException)
        {
            result.Faults.Add("text follows the end of the document");
        }
        return result;
    }

    private static void ReadEntries(ref Utf8JsonReader reader, PrefsReadResult result)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = TryGetString(ref reader);
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                reader.Skip();
                result.Faults.Add(key is null ? "an entry with an unreadable name" : $"entry \"{key}\" is not {{\"t\": type, \"v\": value}}");
                continue;
            }

            using var entry = JsonDocument.ParseValue(ref reader);
            if (key is null)
                result.Faults.Add("an entry with an unreadable name");
            else if (ReadEntry(entry.RootElement) is { } value)
                result.Values[key] = value;
            else
                result.Faults.Add($"entry \"{key}\" has an unknown type or a value that does not fit it");
        }
    }

    /// <summary>The value of one {"t": type, "v": value} entry, or null when it is not one.</summary>
    private static PrefValue? ReadEntry(JsonElement entry)
    {
        try
        {
            if (!entry.TryGetProperty(TypeProperty, out var type) || type.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty(ValueProperty, out var value))
                return null;
            switch (type.GetString())
            {
                case "s" when value.ValueKind == JsonValueKind.String:
                    return PrefValue.Of(value.GetString()!);
                case "i" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                    return PrefValue.Of(i);
                case "f" when value.ValueKind is JsonValueKind.Number or JsonValueKind.String
                              && float.TryParse(value.ValueKind == JsonValueKind.Number ? value.GetRawText() : value.GetString(),
                                  NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                    return PrefValue.Of(f);
                default:
                    return null;
            }
        }
        catch (InvalidOperationException)
        {
            // A \u escape (in a name or a value) that spells half of a surrogate pair is no text.
            return null;
        }
    }

    private static string? TryGetString(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Writes every value, keys in ordinal order so the file reads the same from one save to the next.</summary>
    public static void Write(Stream stream, Dictionary<string, PrefValue> values)
    {
        var keys = new string[values.Count];
        values.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);

        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            var value = values[key];
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PrefKind.String:
                    writer.WriteString(TypeProperty, "s");
                    writer.WriteString(ValueProperty, value.Text);
                    break;
                case PrefKind.Int:
                    writer.WriteString(TypeProperty, "i");
                    writer.WriteNumber(ValueProperty, value.Int);
                    break;
                default:
                    writer.WriteString(TypeProperty, "f");
                    writer.WritePropertyName(ValueProperty);
                    var text = value.Float.ToString("R", CultureInfo.InvariantCulture);
                    if (float.IsFinite(value.Float))
                        writer.WriteRawValue(text);
                    else
                        writer.WriteStringValue(text);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.Flush();
    }
}
