/*
 * Builds level 1 on four arenas with the highest bot amount allowed and checks that none is left
 * out.
 */
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Gameplay;

public sealed class CrowdedLevelTests : GameplayTestBase
{
    [Theory]
    [InlineData(MapType.Square3X3)]
    [InlineData(MapType.Hexagon3X3)]
    [InlineData(MapType.Square4X4)]
    [InlineData(MapType.Hexagon4X4)]
    public void The_most_bots_a_level_may_hold_all_find_a_spot_on_every_arena(MapType map)
    {
        // Entry 0 belongs to level 1 and must be changed before Build reads it.
        var level = ConfigManager.Instance!.Levels[0];
        (level.MapType, level.BotAmount) = (map, LevelConfig.MaxBots);

        Build(1, LEVEL_TYPE.DEFAULT);

        Assert.Equal(LevelConfig.MaxBots, Gc.GetBots().Count);
    }
}
