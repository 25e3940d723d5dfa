/*
 * Checks how GameManager moves between levels and what it reports to analytics. The constructor
 * loads the config, sets the values the tests depend on and waits until the services are ready;
 * each test then sets a level and a level type, calls NextLevel or Retry, and reads the result
 * from the user data, GameController and analytics.jsonl.
 */
using System.Text.Json;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.PlatformApi;

namespace TileBrawl.Game.Tests.Flow;

public sealed class NextLevelTests : PlatformTestBase
{
    private readonly GameManager _gm;

    public NextLevelTests()
    {
        ConfigManager.Instance!.Load();
        Content.GameScenes.Register();
        ConfigManager.Instance.gameCfg.UnlockSkinInterval = 5;
        // This prefix becomes part of the event names, so the tests can look for zv_LevelPass and
        // zv_Retry.
        ConfigManager.Instance.gameSetting.firebaseEventPrefix = "zv";
        _gm = GameManager.Instance!;
        // The dependency check answers on a worker thread; the flag it sets is read on the next frame.
        Assert.True(GameServices.Instance!.Init().Wait(TimeSpan.FromSeconds(10)));
        Assert.True(Host.RunUntil(() => GameServices.Instance.FirebaseInited, 1f));
    }

    /// <summary>
    /// Returns the level parameter of the newest pass event, or null when none has been written.
    /// The parameter is stored as a string.
    /// </summary>
    private string? LastLevelPass()
    {
        var line = Lines("analytics.jsonl").LastOrDefault(l => l.Contains("\"zv_LevelPass\""));
        if (line is null) return null;
        using var doc = JsonDocument.Parse(line);
        return doc.RootElement.GetProperty("params").GetProperty("level").GetString();
    }

    /// <summary>
    /// The reported number is the new level minus one. From 7 to 8 it is 7; when 5 leads to its
    /// bonus level the number stays 5, so 4 is reported, and leaving the bonus for 6 reports 5.
    /// </summary>
    [Theory]
    [InlineData(4, LEVEL_TYPE.DEFAULT, 5, LEVEL_TYPE.DEFAULT, "4")]
    [InlineData(5, LEVEL_TYPE.DEFAULT, 5, LEVEL_TYPE.BONUS, "4")]
    [InlineData(5, LEVEL_TYPE.BONUS, 6, LEVEL_TYPE.DEFAULT, "5")]
    [InlineData(7, LEVEL_TYPE.DEFAULT, 8, LEVEL_TYPE.DEFAULT, "7")]
    [InlineData(10, LEVEL_TYPE.DEFAULT, 10, LEVEL_TYPE.BONUS_FALL, "9")]
    public void Passing_a_level_moves_on_and_reports_the_level_passed(int level, LEVEL_TYPE passed, int nextLevel, LEVEL_TYPE nextType, string reported)
    {
        _gm.data.user.level = level;
        GameController.Instance.currentLevelType = passed;

        _gm.NextLevel();

        Assert.Equal((nextLevel, nextType), (_gm.data.user.level, GameController.Instance.currentLevelType));
        Assert.Equal(reported, LastLevelPass());
        // The play time starts again from zero for the next level.
        Assert.Equal(0f, _gm.levelPlaytime);
    }

    [Fact]
    public void Retrying_keeps_the_level_and_its_type()
    {
        _gm.data.user.level = 10;
        // A bonus type is used because it would be lost if Retry chose the level type anew.
        GameController.Instance.currentLevelType = LEVEL_TYPE.BONUS_FALL;
        _gm.Retry();
        Assert.Equal((10, LEVEL_TYPE.BONUS_FALL), (_gm.data.user.level, GameController.Instance.currentLevelType));
        Assert.Contains(Lines("analytics.jsonl"), l => l.Contains("\"zv_Retry\""));
    }
}
