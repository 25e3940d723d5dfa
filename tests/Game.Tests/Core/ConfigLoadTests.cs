/*
 * Checks that the shipped JSON configuration loads into ConfigManager, and that a faulty file
 * stops the load with a ConfigException naming the file, the field and the fault. The failure
 * tests copy the shipped folder to a temporary one, spoil one file there and load that copy, so
 * they depend on the exact text of the shipped files. The last tests cover BuildSettings, whose
 * service keys come from the environment or a settings file and are put into the game settings by
 * ConfigLoader.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

public sealed class ConfigLoadTests : GameTestBase
{
    /// <summary>
    /// The lookup answers null for every name, and the temp folder is not expected to hold a
    /// settings file, so all keys read as empty.
    /// </summary>
    private static readonly BuildSettings NoKeys = BuildSettings.Load(_ => null, Path.GetTempPath());

    [Fact]
    public void The_shipped_configuration_loads_and_holds_a_whole_game()
    {
        var cfg = ConfigManager.Instance!;
        cfg.Load();

        Assert.True(cfg.Levels.Count >= 10);
        Assert.Equal([MapType.Square3X3, MapType.Square4X4, MapType.Hexagon3X3, MapType.Hexagon4X4],
            cfg.Levels.Select(l => l.MapType).Distinct().Order());
        var themes = cfg.Levels.Select(l => l.Theme).Distinct().ToList();
        Assert.True(themes.Count >= 4);
        Assert.All(themes, t => Assert.True(t.Stickers.Count >= 6, t.name));
        // Comparing the sorted lists catches a missing skin and one listed twice; a new Skin value
        // needs an entry in the configuration before this passes.
        Assert.Equal(Enum.GetValues<Skin>().Where(s => s != Skin.None).Order(), cfg.Skins.Select(s => s.ID).Order());
        Assert.Equal(Skin.A, cfg.Skins[0].ID);
        Assert.Equal(Enum.GetValues<BACKPACK>().Where(b => b != BACKPACK.NONE), cfg.Backpacks.Select(b => b.ID).Order());

        var game = cfg.gameCfg;
        Assert.Equal(5, game.UnlockSkinInterval);
        Assert.Equal("Immortal", game.Ranks[^1].Text);
        // Single also fails if two ranks share the name.
        Assert.Equal(2000, game.Ranks.Single(r => r.Text == "Gold I").KillRequire);
        Assert.True(game.colorPlatformConfigs.Count >= 2);
        Assert.Equal(10000f, game.extraFeatureConfig.GetMaxRankAtZeroScore(0), 0.5f);

        Assert.Equal(Enum.GetValues<TypeSound>().Where(t => t != TypeSound.None), cfg.audioCfg.listSfx.Select(s => s.typeSound).Order());
        Assert.Contains(cfg.audioCfg.listBgm, b => b.name == "Background");
        Assert.Contains(nameof(UiPanelType.MainScreen), cfg.uiConfig.panelInstances);
        var pages = cfg.shopConfig.tabs;
        // The items of all skin pages are joined before sorting, so each skin must be sold exactly
        // once, on whichever page.
        Assert.Equal(Enum.GetValues<Skin>().Where(s => s != Skin.None).Select(s => (int)s).Order(),
            pages.Where(p => p.type == Game.Screens.ShopButton.BUTTON_TYPE.SKIN).SelectMany(p => p.items).Order());
        // Unlike the skins, the backpacks are not sorted here: their page must list them in the
        // order of the enum.
        Assert.Equal(Enum.GetValues<BACKPACK>().Where(b => b != BACKPACK.NONE).Select(b => (int)b), pages[ShopConfig.BackpackTab].items);
        Assert.Equal(ScreenOrientation.Portrait, cfg.gameSetting.orientation);
    }

    /// <summary>
    /// Copies the files of the top folder only and returns the target, so the call can sit inside
    /// Path.Combine. The target must not hold these files yet, since File.Copy without the
    /// overwrite flag throws on an existing one.
    /// </summary>
    private static string CopyShippedConfig(string into)
    {
        var shipped = ConfigManager.FindConfigFolder();
        foreach (var file in Directory.GetFiles(shipped)) File.Copy(file, Path.Combine(into, Path.GetFileName(file)));
        return into;
    }

    public static TheoryData<string, string, string, string, string> BadFiles => new()
    {
        { "levels.json", "\"Levels\": [", "\"Levels\": [,", "line 2, byte 14", "malformed JSON: ',' is an invalid start of a value." },
        { "levels.json", "\"BotAmount\": 2, ", "", "Levels[0].BotAmount", "missing" },
        { "levels.json", "\"BotAmount\": 2", "\"BotAmount\": 0", "Levels[0].BotAmount", "must be from 1 to 30, is 0" },
        { "levels.json", "\"BotAmount\": 2", "\"BotAmount\": 300", "Levels[0].BotAmount", "must be from 1 to 30, is 300" },
        { "levels.json", "\"MapType\": \"Square4X4\"", "\"MapType\": \"Circle\"", "Levels[0].MapType", "\"Circle\" is not one of MapType" },
        { "levels.json", "\"Theme\": \"Meadow\"", "\"Theme\": \"Nowhere\"", "Levels[0].Theme", "no theme named \"Nowhere\" in themes.json" },
        { "game.json", "\"UnlockSkinInterval\": 5", "\"UnlockSkinInterval\": 0", "UnlockSkinInterval", "must be from 1 to 1000, is 0" },
        { "game.json", "\"PlayerSpeed\": 6.0", "\"PlayerSpeed\": \"fast\"", "PlayerSpeed", "must be a number" },
        { "game.json", "\"KillRequire\": 30", "\"KillRequire\": 0", "Ranks[1].KillRequire", "must be above the previous rank's 0, is 0" },
        { "game.json", "\"Text\": \"Immortal\"", "\"Text\": \"Legend\"", "Ranks[9].Text", "the last rank must be \"Immortal\"" },
        { "skins.json", "\"ID\": \"B\"", "\"ID\": \"A\"", "Skins[1].ID", "A is listed twice" },
        { "themes.json", "\"FogColor\": \"#BFE3F2\"", "\"FogColor\": \"#BFE3G2\"", "Themes[0].FogColor", "is not a colour" },
        { "sounds.json", "{\"name\": \"Background\"", "{\"name\": \"Menu\"", "listBgm", "has no track named \"Background\"" },
        { "game_setting.json", "\"gameName\"", "\"androidAppKey\": \"abc\", \"gameName\"", "androidAppKey", "unknown field" },
        { "ui.json", "\"MainScreen\"", "\"MainScren\"", "panelInstances[0]", "\"MainScren\" is not a panel type" },
        { "levels.json", "\"Theme\": \"Meadow\"", "\"Theme\": \"Mead\\ud800ow\"", "Levels[0].Theme", "holds a \\u escape that spells no character" },
        { "skins.json", "\"ID\": \"B\"", "\"I\\udc00D\": \"B\"", "Skins[1].(field 0)", "holds a \\u escape that spells no character" },
        { "shop.json", "\"price\": 500", "\"price\": 0", "tabs[0].price", "must be from 1 to 1000000, is 0" },
        { "shop.json", "\"B\", \"C\"", "\"B\", \"B\"", "tabs[0].items[2]", "\"B\" is listed twice" },
        { "shop.json", "\"I\", \"J\"", "\"A\", \"J\"", "tabs[1].items", "A is sold on two pages" },
        { "shop.json", "\"Q\"", "\"Q2\"", "tabs[2].items[0]", "\"Q2\" is no skin of skins.json" },
        { "shop.json", "\"BACKPACK8\"", "\"BACKPACK8\", \"NONE\"", "tabs[4].items", "holds 9 items, a page shows at most 8" },
        { "shop.json", "\"type\": \"SKIN\", \"items\": [\"Y\", ", "\"type\": \"SKIN\", \"items\": [\"Y\"]}, {\"caption\": \"MORE\", \"price\": 1, \"type\": \"SKIN\", \"items\": [",
            "tabs[4].type", "page 4 must sell backpacks" },
    };

    /// <summary>
    /// Applies one row of BadFiles to a fresh copy, so the spoiled file is the only difference from
    /// a configuration that loads.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_stops_the_load_with_its_name_the_field_and_the_fault(string file, string find, string replace, string field, string fault)
    {
        using var temp = new TempFolder();
        var folder = CopyShippedConfig(temp.Path);
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        // Only the first match is replaced, which is why many expected paths have index 0, such as
        // Levels[0].Theme.
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // An edit to a shipped file can remove the text a row relies on; this says so plainly,
        // where slicing at -1 would throw an unrelated error.
        Assert.True(at >= 0, $"{file} no longer holds {find}");
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
        var cfg = ConfigManager.Instance!;

        var e = Assert.Throws<ConfigException>(() => cfg.Load(folder));

        Assert.Equal(file, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(fault, e.Fault);
        Assert.StartsWith($"{file}: {field}: ", e.Message);
        // A refused load leaves no game settings behind, whichever file held the fault.
        Assert.Null(cfg.gameCfg);
    }

    [Theory]
    [InlineData("PopupConsent")]
    [InlineData("MainScreen")]
    [InlineData("PopupInterAdsNotif")]
    public void A_panel_list_without_a_panel_the_game_opens_is_refused(string panel)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(CopyShippedConfig(temp.Path), "ui.json");
        // The first Replace removes a panel that has another after it, the second one at the end
        // of the list. Either way the commas stay right, so the load fails for the missing panel
        // and not for malformed JSON.
        File.WriteAllText(path, File.ReadAllText(path).Replace($"\"{panel}\", ", "").Replace($", \"{panel}\"", ""));

        var e = Assert.Throws<ConfigException>(() => ConfigManager.Instance!.Load(temp.Path));

        Assert.Equal($"ui.json: panelInstances: lacks \"{panel}\", a panel the game opens", e.Message);
    }

    /// <summary>
    /// Ties two lists together: a panel type for which PanelTemplates.Build gives a result must
    /// also stand in UiConfig.GamePanels, and the other way round. Adding a template without
    /// extending that list fails here.
    /// </summary>
    [Fact]
    public void The_panels_the_game_opens_are_the_panels_it_has_templates_for_but_the_demo()
    {
        var shelf = new GameObject("shelf").transform;
        var built = Enum.GetValues<UiPanelType>().Where(t => t != UiPanelType.DemoPopup && PanelTemplates.Build(t, shelf) is not null);

        Assert.Equal(built.Order(), UiConfig.GamePanels.Order());
    }

    /// <summary>
    /// Three ways to break UTF-8: a byte that occurs in no valid text, a lead byte followed by a
    /// plain letter instead of a continuation byte, and the encoded form of a surrogate, which the
    /// standard forbids.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xC3 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    public void A_file_that_is_not_utf8_is_refused_with_the_place_of_the_first_bad_byte(byte[] bad)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(CopyShippedConfig(temp.Path), "levels.json");
        var bytes = File.ReadAllBytes(path);
        int at = Array.IndexOf(bytes, (byte)'M'); // the first level's "MapType", on line 3
        File.WriteAllBytes(path, [.. bytes[..at], .. bad, .. bytes[at..]]);

        var e = Assert.Throws<ConfigException>(() => ConfigManager.Instance!.Load(temp.Path));

        Assert.Equal("levels.json: line 3, byte 7: not UTF-8 text", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var temp = new TempFolder();
        File.Delete(Path.Combine(CopyShippedConfig(temp.Path), "ui.json"));

        var e = Assert.Throws<ConfigException>(() => ConfigManager.Instance!.Load(temp.Path));

        // The fault concerns no single field, so "(file)" stands in the field's place; the path
        // that follows differs per run and is not compared.
        Assert.StartsWith("ui.json: (file): not found at ", e.Message);
    }

    [Fact]
    public void Service_keys_come_from_the_environment_then_the_settings_file_and_are_empty_when_unset()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, BuildSettings.SettingsFileName),
            """{"TILEBRAWL_APPSTORE_ID": "from-file", "TILEBRAWL_MEDIATION_A_APP_KEY": "file-key", "TILEBRAWL_MEDIATION_B_BANNER_ID": "banner-unit"}""");
        // The app key is set here and in the file, the rewarded unit only here, and the banner
        // unit and store id only in the file, so every source is seen to count.
        var environment = new Dictionary<string, string>
        {
            [BuildSettings.MediationAppKey] = "env-key",
            [BuildSettings.AppOpenAdIds] = " tier1, ,tier2 ",
            [BuildSettings.MediationBRewardedId] = "rewarded-unit",
        };
        // GetValueOrDefault gives null for a name that is not in the dictionary, which sends the
        // lookup on to the settings file.
        var keys = BuildSettings.Load(environment.GetValueOrDefault, temp.Path);
        var cfg = ConfigManager.Instance!;

        ConfigLoader.Load(ConfigManager.FindConfigFolder(), cfg, keys);

        Assert.Equal("from-file", cfg.gameSetting.appstoreId);
        Assert.Equal("env-key", cfg.gameSetting.androidAppKey);
        // The value " tier1, ,tier2 " is split at the commas, trimmed, and rid of its blank part.
        Assert.Equal(["tier1", "tier2"], cfg.gameSetting.aoaListIds);
        // The interstitial unit is set in neither source and comes out as empty text, not null.
        Assert.Equal(("banner-unit", "", "rewarded-unit"),
            (cfg.gameSetting.mediationBBannerUnitId, cfg.gameSetting.mediationBInterstitialUnitId, cfg.gameSetting.mediationBRewardedUnitId));
        Assert.Equal("", keys.Get(BuildSettings.AttributionDevKey));

        // Loading again into the same manager without keys must clear the earlier values, not keep
        // them.
        ConfigLoader.Load(ConfigManager.FindConfigFolder(), cfg, NoKeys);
        Assert.Equal("", cfg.gameSetting.androidAppKey);
        Assert.Empty(cfg.gameSetting.aoaListIds);
    }

    [Fact]
    public void A_malformed_settings_file_is_named()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "keys.json");
        File.WriteAllText(path, """{"TILEBRAWL_APPSTORE_ID": 12}""");

        // The file has a name of its own, so it can only be found through the variable that holds
        // its full path. That path then leads the message.
        var e = Assert.Throws<ConfigException>(() =>
            BuildSettings.Load(name => name == BuildSettings.SettingsFileVariable ? path : null, temp.Path));

        Assert.Equal($"{path}: TILEBRAWL_APPSTORE_ID: must be text", e.Message);
    }

    [Fact]
    public void A_settings_file_that_is_not_utf8_is_named()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, BuildSettings.SettingsFileName);
        // The text before the bad byte is 29 bytes long, so 0xFF is byte 30.
        File.WriteAllBytes(path, [.. "{\"TILEBRAWL_APPSTORE_ID\": \"id"u8, 0xFF, .. "\"}"u8]);

        var e = Assert.Throws<ConfigException>(() => BuildSettings.Load(_ => null, temp.Path));

        Assert.Equal($"{path}: line 1, byte 30: not UTF-8 text", e.Message);
    }
}
