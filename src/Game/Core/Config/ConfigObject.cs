/*
 * Gives configuration readers checked access to one JSON object. A getter fetches its field
 * through Get, which notes the name as asked for, then checks the kind of the value and, for
 * numbers, its range. Objects wraps array entries as children with a longer path, so a fault deep
 * in a file still names its exact place. A reader calls its getters first and Done last, since
 * Done compares the object's fields with the names noted so far.
 */
using System.Globalization;
using System.Text.Json;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Core;

/// <summary>
/// One JSON object of a configuration file. Every getter checks its value and names the file and the field in
/// its fault; a field given as null counts as missing. <see cref="Done"/> rejects fields nobody asked for, so a
/// misspelt field is an error rather than a silent default.
/// </summary>
internal sealed class ConfigObject
{
    private readonly JsonElement _element;
    /// <summary>
    /// Field names requested so far, matched case-sensitively; each child object has its own set
    /// and so needs its own Done.
    /// </summary>
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);

    public ConfigObject(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
        if (element.ValueKind != JsonValueKind.Object)
            throw new ConfigException(file, path.Length == 0 ? "(document)" : path, "must be an object");
    }

    public string File { get; }

    /// <summary>Where this object sits in its file ("" for the whole document, else like "Levels[3]").</summary>
    public string Path { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in a throw expression.
    /// Field "ID" of the object at "Skins[2]" is reported as "Skins[2].ID".
    /// </summary>
    public ConfigException Fault(string field, string fault) =>
        new(File, Path.Length == 0 ? field : Path + "." + field, fault);

    /// <summary>
    /// Leaving out the fallback makes the field required: Get then throws, so the fallback is read
    /// only when there is one. The fallback passes the range check too.
    /// </summary>
    public int Int(string field, int min, int max, int? fallback = null) =>
        InRange(field, IntOf(field, Get(field, fallback is null)) ?? fallback!.Value, min, max);

    /// <summary>
    /// A number with a fraction, such as 2.5, or one too large for a long fails TryGetInt64 and is
    /// refused, not rounded.
    /// </summary>
    public long Long(string field, long min, long max, long? fallback = null)
    {
        long value;
        if (Get(field, fallback is null) is not { } v) value = fallback!.Value;
        else if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out value)) throw Fault(field, "must be a whole number");
        return InRange(field, value, min, max);
    }

    public float Float(string field, float min, float max, float? fallback = null)
    {
        float value;
        if (Get(field, fallback is null) is not { } v) value = fallback!.Value;
        else if (v.ValueKind != JsonValueKind.Number) throw Fault(field, "must be a number");
        else value = v.GetSingle();
        // The range is tested on the value after conversion to float, not on the digits in the
        // file.
        return InRange(field, value, min, max);
    }

    public bool Bool(string field, bool? fallback = null) => Get(field, fallback is null) switch
    {
        null => fallback!.Value,
        { ValueKind: JsonValueKind.True } => true,
        { ValueKind: JsonValueKind.False } => false,
        _ => throw Fault(field, "must be true or false"),
    };

    /// <summary>A non-empty text.</summary>
    public string Text(string field, string? fallback = null) => TextOf(field, Get(field, fallback is null)) ?? fallback!;

    /// <summary>The name of one of the enumeration's values, spelled exactly.</summary>
    public T Enum<T>(string field, T? fallback = null) where T : struct, Enum
    {
        var value = Get(field, fallback is null);
        if (value is null) return fallback!.Value;
        var name = TextOf(field, value)!;
        // IsDefined matches the exact name before Parse runs. Parse alone would also accept
        // numeric text such as "0".
        return System.Enum.IsDefined(typeof(T), name) ? System.Enum.Parse<T>(name)
            : throw Fault(field, $"\"{name}\" is not one of {typeof(T).Name} ({string.Join(", ", System.Enum.GetNames<T>())})");
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color(string field)
    {
        var text = Text(field);
        // The length test leaves six or eight digits, which fit a uint, and the hex specifier
        // alone admits neither signs nor spaces.
        if ((text.Length != 7 && text.Length != 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
            throw Fault(field, $"\"{text}\" is not a colour like #RRGGBB or #RRGGBBAA");
        // Six digits get an opaque alpha, so both forms share one layout: "#FF8000" becomes
        // 0xFF8000FF, giving red 1, green 128/255, blue 0 and alpha 1.
        if (text.Length == 7) bits = (bits << 8) | 0xFF;
        return new Color((bits >> 24) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
    }

    /// <summary>An array of objects, at least <paramref name="minCount"/> of them.</summary>
    public List<ConfigObject> Objects(string field, int minCount)
    {
        var items = Array(field, minCount);
        var list = new List<ConfigObject>(items.Count);
        // An entry that is not an object, null included, throws in the constructor under its own
        // index.
        for (int i = 0; i < items.Count; i++) list.Add(new ConfigObject(File, $"{FieldPath(field)}[{i}]", items[i]));
        return list;
    }

    public List<int> Ints(string field, int minCount, int min, int max)
    {
        var items = Array(field, minCount);
        var list = new List<int>(items.Count);
        // Entries skip Get, so a null in the array is not "missing" but faults as "must be a whole
        // number".
        for (int i = 0; i < items.Count; i++) list.Add(InRange($"{field}[{i}]", IntOf($"{field}[{i}]", items[i])!.Value, min, max));
        return list;
    }

    /// <summary>An array of non-empty texts.</summary>
    public List<string> Texts(string field, int minCount)
    {
        var items = Array(field, minCount);
        var list = new List<string>(items.Count);
        for (int i = 0; i < items.Count; i++) list.Add(TextOf($"{field}[{i}]", items[i])!);
        return list;
    }

    /// <summary>An array of [x, y] pairs.</summary>
    public List<Vector2> Points(string field, int minCount)
    {
        var items = Array(field, minCount);
        var list = new List<Vector2>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var p = items[i];
            // The kind is tested first because GetArrayLength throws on anything but an array, and
            // the length before the two entries are indexed.
            if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2
                || p[0].ValueKind != JsonValueKind.Number || p[1].ValueKind != JsonValueKind.Number)
                throw Fault($"{field}[{i}]", "must be a pair of numbers [x, y]");
            list.Add(new Vector2(p[0].GetSingle(), p[1].GetSingle()));
        }
        return list;
    }

    /// <summary>Throws for the first field of the object that no getter asked for.</summary>
    public void Done()
    {
        // An optional field must be requested even when its value goes unused, or a file that sets
        // it is rejected here.
        foreach (var property in _element.EnumerateObject())
            if (!_asked.Contains(property.Name)) throw Fault(property.Name, "unknown field");
    }

    private string FieldPath(string field) => Path.Length == 0 ? field : Path + "." + field;

    private JsonElement? Get(string field, bool required)
    {
        // Noted before the lookup, so a field written as null also passes Done.
        _asked.Add(field);
        if (_element.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null) return value;
        return required ? throw Fault(field, "missing") : null;
    }

    /// <summary>
    /// There is no fallback for arrays: with a minimum of 0 the array may be empty, but the field
    /// must still be present.
    /// </summary>
    private List<JsonElement> Array(string field, int minCount)
    {
        var value = Get(field, required: true)!.Value;
        if (value.ValueKind != JsonValueKind.Array) throw Fault(field, "must be an array");
        var items = new List<JsonElement>(value.EnumerateArray());
        return items.Count >= minCount ? items : throw Fault(field, $"needs at least {minCount} entries, has {items.Count}");
    }

    /// <summary>
    /// Null in gives null out, which lets the caller apply its fallback; a value that is present
    /// but wrong throws and never falls back. 3000000000 is refused because it exceeds an int.
    /// </summary>
    private int? IntOf(string field, JsonElement? value) => value is { } v
        ? v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Fault(field, "must be a whole number")
        : null;

    /// <summary>
    /// An empty text faults even where the getter has a fallback; one made only of spaces passes.
    /// </summary>
    private string? TextOf(string field, JsonElement? value) => value is { } v
        ? v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : throw Fault(field, "must be a non-empty text")
        : null;

    /// <summary>
    /// Both ends are allowed: with 1 to 5, the value 5 passes and 6 gives "must be from 1 to 5, is
    /// 6".
    /// </summary>
    private T InRange<T>(string field, T value, T min, T max) where T : IComparable<T>, IFormattable =>
        value.CompareTo(min) >= 0 && value.CompareTo(max) <= 0 ? value
            : throw Fault(field, string.Format(CultureInfo.InvariantCulture, "must be from {0} to {1}, is {2}", min, max, value));
}
