using System.Globalization;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.Core;

/// <summary>
/// The captions the player reads, one language at a time. Each language has a strings table under assets/Texts
/// ("Texts/Strings.zh", "Texts/Strings.en"), read once per run through <see cref="TextResources"/>. The game's own
/// set (<see cref="OwnLanguage"/>) holds every caption; a caption another set lacks, or gives with other
/// placeholders, comes from the own set instead, and is logged once. The language in use starts as the own set;
/// the game manager picks the saved one (or the system's) at start, and the settings switch it.
/// </summary>
public static class Captions
{
    /// <summary>The game's own set: every caption as the game was written.</summary>
    public const string OwnLanguage = "zh";
    public const string English = "en";

    /// <summary>The sets, in the order the settings' switch steps through them.</summary>
    public static readonly IReadOnlyList<string> Languages = [OwnLanguage, English];

    public static string ResourceOf(string language) => "Texts/Strings." + language;

    /// <summary>The language in use.</summary>
    public static string Language => State.Current.Language;

    /// <summary>The culture of the numbers in the language in use (thousands separators).</summary>
    public static CultureInfo Culture => State.Current.Culture;

    /// <summary>The caption of <paramref name="key"/> in the language in use.</summary>
    public static string Get(string key) => State.Get(key);

    /// <summary>The caption of <paramref name="key"/> with {0} replaced by <paramref name="arg0"/>.</summary>
    public static string Format(string key, string arg0) => Get(key).Replace("{0}", arg0, StringComparison.Ordinal);

    /// <summary>The caption of <paramref name="key"/> with {0} and {1} replaced.</summary>
    public static string Format(string key, string arg0, string arg1) => Format(key, arg0).Replace("{1}", arg1, StringComparison.Ordinal);

    /// <summary>How <paramref name="language"/> names itself ("English", "中文").</summary>
    public static string NameOf(string language) => State.Table(language).Name;

    /// <summary>The set after <paramref name="language"/> in <see cref="Languages"/>, the first after the last.</summary>
    public static string After(string language)
    {
        int index = 0;
        while (index < Languages.Count && Languages[index] != language) index++;
        return Languages[(index + 1) % Languages.Count];
    }

    public static bool IsKnown(string? language) => language is not null && Languages.Contains(language);

    /// <summary>The set a system language calls for: the own set for Chinese ("zh", "zh-CN", "zh-Hant-TW" …), else English.</summary>
    public static string FromLocale(string? locale) =>
        locale is not null && locale.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? OwnLanguage : English;

    /// <summary>The language to play in: the saved one when it is a set the game has, else the system's.</summary>
    public static string Choose(string? saved, string? systemLocale) => IsKnown(saved) ? saved! : FromLocale(systemLocale);

    /// <summary>Puts <paramref name="language"/> in use and tells every caption on screen (the hub's <c>OnChangeLanguage</c>).</summary>
    public static void Use(string language)
    {
        if (!IsKnown(language))
        {
            Log.Warning($"There is no caption set \"{language}\"; the captions stay in {Language}");
            return;
        }
        var state = State;
        if (state.Current.Language == language) return;
        state.Current = state.Table(language);
        EventGlobalManager.Existing?.OnChangeLanguage.Dispatch();
    }

    /// <summary>The keys of the own set that <paramref name="language"/>'s table lacks (after its checks), in order.</summary>
    public static IReadOnlyList<string> MissingKeys(string language)
    {
        var state = State;
        var table = state.Table(language).Captions;
        return state.Own.Captions.Keys.Where(key => !table.ContainsKey(key)).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The keys of the own set.</summary>
    public static IReadOnlyCollection<string> Keys => State.Own.Captions.Keys;

    /// <summary>Every key asked for in this run (since the last <see cref="Reload"/>), known or not.</summary>
    internal static IReadOnlyCollection<string> Requested => State.Requested;

    /// <summary>Forgets the tables read: the next caption reads them again, and the own set is in use (tests, tools).</summary>
    internal static void Reload() => Runtime.Current.Services.Remove(typeof(CaptionState));

    private static CaptionState State => Runtime.Current.GetService(static _ => new CaptionState());

    /// <summary>The tables of one run, read on first use, and the language in use.</summary>
    private sealed class CaptionState
    {
        private readonly Dictionary<string, CaptionTable> _tables = new(StringComparer.Ordinal);
        private readonly HashSet<(string Language, string Key)> _reported = new();

        public CaptionState()
        {
            Own = Read(OwnLanguage) ?? CaptionTable.Empty(OwnLanguage);
            _tables[OwnLanguage] = Own;
            foreach (var language in Languages)
                if (language != OwnLanguage) _tables[language] = Checked(Read(language)) ?? CaptionTable.Empty(language);
            Current = Own;
        }

        public CaptionTable Own { get; }

        public CaptionTable Current { get; set; }

        public HashSet<string> Requested { get; } = new(StringComparer.Ordinal);

        /// <summary>The sets whose table could not be read at all: their captions come from the own set, unlogged.</summary>
        private HashSet<string> Unread { get; } = new(StringComparer.Ordinal);

        public CaptionTable Table(string language) => _tables.TryGetValue(language, out var table) ? table : Own;

        public string Get(string key)
        {
            Requested.Add(key);
            var current = Current;
            if (current.Captions.TryGetValue(key, out var caption)) return caption;
            if (current != Own && Own.Captions.TryGetValue(key, out caption))
            {
                if (!Unread.Contains(current.Language)) ReportOnce(current.Language, key, $"The {current.Name} captions have no \"{key}\"; the game's own caption is shown");
                return caption;
            }
            if (!Unread.Contains(OwnLanguage)) ReportOnce(OwnLanguage, key, $"No caption has the key \"{key}\"; the key is shown");
            return key;
        }

        private void ReportOnce(string language, string key, string message)
        {
            if (_reported.Add((language, key))) Log.Warning(message);
        }

        private CaptionTable? Read(string language)
        {
            var resource = ResourceOf(language);
            var text = TextResources.Load(resource);
            var table = text is null ? null : CaptionTable.Parse(language, resource, text, Log.Warning);
            if (table is null)
            {
                Unread.Add(language);
                Log.Error(language == OwnLanguage
                    ? $"The game's own strings table \"{resource}\" could not be read; captions show their keys"
                    : $"The strings table \"{resource}\" could not be read; its captions come from the game's own set");
            }
            return table;
        }

        /// <summary>Leaves out the captions of keys the own set does not have, and those whose placeholders differ from the own caption's.</summary>
        private CaptionTable? Checked(CaptionTable? table)
        {
            if (table is null) return null;
            foreach (var (key, caption) in table.Captions.ToList())
            {
                if (!Own.Captions.TryGetValue(key, out var own))
                {
                    Log.Warning($"Strings table \"{ResourceOf(table.Language)}\": \"{key}\" is no caption of the game; it is left out");
                    table.Captions.Remove(key);
                }
                else if (CaptionTable.Placeholders(caption) != CaptionTable.Placeholders(own))
                {
                    Log.Warning($"Strings table \"{ResourceOf(table.Language)}\": \"{key}\" must hold the placeholders of \"{own}\"; the game's own caption is shown");
                    table.Captions.Remove(key);
                }
            }
            return table;
        }
    }
}
