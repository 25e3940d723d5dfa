/*
 * Lets the auto player play whole levels on the manual clock and checks how they end. One test
 * stops it after a single level of each type, the other leaves it running until it has finished
 * two. Both only build the level, so starting it is left to the auto player.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Gameplay;

public sealed class AutoPlayerTests : GameplayTestBase
{
    [Theory]
    [InlineData(2, LEVEL_TYPE.DEFAULT)]
    [InlineData(7, LEVEL_TYPE.DEFAULT)]
    [InlineData(5, LEVEL_TYPE.BONUS)]
    [InlineData(5, LEVEL_TYPE.BONUS_FALL)]
    [InlineData(5, LEVEL_TYPE.BONUS_BOMB)]
    public void The_auto_player_plays_each_kind_of_level_to_its_end(int level, LEVEL_TYPE type)
    {
        Build(level, type);
        var auto = AutoPlayer.Attach();
        auto.continueAfterEnd = false;
        Assert.True(Host.RunUntil(() => Gc.isLevelPass, 180f), $"the level should end; {Gc.GetBots().Count} bots left");
        // Runs 1.5 s beyond the auto player's own end pause, so the level count and the open panel
        // are read after it.
        Run(auto.endPause + 1.5f);
        Assert.Equal(1, auto.levelsPlayed);
        Assert.Equal(1, LevelEndPanelsOpen);
        Assert.Equal(0, Logged(LogLevel.Error, "") + Logged(LogLevel.Warning, ""));
        Console.WriteLine($"{type} level {level}: {(Gc.GetBots().Count == 0 ? "won" : "lost")} at {Time.time:0.0} s with {Fighter.killCount} knock-outs");
    }

    [Fact]
    public void After_a_level_the_auto_player_goes_on_to_the_next()
    {
        Build(5, LEVEL_TYPE.BONUS);
        var auto = AutoPlayer.Attach();
        Assert.True(Host.RunUntil(() => auto.levelsPlayed == 2, 360f));
        Assert.Equal(0, Logged(LogLevel.Error, ""));
    }
}
