using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace TileBrawl.Game.Core;

/// <summary>
/// One language's strings table, read from its text resource: the language's name for itself, the culture its
/// numbers are written in, and the captions by key. A table is data from disk, so every entry is checked as it is
/// read: a key that is not dotted camel case, a caption that is not text, is too long, holds control characters
/// other than a line break, or holds markup ('&lt;': the code adds links and colours itself), is left out with a
/// warning, and the rest of the table stands. A resource that is not a JSON object gives no table at all.
/// </summary>
public sealed partial class CaptionTable
{
    public const int MaxCaptionLength = 300;
    public const int MaxNameLength = 40;

    private CaptionTable(string language, string name, CultureInfo culture, Dictionary<string, string> captions)
    {
        Language = language;
        Name = name;
        Culture = culture;
        Captions = captions;
    }

    public string Language { get; }

    /// <summary>How the language names itself ("English", "中文"): the caption of the settings' language switch.</summary>
    public string Name { get; }

    /// <summary>The culture of the language's numbers (digit grouping).</summary>
    public CultureInfo Culture { get; }

    public Dictionary<string, string> Captions { get; }

    /// <summary>A table without captions, named by its language code.</summary>
    public static CaptionTable Empty(string language) => new(language, language, CultureInfo.InvariantCulture, new(StringComparer.Ordinal));

    /// <summary>The table in <paramref name="text"/>, or null (with a warning naming <paramref name="resource"/>) when it is not one.</summary>
    public static CaptionTable? Parse(string language, string resource, string text, Action<string> warn)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            warn($"Strings table \"{resource}\" is not JSON ({e.Message}); it is not used");
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                warn($"Strings table \"{resource}\" is not a JSON object; it is not used");
                return null;
            }
            string name = language;
            var culture = CultureInfo.InvariantCulture;
            var captions = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "name":
                        if (Caption(p.Value) is { Length: > 0 and <= MaxNameLength } n) name = n;
                        else warn($"Strings table \"{resource}\": \"name\" must be a text of 1 to {MaxNameLength} characters; \"{language}\" names the language");
                        break;
                    case "culture":
                        culture = CultureOf(p.Value, resource, warn);
                        break;
                    case "captions":
                        if (p.Value.ValueKind == JsonValueKind.Object) ReadCaptions(p.Value, resource, captions, warn);
                        else warn($"Strings table \"{resource}\": \"captions\" must be an object; the table holds no caption");
                        break;
                    default:
                        warn($"Strings table \"{resource}\": unknown field \"{Shown(p.Name)}\" is ignored");
                        break;
                }
            }
            return new CaptionTable(language, name, culture, captions);
        }
    }

    /// <summary>The placeholders ({0}, {1} …) a caption holds, in order of their numbers.</summary>
    public static string Placeholders(string caption)
    {
        var found = new SortedSet<char>();
        for (int i = 0; i + 2 < caption.Length; i++)
            if (caption[i] == '{' && char.IsAsciiDigit(caption[i + 1]) && caption[i + 2] == '}') found.Add(caption[i + 1]);
        return string.Concat(found);
    }

    private static void ReadCaptions(JsonElement captions, string resource, Dictionary<string, string> into, Action<string> warn)
    {
        foreach (var p in captions.EnumerateObject())
        {
            string where = $"Strings table \"{resource}\": caption \"{Shown(p.Name)}\"";
            if (!KeyPattern().IsMatch(p.Name))
                warn($"{where}: a key is dotted camel case (\"main.tapToStart\"); it is left out");
            else if (Caption(p.Value) is not { } caption)
                warn($"{where} must be text; it is left out");
            else if (caption.Length > MaxCaptionLength)
                warn($"{where} is longer than {MaxCaptionLength} characters; it is left out");
            else if (caption.Any(c => char.IsControl(c) && c != '\n'))
                warn($"{where} holds a control character other than a line break; it is left out");
            else if (caption.Contains('<'))
                warn($"{where} holds markup ('<'); it is left out");
            else if (!into.TryAdd(p.Name, caption))
                warn($"{where} is given twice; the first one counts");
        }
    }

    private static CultureInfo CultureOf(JsonElement value, string resource, Action<string> warn)
    {
        if (Caption(value) is { Length: > 0 and <= MaxNameLength } name)
        {
            try
            {
                return CultureInfo.GetCultureInfo(name, predefinedOnly: true);
            }
            catch (CultureNotFoundException)
            {
            }
        }
        warn($"Strings table \"{resource}\": \"culture\" must name a culture such as \"en-GB\"; numbers are written without a culture");
        return CultureInfo.InvariantCulture;
    }

    private static string? Caption(JsonElement value) => value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>A key as it may be shown in a message: short and printable.</summary>
    private static string Shown(string key)
    {
        var printable = new string(key.Take(40).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return key.Length > 40 ? printable + "…" : printable;
    }

    [GeneratedRegex(@"^[a-z][A-Za-z0-9]*(\.[a-z][A-Za-z0-9]*)+$")]
    private static partial Regex KeyPattern();
}
