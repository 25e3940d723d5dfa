/*
 * Checks the lookup of captions through the static Captions class: Use picks the language, Get and
 * Format read a key from its set, then from the own set, and Get at last gives the key itself. A
 * test starts in the own language. Those that need a faulty English set swap its text through
 * EnglishTable, and the Logged counts show that a fault is reported once and not at every lookup.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Tests.Core;

/// <summary>The caption sets as shipped, a set that lacks captions or cannot be read, and the choice of the language.</summary>
public sealed class CaptionsTests : GameTestBase
{
    /// <summary>Puts <paramref name="json"/> in place of the English table and reads the tables again.</summary>
    private static void EnglishTable(string json)
    {
        // The order matters: the text must be registered before Reload reads the tables, and Use
        // then makes English the set that Get asks first.
        TextResources.Register(Captions.ResourceOf(Captions.English), json);
        Captions.Reload();
        Captions.Use(Captions.English);
    }

    [Theory]
    [InlineData(Captions.OwnLanguage)]
    [InlineData(Captions.English)]
    public void Each_shipped_set_holds_every_caption_of_the_game_with_its_placeholders(string language)
    {
        var missing = Captions.MissingKeys(language);

        Assert.True(missing.Count == 0, $"the {language} set lacks: {string.Join(", ", missing)}");
        // An entry the parser refuses shows up in the log, so a shipped table must load without a
        // single complaint as well as be complete.
        Assert.Equal(0, Logged(LogLevel.Warning, "Strings table"));
        Assert.Equal(0, Logged(LogLevel.Error, "Strings table"));
        // Guards against an empty pass: with no keys at all, nothing could be missing.
        Assert.True(Captions.Keys.Count > 50);
    }

    [Fact]
    public void The_own_set_holds_the_game_s_quoted_captions_exactly_and_english_says_them_in_english()
    {
        // Both expected lists below are matched to these keys by position, and trailing spaces as
        // in "LEVEL " are part of the caption.
        string[] keys = ["level.number", "level.bonus", "level.race", "defeat.revive", "victory.get", "roulette.spin", "roulette.progress", "unlock.unlocked", "hud.beatThem", "main.raceMode", "main.brawlMode"];
        Assert.Equal(["关卡 ", "奖励关卡", "竞速比赛", "复活", "获取 ", "转", "进度: ", "新皮肤解锁!", "击败它们!", "竞速模式", "一般模式"], keys.Select(Captions.Get));
        Assert.Equal("中文", Captions.NameOf(Captions.OwnLanguage));

        Captions.Use(Captions.English);
        Assert.Equal(["LEVEL ", "BONUS LEVEL", "COLOUR RACE", "REVIVE", "GET ", "SPIN", "PROGRESS: ", "NEW SKIN UNLOCKED!", "BEAT THEM!", "RACE", "BRAWL"], keys.Select(Captions.Get));
        Assert.Equal("English", Captions.NameOf(Captions.English));
    }

    [Fact]
    public void The_font_loads_every_character_of_every_set()
    {
        var charset = File.ReadAllText(Path.Combine(AssetFolders.Find("fonts")!, "charset.txt"));
        foreach (var language in Captions.Languages)
        {
            Captions.Use(language);
            // The name of the language is checked along with its captions, since NameOf gives text
            // in the language's own script.
            var shown = Captions.NameOf(language) + string.Concat(Captions.Keys.Select(Captions.Get));
            // A line break is left out because it needs no glyph.
            var missing = shown.Where(c => c != '\n' && !charset.Contains(c)).Distinct();
            Assert.True(!missing.Any(), $"charset.txt lacks {string.Concat(missing)} of the {language} set: run assets/fonts/make_subset.py");
        }
    }

    [Fact]
    public void A_caption_a_set_lacks_comes_from_the_own_set_and_is_logged_once()
    {
        EnglishTable("""{"name": "English", "culture": "en-GB", "captions": {"main.shop": "STORE"}}""");

        Assert.Equal("STORE", Captions.Get("main.shop"));
        Assert.Equal("奖励关卡", Captions.Get("level.bonus"));
        Assert.Equal("奖励关卡", Captions.Get("level.bonus"));
        // Two lookups, one warning: a caption asked for again and again must not flood the log.
        Assert.Equal(1, Logged(LogLevel.Warning, "\"level.bonus\""));
        // The fallback does not hide the gap: MissingKeys still reports what the English set
        // itself lacks.
        Assert.Contains("level.bonus", Captions.MissingKeys(Captions.English));
        Assert.DoesNotContain("main.shop", Captions.MissingKeys(Captions.English));
    }

    [Theory]
    [InlineData("not a table")]
    [InlineData("""["main.shop", "STORE"]""")]
    public void A_set_that_cannot_be_read_shows_the_own_captions_after_one_error(string text)
    {
        EnglishTable(text);

        // English stays the language in use although none of its captions could be read.
        Assert.Equal(Captions.English, Captions.Language);
        Assert.Equal(["奖励关卡", "复活"], new[] { Captions.Get("level.bonus"), Captions.Get("defeat.revive") });
        Assert.Equal(1, Logged(LogLevel.Error, "Texts/Strings.en"));
        // The one error stands for the whole set, so no second message lists its captions as
        // missing.
        Assert.Equal(0, Logged(LogLevel.Warning, "captions have no"));
    }

    [Fact]
    public void A_caption_with_other_placeholders_or_an_unknown_key_is_left_out_of_its_set()
    {
        // "{1} s" is refused because the own caption holds {0}, so "59" is formatted by the own
        // set into "59s", without the space. "Ad in {0}" has the right placeholder and is kept.
        EnglishTable("""{"captions": {"time.seconds": "{1} s", "adBreak.countdown": "Ad in {0}", "main.nothing": "NOTHING"}}""");

        Assert.Equal("59s", Captions.Format("time.seconds", "59"));
        Assert.Equal("Ad in 2", Captions.Format("adBreak.countdown", "2"));
        Assert.Equal(1, Logged(LogLevel.Warning, "\"time.seconds\" must hold the placeholders"));
        Assert.Equal(1, Logged(LogLevel.Warning, "\"main.nothing\" is no caption"));
    }

    [Fact]
    public void A_key_no_set_has_shows_itself_and_is_logged_once()
    {
        Assert.Equal("main.nothing", Captions.Get("main.nothing"));
        Assert.Equal("main.nothing", Captions.Get("main.nothing"));
        Assert.Equal(1, Logged(LogLevel.Warning, "\"main.nothing\""));
    }

    /// <summary>
    /// A saved choice wins if the game has that set; "fr" is none, so the locale decides. A Chinese
    /// locale of any region or script gives the own set, and other locales, the empty one included,
    /// give English.
    /// </summary>
    [Theory]
    [InlineData("", "zh-CN", Captions.OwnLanguage)]
    [InlineData("", "zh-Hant-TW", Captions.OwnLanguage)]
    [InlineData("", "zh", Captions.OwnLanguage)]
    [InlineData("", "en-US", Captions.English)]
    [InlineData("", "de-DE", Captions.English)]
    [InlineData("", "", Captions.English)] // a system that names no language
    [InlineData(null, "zh-CN", Captions.OwnLanguage)]
    [InlineData("en", "zh-CN", Captions.English)] // the saved choice beats the system's language
    [InlineData("zh", "en-GB", Captions.OwnLanguage)]
    [InlineData("fr", "en-GB", Captions.English)]
    [InlineData("ZH", "zh-CN", Captions.OwnLanguage)]
    public void The_language_is_the_saved_one_else_the_system_s(string? saved, string locale, string chosen)
        => Assert.Equal(chosen, Captions.Choose(saved, locale));

    [Fact]
    public void Thousands_are_grouped_in_the_culture_of_the_language_in_use()
    {
        // Both cultures group these digits alike, so the culture's name is compared too; otherwise
        // a switch that did nothing would pass.
        Assert.Equal(("zh-CN", "1,234,567"), (Captions.Culture.Name, 1_234_567.ToFormatString()));
        Captions.Use(Captions.English);
        Assert.Equal(("en-GB", "1,234,567", "-5,000"), (Captions.Culture.Name, 1_234_567L.ToFormatString(), (-5000).ToFormatString()));
    }

    [Fact]
    public void A_set_the_game_does_not_have_is_refused_and_the_language_stays()
    {
        Captions.Use("fr");
        Assert.Equal(Captions.OwnLanguage, Captions.Language);
        Assert.Equal(1, Logged(LogLevel.Warning, "\"fr\""));
    }
}
