/*
 * Starts a game manager under a chosen system locale, with or without a saved language, and checks
 * the language in the settings and in Captions. The order matters: the save and the locale must be
 * in place before the manager is added, since the language is settled as it starts.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

/// <summary>The language the game starts in: the saved one, or on a first start the system's, kept in the settings.</summary>
public sealed class LanguageChoiceTests : GameTestBase
{
    private GameManager Boot(string systemLocale)
    {
        Host.Runtime.SystemLocale = systemLocale;
        ConfigManager.Instance!.Load();
        return new GameObject("GameManager").AddComponent<GameManager>();
    }

    private static void SaveLanguage(string language)
    {
        var data = new GameData();
        data.setting.language = language;
        Database.SaveData(data);
    }

    /// <summary>
    /// Both Chinese locales select the game's own language; the others, even an empty locale, fall
    /// back to English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", Captions.OwnLanguage, "关卡 ")]
    [InlineData("zh-TW", Captions.OwnLanguage, "关卡 ")]
    [InlineData("en-US", Captions.English, "LEVEL ")]
    [InlineData("pt-BR", Captions.English, "LEVEL ")]
    [InlineData("", Captions.English, "LEVEL ")]
    public void A_first_start_speaks_the_system_s_language_and_keeps_it_in_the_settings(string locale, string language, string caption)
    {
        var gm = Boot(locale);

        Assert.Equal((language, language, caption), (gm.data.setting.language, Captions.Language, Captions.Get("level.number")));
        Host.Run(1.5f); // the changed setting is written within the second
        // Reads from the store and not from gm.data, which shows that the choice was really saved.
        Assert.Equal(language, Database.LoadData()!.setting.language);
    }

    /// <summary>
    /// Saved language and locale disagree in both rows, so the result shows which of them won.
    /// </summary>
    [Theory]
    [InlineData(Captions.OwnLanguage, "en-GB")]
    [InlineData(Captions.English, "zh-CN")]
    public void A_saved_language_beats_the_system_s(string saved, string locale)
    {
        SaveLanguage(saved);
        Assert.Equal(saved, Boot(locale).data.setting.language);
        Assert.Equal(saved, Captions.Language);
    }

    /// <summary>
    /// "EN" and "zh-CN" look close to real ones but are not exact names of a caption set, so they
    /// are refused like "klingon" and the system's en-AU decides.
    /// </summary>
    [Theory]
    [InlineData("klingon")]
    [InlineData("EN")]
    [InlineData("zh-CN")]
    public void A_saved_language_the_game_does_not_have_gives_way_to_the_system_s_with_a_warning(string saved)
    {
        SaveLanguage(saved);
        var gm = Boot("en-AU");

        Assert.Equal(Captions.English, gm.data.setting.language);
        Assert.Equal(1, Logged(LogLevel.Warning, "setting.language"));
    }
}
