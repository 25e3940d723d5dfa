namespace TileBrawl.Game.Core;

/// <summary>One level layout: its arena map, its bots and its theme. Level n uses entry (n − 1) mod count.</summary>
public class LevelConfig
{
    /// <summary>
    /// The most bots a level may hold: they all find a free spot on the smallest arenas (the 3 × 3 maps) at once,
    /// where 40 no longer do and the build would search for ever.
    /// </summary>
    public const int MaxBots = 30;

    public MapType MapType;
    public int BotAmount;
    public ThemeConfig Theme = null!;

    internal static LevelConfig Read(ConfigObject o, IReadOnlyDictionary<string, ThemeConfig> themes)
    {
        var themeName = o.Text(nameof(Theme));
        var level = new LevelConfig
        {
            MapType = o.Enum<MapType>(nameof(MapType)),
            BotAmount = o.Int(nameof(BotAmount), 1, MaxBots),
            Theme = themes.TryGetValue(themeName, out var theme) ? theme
                : throw o.Fault(nameof(Theme), $"no theme named \"{themeName}\" in {ConfigLoader.ThemesFile}"),
        };
        o.Done();
        return level;
    }
}
