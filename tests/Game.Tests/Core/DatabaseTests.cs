using System.Globalization;
using System.Text.RegularExpressions;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

public sealed partial class DatabaseTests : GameTestBase
{
    private const string FirstDocument =
        """{"user":{"money":0,"level":1,"killCount":0,"name":"","lastFreeSpinTime":0,"lastDailyRewardClaim":0,"numSpin":0,"numDailyReward":0,"isConsentUpdated":false,"currentSkin":0,"currentBackpack":-1,"skinStatus":[],"backPackStatus":[],"totalScoreOffset":0,"sessionPlayed":0,"playTime":0,"lastTimeLogOut":"<time>","freeFirstTimeRewardMap":{},"KeyCount":0},"setting":{"sound":1,"haptic":true,"highPerformance":1,"language":"","enablePn":false,"requestedPn":false,"androidPnIndexes":{}}}""";

    [GeneratedRegex("\"lastTimeLogOut\":\"([^\"]*)\"")]
    private static partial Regex TimeStamp();

    private static string Stored => PlayerPrefs.GetString(Database.Key);

    /// <summary>The stored document with its time stamp replaced by "&lt;time&gt;"; the stamp itself is returned.</summary>
    private static string WithoutStamp(string json, out string stamp)
    {
        var match = TimeStamp().Match(json);
        Assert.True(match.Success, json);
        stamp = match.Groups[1].Value;
        return TimeStamp().Replace(json, "\"lastTimeLogOut\":\"<time>\"");
    }

    [Fact]
    public void A_first_start_writes_the_default_document_then_widens_the_lists()
    {
        var data = Database.LoadOrCreate();

        Assert.Equal(FirstDocument, WithoutStamp(Stored, out var stamp));
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$", stamp);
        Assert.Equal(Host.WallClock.LocalNow, DateTimeOffset.Parse(stamp, CultureInfo.InvariantCulture).LocalDateTime);
        Assert.Equal(new[] { 1 }.Concat(Enumerable.Repeat(0, 32)), data.user.skinStatus);
        Assert.Equal(Enumerable.Repeat(0, 9), data.user.backPackStatus);

        // The notification set-up of the same start saves again: the widened lists reach the store.
        data.setting.requestedPn = true;
        Database.SaveData(data);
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
        var storedSkins = Enumerable.Range(0, skins).Select(i => i == 0 ? firstSkin : i % 2).ToList();
        var storedBackpacks = Enumerable.Repeat(1, backpacks).ToList();
        PlayerPrefs.SetString(Database.Key,
            $$$"""{"user":{"skinStatus":[{{{string.Join(",", storedSkins)}}}],"backPackStatus":[{{{string.Join(",", storedBackpacks)}}}]}}""");

        var user = Database.LoadOrCreate().user;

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
        var data = new GameData();
        data.user.KeyCount = value;
        Database.SaveData(data);
        Assert.Contains($"\"KeyCount\":{kept}}}", Stored);

        PlayerPrefs.SetString(Database.Key, $$$"""{"user":{"KeyCount":{{{value}}}}}""");
        Assert.Equal(kept, Database.LoadData()!.user.KeyCount);
    }

    [Fact]
    public void Every_field_reads_back_as_written()
    {
        var data = new GameData();
        var u = data.user;
        u.money = 1234; u.level = 17; u.killCount = 2001; u.name = "小明 \"the\" <b>"; u.lastFreeSpinTime = 1_767_000_000_123;
        u.lastDailyRewardClaim = 1_767_000_001; u.numSpin = 8; u.numDailyReward = 6; u.isConsentUpdated = true;
        u.currentSkin = Skin.ZerarirEzevo; u.currentBackpack = BACKPACK.BACKPACK8; u.skinStatus = [1, 0, 1];
        u.backPackStatus = [0, 1]; u.totalScoreOffset = -5; u.sessionPlayed = 3; u.playTime = 0.1f;
        u.lastTimeLogOut = new DateTime(2025, 7, 9, 23, 59, 58, DateTimeKind.Local).AddTicks(1234567);
        u.freeFirstTimeRewardMap["GrabPack"] = true; u.freeFirstTimeRewardMap["VictoryScreen"] = false; u.KeyCount = 2;
        var s = data.setting;
        s.sound = 0; s.haptic = false; s.highPerformance = 0; s.language = "en"; s.enablePn = true; s.requestedPn = true;
        s.androidPnIndexes[PushNotificationType.RemindComeback] = 42;

        var json = GameDataWriter.Write(data);
        var back = GameDataReader.Read(json);

        Assert.Contains("\"name\":\"小明 \\\"the\\\" <b>\"", json);
        Assert.Contains("\"playTime\":0.1,", json);
        Assert.Contains("\"androidPnIndexes\":{\"RemindComeback\":42}", json);
        Assert.Equal(json, GameDataWriter.Write(back));
        Assert.Equal(u.lastTimeLogOut, back.user.lastTimeLogOut);
        Assert.Equal(DateTimeKind.Local, back.user.lastTimeLogOut.Kind);
    }

    [Fact]
    public void Missing_keys_keep_their_defaults_and_unknown_keys_are_ignored()
    {
        PlayerPrefs.SetString(Database.Key,
            """{"user":{"money":5,"futureField":[1,2],"name":null},"setting":{"sound":0},"extra":{}}""");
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
        Assert.Equal(DateTimeOffset.Parse("2024-05-01T06:45:12.1234567Z", CultureInfo.InvariantCulture).UtcDateTime, time.ToUniversalTime());
    }

    [Theory]
    [InlineData("{\"user\":{\"money\":", "not JSON")]
    [InlineData("[1,2,3]", "not a JSON object")]
    [InlineData("{\"user\":{\"money\":\"lots\"}}", "user.money is not a 32-bit integer")]
    [InlineData("{\"user\":{\"skinStatus\":[1,true]}}", "user.skinStatus[1] is not a 32-bit integer")]
    [InlineData("{\"setting\":{\"androidPnIndexes\":{\"Nope\":3}}}", "setting.androidPnIndexes.Nope is not a notification type")]
    public void An_unreadable_document_is_kept_aside_and_a_new_game_starts(string text, string reason)
    {
        PlayerPrefs.SetString(Database.Key, text);

        var data = Database.LoadOrCreate();

        Assert.Equal(1, data.user.level);
        Assert.Equal(text, PlayerPrefs.GetString(Database.UnreadableKey));
        Assert.Equal(FirstDocument, WithoutStamp(Stored, out _));
        Assert.Equal(1, Logged(LogLevel.Warning, reason));
        Assert.Equal(1, Logged(LogLevel.Warning, "kept under \"GameData.unreadable\""));
    }

    [Fact]
    public void A_second_unreadable_document_does_not_replace_the_first()
    {
        PlayerPrefs.SetString(Database.UnreadableKey, "first");
        PlayerPrefs.SetString(Database.Key, "second");

        Database.LoadOrCreate();

        Assert.Equal("first", PlayerPrefs.GetString(Database.UnreadableKey));
        Assert.Equal("second", PlayerPrefs.GetString(Database.UnreadableKey + ".2"));
    }
}
