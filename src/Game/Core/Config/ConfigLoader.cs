/*
 * Turns a folder of JSON configuration files into the typed settings held by a ConfigManager. Load
 * parses the files one after another through Read, which wraps the root of a file in a
 * ConfigObject and hands it to that file's reader. Later readers take earlier results, so the
 * order of the reads matters. The results wait in local variables and are copied to the manager at
 * the end.
 */
namespace TileBrawl.Game.Core;

/// <summary>Reads and checks every configuration file of a folder; the first fault throws <see cref="ConfigException"/>.</summary>
internal static class ConfigLoader
{
    public const string LevelsFile = "levels.json";
    public const string ThemesFile = "themes.json";
    public const string SkinsFile = "skins.json";
    public const string BackpacksFile = "backpacks.json";
    public const string GameFile = "game.json";
    public const string ExtraFeatureFile = "extra_feature.json";
    public const string SoundsFile = "sounds.json";
    public const string UIFile = "ui.json";
    public const string GameSettingFile = "game_setting.json";
    public const string ShopFile = "shop.json";

    /// <summary>Fills <paramref name="target"/> only once every file has been read without fault.</summary>
    public static void Load(string folder, ConfigManager target, BuildSettings keys)
    {
        // Themes come first because LevelConfig.Read takes them; they are not stored in the
        // manager themselves. In the same way skins and backpacks must precede the shop, and extra
        // must precede the game file.
        var themes = Read(folder, ThemesFile, ReadThemes);
        var levels = Read(folder, LevelsFile, o => ReadList(o, nameof(ConfigManager.Levels), x => LevelConfig.Read(x, themes)));
        var skins = Read(folder, SkinsFile, ReadSkins);
        var backpacks = Read(folder, BackpacksFile, ReadBackpacks);
        var shop = Read(folder, ShopFile, o => ShopConfig.Read(o, skins, backpacks));
        var extra = Read(folder, ExtraFeatureFile, ExtraFeatureConfig.Read);
        var game = Read(folder, GameFile, o => GameConfig.Read(o, extra));
        var sound = Read(folder, SoundsFile, SoundConfig.Read);
        var ui = Read(folder, UIFile, UiConfig.Read);
        var setting = Read(folder, GameSettingFile, o => ZvGameSetting.Read(o, keys));

        // Plain field writes only from here on. A read placed below this line could throw with the
        // manager half replaced.
        target.Levels = levels;
        target.Skins = skins;
        target.Backpacks = backpacks;
        target.shopConfig = shop;
        target.gameCfg = game;
        target.audioCfg = sound;
        target.uiConfig = ui;
        target.gameSetting = setting;
    }

    /// <summary>
    /// The document is disposed on return, so a reader must copy its values out and keep no
    /// ConfigObject or JsonElement.
    /// </summary>
    private static T Read<T>(string folder, string file, Func<ConfigObject, T> read)
    {
        using var document = ConfigFile.Parse(Path.Combine(folder, file), file);
        return read(new ConfigObject(file, "", document.RootElement));
    }

    /// <summary>
    /// Done here checks only the fields of the root object; the passed reader has to call Done on
    /// its own entry, as BackpackConfig.Read does.
    /// </summary>
    private static List<T> ReadList<T>(ConfigObject o, string field, Func<ConfigObject, T> read)
    {
        var list = new List<T>();
        foreach (var item in o.Objects(field, 1)) list.Add(read(item));
        o.Done();
        return list;
    }

    private static Dictionary<string, ThemeConfig> ReadThemes(ConfigObject o)
    {
        var themes = new Dictionary<string, ThemeConfig>(StringComparer.Ordinal);
        foreach (var item in o.Objects("Themes", 1))
        {
            var theme = ThemeConfig.Read(item);
            // Names compare ordinally, so two that differ only in case count as different themes.
            if (!themes.TryAdd(theme.name, theme)) throw item.Fault(nameof(ThemeConfig.name), $"\"{theme.name}\" is used by two themes");
        }
        o.Done();
        return themes;
    }

    /// <summary>Skins in unlock order: each skin at most once, the starting skin A first.</summary>
    private static List<SkinConfig> ReadSkins(ConfigObject o)
    {
        var skins = new List<SkinConfig>();
        foreach (var item in o.Objects(nameof(ConfigManager.Skins), 1))
        {
            var skin = SkinConfig.Read(item);
            // The count is still 0 only for the first entry, so this tests the head of the list
            // alone.
            if (skins.Count == 0 && skin.ID != Skin.A) throw item.Fault(nameof(SkinConfig.ID), $"the first skin must be the starting skin A, is {skin.ID}");
            if (skins.Exists(s => s.ID == skin.ID)) throw item.Fault(nameof(SkinConfig.ID), $"{skin.ID} is listed twice");
            skins.Add(skin);
        }
        o.Done();
        return skins;
    }

    private static List<BackpackConfig> ReadBackpacks(ConfigObject o)
    {
        var backpacks = new List<BackpackConfig>();
        foreach (var item in o.Objects(nameof(ConfigManager.Backpacks), 1))
        {
            var backpack = BackpackConfig.Read(item);
            // GetBackpackIcon stops at the first match, so the picture of a second entry with the
            // same ID could never be reached.
            if (backpacks.Exists(b => b.ID == backpack.ID)) throw item.Fault(nameof(BackpackConfig.ID), $"{backpack.ID} is listed twice");
            backpacks.Add(backpack);
        }
        o.Done();
        return backpacks;
    }
}
