using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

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

    /// <summary>Parses a document; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static Dictionary<string, PrefValue> Read(byte[] utf8)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8);
        }
        catch (JsonException e)
        {
            throw new FormatException("not JSON: " + e.Message, e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the document is not a JSON object");

            var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
                values[property.Name] = ReadEntry(property);
            return values;
        }
    }

    private static PrefValue ReadEntry(JsonProperty property)
    {
        var entry = property.Value;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty(TypeProperty, out var type) || type.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty(ValueProperty, out var value))
            throw new FormatException($"entry \"{property.Name}\" is not {{\"t\": type, \"v\": value}}");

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
                throw new FormatException($"entry \"{property.Name}\" has an unknown type or a value that does not fit it");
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
