/*
 * Checks how the game data document under Database.Key is loaded, repaired and saved. Most tests
 * put raw JSON into PlayerPrefs, call Database.LoadOrCreate or LoadData, and then compare the
 * returned data, the stored text and the number of matching warnings. The JSON has to be stored
 * before the load, because the load takes it from there. Stored returns the text now in the store,
 * and WithoutStamp takes out the log-out time, which follows the clock, so that whole documents
 * can be compared as strings.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

public sealed partial class DatabaseTests : GameTestBase
{
    /// <summary>
    /// The exact text of a default save, so the order of keys counts as well as the values. The
    /// status lists are empty here because the document is written before they are widened, and
    /// "&lt;time&gt;" is the mark that WithoutStamp puts in place of the real stamp.
    /// </summary>
    private const string FirstDocument =
        """{"user":{"money":0,"level":1,"killCount":0,"name":"","lastFreeSpinTime":0,"lastDailyRewardClaim":0,"numSpin":0,"numDailyReward":0,"isConsentUpdated":false,"currentSkin":0,"currentBackpack":-1,"skinStatus":[],"backPackStatus":[],"totalScoreOffset":0,"sessionPlayed":0,"playTime":0,"lastTimeLogOut":"<time>","freeFirstTimeRewardMap":{},"KeyCount":0},"setting":{"sound":1,"haptic":true,"highPerformance":1,"language":"","enablePn":false,"requestedPn":false,"androidPnIndexes":{}}}""";

    /// <summary>
    /// Group 1 is everything up to the next quote, which is the whole stamp, since a date and time
    /// holds no quote.
    /// </summary>
    [GeneratedRegex("\"lastTimeLogOut\":\"([^\"]*)\"")]
    private static partial Regex TimeStamp();

    private static string Stored => PlayerPrefs.GetString(Database.Key);

    /// <summary>The stored document with its time stamp replaced by "&lt;time&gt;"; the stamp itself is returned.</summary>
    private static string WithoutStamp(string json, out string stamp)
    {
        var match = TimeStamp().Match(json);
        // The document is passed as the failure message, so a failed match shows the text that was
        // searched.
        Assert.True(match.Success, json);
        stamp = match.Groups[1].Value;
        return TimeStamp().Replace(json, "\"lastTimeLogOut\":\"<time>\"");
    }

    [Fact]
    public void A_first_start_writes_the_default_document_then_widens_the_lists()
    {
        var data = Database.LoadOrCreate();

        // The stored text still has empty lists while the returned data already has them widened:
        // the load writes first and widens afterwards, in memory only.
        Assert.Equal(FirstDocument, WithoutStamp(Stored, out var stamp));
        // Seven fraction digits keep the full 100 ns resolution of a DateTime, and a numeric
        // offset is required, so a stamp ending in "Z" would fail.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$", stamp);
        Assert.Equal(Host.WallClock.LocalNow, DateTimeOffset.Parse(stamp, CultureInfo.InvariantCulture).LocalDateTime);
        // 33 skins with only the first one owned, and below it 9 backpacks with none owned. Both
        // counts appear as literals in several tests here and must follow the enumerations when
        // those grow.
        Assert.Equal(new[] { 1 }.Concat(Enumerable.Repeat(0, 32)), data.user.skinStatus);
        Assert.Equal(Enumerable.Repeat(0, 9), data.user.backPackStatus);

        // The notification set-up of the same start saves again: the widened lists reach the store.
        data.setting.requestedPn = true;
        Database.SaveData(data);
        // Each search text occurs once in FirstDocument, so each Replace changes just the field it
        // names.
        var expected = FirstDocument
            .Replace("\"skinStatus\":[]", "\"skinStatus\":[1" + string.Concat(Enumerable.Repeat(",0", 32)) + "]")
            .Replace("\"backPackStatus\":[]", "\"backPackStatus\":[0" + string.Concat(Enumerable.Repeat(",0", 8)) + "]")
            .Replace("\"requestedPn\":false", "\"requestedPn\":true");
        Assert.Equal(expected, WithoutStamp(Stored, out _));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(20, 0, 3)]
    [InlineData(20, 1, 9)]
    [InlineData(40, 1, 12)]
    public void Stored_lists_are_widened_to_the_enumeration_sizes_and_never_shortened(int skins, int firstSkin, int backpacks)
    {
        // Entry 0 is firstSkin and the rest alternate: 20 skins with firstSkin 0 give 0,1,0,1 and
        // so on. The 0 in front shows that a list which already has entries does not get its first
        // skin granted.
        var storedSkins = Enumerable.Range(0, skins).Select(i => i == 0 ? firstSkin : i % 2).ToList();
        var storedBackpacks = Enumerable.Repeat(1, backpacks).ToList();
        // With three dollar signs only triple braces open a value, so single and double braces
        // stay plain JSON.
        PlayerPrefs.SetString(Database.Key,
            $$$"""{"user":{"skinStatus":[{{{string.Join(",", storedSkins)}}}],"backPackStatus":[{{{string.Join(",", storedBackpacks)}}}]}}""");

        var user = Database.LoadOrCreate().user;

        // Only an empty list begins with an owned first skin. With 40 skins or 12 backpacks the
        // loops add nothing, so the expected list is the stored one at its full length.
        var expectedSkins = skins == 0 ? [1] : storedSkins;
        while (expectedSkins.Count < 33) expectedSkins.Add(0);
        while (storedBackpacks.Count < 9) storedBackpacks.Add(0);
        Assert.Equal(expectedSkins, user.skinStatus);
        Assert.Equal(storedBackpacks, user.backPackStatus);
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    public void KeyCount_is_clamped_when_set_and_when_read(int value, int kept)
    {
        // The first half goes through the property setter: 7 becomes 3, -2 becomes 0, and 2 stays.
        var data = new GameData();
        data.user.KeyCount = value;
        Database.SaveData(data);
        // KeyCount is the last field of the user object, so the closing brace in the search text
        // makes sure the whole number matches and not just its first digit.
        Assert.Contains($"\"KeyCount\":{kept}}}", Stored);

        // The raw value goes straight into the store, past the setter, so this half shows that
        // reading clamps too.
        PlayerPrefs.SetString(Database.Key, $$$"""{"user":{"KeyCount":{{{value}}}}}""");
        Assert.Equal(kept, Database.LoadData()!.user.KeyCount);
    }

    [Fact]
    public void Every_field_reads_back_as_written()
    {
        // The values are picked to break a careless writer or reader: quotes, angle brackets and
        // Chinese characters in the name, milliseconds too large for 32 bits, a negative offset,
        // and a false entry in a map.
        var data = new GameData();
        var u = data.user;
        u.money = 1234; u.level = 17; u.killCount = 2001; u.name = "小明 \"the\" <b>"; u.lastFreeSpinTime = 1_767_000_000_123;
        u.lastDailyRewardClaim = 1_767_000_001; u.numSpin = 8; u.numDailyReward = 6; u.isConsentUpdated = true;
        u.currentSkin = Skin.ZerarirEzevo; u.currentBackpack = BACKPACK.BACKPACK8; u.skinStatus = [1, 0, 1];
        u.backPackStatus = [0, 1]; u.totalScoreOffset = -5; u.sessionPlayed = 3; u.playTime = 0.1f;
        // The extra 1234567 ticks are 0.1234567 s, so a stamp cut to milliseconds would not read
        // back equal.
        u.lastTimeLogOut = new DateTime(2025, 7, 9, 23, 59, 58, DateTimeKind.Local).AddTicks(1234567);
        u.freeFirstTimeRewardMap["GrabPack"] = true; u.freeFirstTimeRewardMap["VictoryScreen"] = false; u.KeyCount = 2;
        var s = data.setting;
        s.sound = 0; s.haptic = false; s.highPerformance = 0; s.language = "en"; s.enablePn = true; s.requestedPn = true;
        s.androidPnIndexes[PushNotificationType.RemindComeback] = 42;

        var json = GameDataWriter.Write(data);
        var back = GameDataReader.Read(json);

        // Quotes must be escaped, but Chinese characters and angle brackets are written as they
        // are; the default encoder of System.Text.Json would escape those too.
        Assert.Contains("\"name\":\"小明 \\\"the\\\" <b>\"", json);
        // 0.1f has to be written in its shortest form; converted to double first, it would come
        // out as 0.10000000149011612.
        Assert.Contains("\"playTime\":0.1,", json);
        Assert.Contains("\"androidPnIndexes\":{\"RemindComeback\":42}", json);
        // Writing the data again and comparing the text covers all written fields at once.
        Assert.Equal(json, GameDataWriter.Write(back));
        Assert.Equal(u.lastTimeLogOut, back.user.lastTimeLogOut);
        // The kind needs its own check because DateTime equality compares ticks and ignores Kind.
        Assert.Equal(DateTimeKind.Local, back.user.lastTimeLogOut.Kind);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_unknown_keys_are_ignored()
    {
        // Three cases in one document: keys that are absent, keys the reader does not know at both
        // levels, and a null name, which counts as absent and gives the empty default.
        PlayerPrefs.SetString(Database.Key,
            """{"user":{"money":5,"futureField":[1,2],"name":null},"setting":{"sound":0},"extra":{}}""");
        // The clock moves on before the load, so the missing log-out time has to be taken at the
        // moment of loading to match LocalNow below.
        Host.WallClock.Advance(TimeSpan.FromHours(3));

        var data = Database.LoadData()!;

        Assert.Equal(5, data.user.money);
        Assert.Equal(1, data.user.level);
        Assert.Equal("", data.user.name);
        Assert.Empty(data.user.freeFirstTimeRewardMap);
        Assert.Equal(Host.WallClock.LocalNow, data.user.lastTimeLogOut);
        Assert.Equal(0, data.setting.sound);
        Assert.True(data.setting.haptic);
    }

    [Fact]
    public void A_time_written_with_another_offset_is_read_as_the_same_moment_in_local_time()
    {
        PlayerPrefs.SetString(Database.Key, """{"user":{"lastTimeLogOut":"2024-05-01T13:45:12.1234567+07:00"}}""");

        var time = Database.LoadData()!.user.lastTimeLogOut;

        Assert.Equal(DateTimeKind.Local, time.Kind);
        // 13:45 at +07:00 is 06:45 UTC. Comparing in UTC lets the test pass in whatever time zone
        // the machine has.
        Assert.Equal(DateTimeOffset.Parse("2024-05-01T06:45:12.1234567Z", CultureInfo.InvariantCulture).UtcDateTime, time.ToUniversalTime());
    }

    /// <summary>
    /// The last row is valid JSON with a misspelt user key. It must count as unreadable, because
    /// treating it as a save with everything missing would overwrite the level 9 in it with a new
    /// game.
    /// </summary>
    [Theory]
    [InlineData("{\"user\":{\"money\":", "not JSON")]
    [InlineData("[1,2,3]", "not a JSON object")]
    [InlineData("{\"user\":[1,2,3]}", "the document has no user object")]
    [InlineData("{\"usdr\":{\"level\":9},\"setting\":{}}", "the document has no user object")]
    public void An_unreadable_document_is_kept_aside_and_a_new_game_starts(string text, string reason)
    {
        PlayerPrefs.SetString(Database.Key, text);

        var data = Database.LoadOrCreate();

        Assert.Equal(1, data.user.level);
        // The old text is kept unchanged under the second key, while the main key already holds
        // the default document.
        Assert.Equal(text, PlayerPrefs.GetString(Database.UnreadableKey));
        Assert.Equal(FirstDocument, WithoutStamp(Stored, out _));
        Assert.Equal(1, Logged(LogLevel.Warning, reason));
        Assert.Equal(1, Logged(LogLevel.Warning, "kept under \"GameData.unreadable\""));
    }

    /// <summary>
    /// Sound fields placed in front of the bad one, so a test can tell the loss of one field from
    /// the loss of the whole save.
    /// </summary>
    private const string Progress = "\"level\":12,\"money\":340,\"killCount\":55";

    [Theory]
    [InlineData("\"lastTimeLogOut\":\"yesterday\"", "user.lastTimeLogOut is not an ISO 8601 date and time (\"yesterday\")")]
    [InlineData("\"totalScoreOffset\":\"12\"", "user.totalScoreOffset is not a whole number (\"12\")")]
    [InlineData("\"sessionPlayed\":1.5", "user.sessionPlayed is not a whole number (1.5)")]
    [InlineData("\"name\":7", "user.name is not text (7)")]
    [InlineData("\"name\":\"\\ud800\"", "user.name is not text")]
    [InlineData("\"isConsentUpdated\":1", "user.isConsentUpdated is not true or false (1)")]
    [InlineData("\"playTime\":{}", "user.playTime is not a number ({})")]
    [InlineData("\"skinStatus\":{\"0\":1}", "user.skinStatus is not an array")]
    [InlineData("\"freeFirstTimeRewardMap\":[true]", "user.freeFirstTimeRewardMap is not an object")]
    [InlineData("\"mondy\":340", "user.mondy is not a field this version knows (340); it is left out")]
    public void A_field_that_cannot_be_read_keeps_its_default_and_the_rest_of_the_progress_stays(string field, string warning)
    {
        // Of the four opening braces the first is the JSON object's own and the other three open
        // the value.
        PlayerPrefs.SetString(Database.Key, $$$"""{"user":{{{{Progress}}},{{{field}}}}}""");

        var u = Database.LoadOrCreate().user;

        Assert.Equal((12, 340, 55), (u.level, u.money, u.killCount));
        Assert.Equal(1, Logged(LogLevel.Warning, warning));
        // The common start of the message must be logged exactly once, so one bad field causes one
        // warning and the sound fields cause none.
        Assert.Equal(1, Logged(LogLevel.Warning, "The saved game data's"));
        // Nothing is put aside for a single bad field; that is kept for documents that cannot be
        // used as a whole.
        Assert.False(PlayerPrefs.HasKey(Database.UnreadableKey));
    }

    [Fact]
    public void Whole_numbers_written_with_a_fraction_of_zero_or_beyond_32_bits_are_read()
    {
        // 5.0, 1.0 and 1e3 are whole in value and are accepted, unlike 1.5 in the test above.
        // -9999999999 lies below the 32-bit range and 1e30 above the 64-bit range, so they stop at
        // int.MinValue and long.MaxValue.
        PlayerPrefs.SetString(Database.Key, """{"user":{"money":5.0,"sessionPlayed":1.0,"killCount":1e3,"totalScoreOffset":-9999999999,"lastFreeSpinTime":1e30}}""");

        var u = Database.LoadOrCreate().user;

        Assert.Equal((5, 1, 1000, int.MinValue, long.MaxValue), (u.money, u.sessionPlayed, u.killCount, u.totalScoreOffset, u.lastFreeSpinTime));
        Assert.Equal(0, Logged(LogLevel.Warning, "keeps its default"));
    }

    [Fact]
    public void Bad_entries_of_lists_and_maps_are_left_out_one_by_one()
    {
        // The key "1" in androidPnIndexes is there because Enum.Parse accepts digits as a value;
        // the reader must take only names.
        PlayerPrefs.SetString(Database.Key,
            """{"user":{"skinStatus":[1,true,1],"freeFirstTimeRewardMap":{"GrabPack":true,"VictoryScreen":"no"}},"setting":{"androidPnIndexes":{"Nope":3,"1":4,"RemindComeback":9}}}""");

        var data = Database.LoadOrCreate();

        // A bad list entry becomes 0 instead of being removed, since the position says which skin
        // it stands for: dropping it would move the third skin's 1 to the second. Map entries have
        // their own keys and can simply go. Take(3) leaves out the zeros added by widening.
        Assert.Equal([1, 0, 1], data.user.skinStatus.Take(3));
        Assert.Equal(new Dictionary<string, bool> { ["GrabPack"] = true }, data.user.freeFirstTimeRewardMap);
        Assert.Equal(new Dictionary<PushNotificationType, int> { [PushNotificationType.RemindComeback] = 9 }, data.setting.androidPnIndexes);
        Assert.Equal(1, Logged(LogLevel.Warning, "user.skinStatus[1] is not a whole number (true)"));
        Assert.Equal(1, Logged(LogLevel.Warning, "user.freeFirstTimeRewardMap.VictoryScreen is not true or false"));
        Assert.Equal(1, Logged(LogLevel.Warning, "setting.androidPnIndexes.Nope is not a notification type"));
        Assert.Equal(1, Logged(LogLevel.Warning, "setting.androidPnIndexes.1 is not a notification type"));
    }

    [Fact]
    public void A_setting_that_is_not_an_object_gives_default_settings_and_keeps_the_progress()
    {
        // Unlike a bad user object, a bad setting object does not make the document unreadable.
        PlayerPrefs.SetString(Database.Key, $$$"""{"user":{{{{Progress}}}},"setting":"loud"}""");

        var data = Database.LoadOrCreate();

        Assert.Equal(12, data.user.level);
        Assert.Equal(1, data.setting.sound);
        Assert.Equal(1, Logged(LogLevel.Warning, "setting is not an object"));
    }

    /// <summary>
    /// Each row holds the JSON fields, the expected result as "label=value", and part of the
    /// warning, where an empty text means no warning. Status entries above 1 become 1 and negative
    /// ones 0, so 1,2,-1,0,7 gives 1,1,0,0,1 with three entries changed. What is worn must be
    /// owned: with skins 1,0,1, index 1 is not owned and falls back to A, while index 2 stays as C.
    /// An amount of 1e12 already stops at int.MaxValue when it is read, so no range warning
    /// follows.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        { "\"level\":0", "level=1", "user.level 0 is out of its range 1 to 1000000; it becomes 1" },
        { "\"level\":-5", "level=1", "user.level -5" },
        { "\"level\":2147483647", "level=1000000", "it becomes 1000000" },
        { "\"money\":-20", "money=0", "user.money -20" },
        { "\"money\":1e12", "money=2147483647", "" },
        { "\"killCount\":-1,\"numSpin\":-2,\"numDailyReward\":-3,\"sessionPlayed\":-4", "counts=0,0,0,0", "user.numDailyReward -3" },
        { "\"lastFreeSpinTime\":-7,\"lastDailyRewardClaim\":-8", "times=0,0", "user.lastDailyRewardClaim -8 is below 0" },
        { "\"playTime\":\"NaN\"", "playTime=0", "user.playTime NaN is not a time of play" },
        { "\"playTime\":-3.5", "playTime=0", "user.playTime -3.5" },
        { "\"playTime\":\"Infinity\"", "playTime=0", "user.playTime Infinity" },
        { "\"skinStatus\":[1,2,-1,0,7]", "skins=1,1,0,0,1", "user.skinStatus held 3 entries other than 0 and 1" },
        { "\"skinStatus\":[1,0,1],\"currentSkin\":1", "skin=A", "user.currentSkin 1 is not an owned skin" },
        { "\"skinStatus\":[1,0,1],\"currentSkin\":2", "skin=C", "" },
        { "\"currentSkin\":77", "skin=A", "user.currentSkin 77" },
        { "\"currentSkin\":-1", "skin=A", "user.currentSkin -1" },
        { "\"backPackStatus\":[0,0,1],\"currentBackpack\":1", "backpack=NONE", "user.currentBackpack 1 is not an owned backpack" },
        { "\"backPackStatus\":[0,0,1],\"currentBackpack\":2", "backpack=BACKPACK3", "" },
        { "\"currentBackpack\":-9", "backpack=NONE", "user.currentBackpack -9" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_becomes_the_nearest_sound_value(string field, string expected, string warning)
    {
        PlayerPrefs.SetString(Database.Key, $$$"""{"user":{{{{field}}}}}""");

        var u = Database.LoadOrCreate().user;

        // The label before "=" selects which fields are printed in the same form as the expected
        // text. A new label needs its own arm, or it ends up in the backpack one.
        var seen = expected.Split('=')[0] switch
        {
            "level" => $"level={u.level}",
            "money" => $"money={u.money}",
            "counts" => $"counts={u.killCount},{u.numSpin},{u.numDailyReward},{u.sessionPlayed}",
            "times" => $"times={u.lastFreeSpinTime},{u.lastDailyRewardClaim}",
            "playTime" => $"playTime={u.playTime}",
            "skins" => $"skins={string.Join(",", u.skinStatus.Take(5))}",
            "skin" => $"skin={u.currentSkin}",
            _ => $"backpack={u.currentBackpack}",
        };
        Assert.Equal(expected, seen);
        // An empty warning text is a check too: nothing about the saved game data may be logged.
        if (warning.Length > 0) Assert.Equal(1, Logged(LogLevel.Warning, warning));
        else Assert.Equal(0, Logged(LogLevel.Warning, "saved game data"));
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    public void Sound_is_on_or_off(int stored, int kept)
    {
        // The sound value is clamped to 0 or 1, so 5 becomes 1 and -1 becomes 0.
        PlayerPrefs.SetString(Database.Key, $$$"""{"user":{},"setting":{"sound":{{{stored}}}}}""");

        Assert.Equal(kept, Database.LoadOrCreate().setting.sound);
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "ZH-cn" is not taken for "zh", and a number is no
    /// text at all. Each of these leaves the language empty.
    /// </summary>
    [Theory]
    [InlineData("\"en\"", "en")]
    [InlineData("\"zh\"", "zh")]
    [InlineData("\"\"", "")]
    [InlineData("\"fr\"", "")] // no such caption set: the system's language decides
    [InlineData("\"ZH-cn\"", "")]
    [InlineData("3", "")]
    public void The_language_is_a_caption_set_of_the_game_or_none(string stored, string kept)
    {
        PlayerPrefs.SetString(Database.Key, $$$"""{"user":{},"setting":{"language":{{{stored}}}}}""");

        Assert.Equal(kept, Database.LoadOrCreate().setting.language);
    }

    [Fact]
    public void An_endless_status_list_is_cut_to_its_cap_and_a_longer_one_of_a_newer_version_is_kept()
    {
        // The 40 backpacks are more than the 9 known ones but within the cap, so they all stay;
        // the 5000 skins are cut to MaxStatusLength with a warning.
        PlayerPrefs.SetString(Database.Key, $$$"""{"user":{"skinStatus":[{{{string.Join(",", Enumerable.Repeat(1, 5000))}}}],"backPackStatus":[{{{string.Join(",", Enumerable.Repeat(1, 40))}}}]}}""");

        var u = Database.LoadOrCreate().user;

        Assert.Equal(GameDataRanges.MaxStatusLength, u.skinStatus.Count);
        Assert.Equal(40, u.backPackStatus.Count);
        Assert.Equal(1, Logged(LogLevel.Warning, "user.skinStatus has 5000 entries"));
    }

    [Fact]
    public void Values_brought_into_range_reach_the_store_with_the_next_flush()
    {
        PlayerPrefs.SetString(Database.Key, """{"user":{"level":0,"money":-3}}""");
        var data = Database.LoadOrCreate();
        // FlushIfDirty takes no data, so the loaded data is handed to the game manager first.
        GameManager.Instance!.data = data;

        Database.FlushIfDirty();

        // The test makes no save of its own, so the corrected money and level can only have come
        // from the flush.
        Assert.Contains("\"money\":0,\"level\":1,", Stored);
    }

    [Fact]
    public void A_second_unreadable_document_does_not_replace_the_first()
    {
        // The key for unreadable text is already taken, so the new text must go under the same key
        // with ".2" added, and "first" stays.
        PlayerPrefs.SetString(Database.UnreadableKey, "first");
        PlayerPrefs.SetString(Database.Key, "second");

        Database.LoadOrCreate();

        Assert.Equal("first", PlayerPrefs.GetString(Database.UnreadableKey));
        Assert.Equal("second", PlayerPrefs.GetString(Database.UnreadableKey + ".2"));
    }
}
