/*
 * Checks which level and type follow a passed one, with a bonus after each fifth level.
 */
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Core;

public sealed class LevelRotationTests
{
    /// <summary>
    /// Passing level 5 keeps the number and opens its bonus; passing the bonus leads to 6. The
    /// three bonus types take turns, so level 20 has the same one as level 5.
    /// </summary>
    [Theory]
    [InlineData(4, LEVEL_TYPE.DEFAULT, 5, LEVEL_TYPE.DEFAULT)]
    [InlineData(5, LEVEL_TYPE.DEFAULT, 5, LEVEL_TYPE.BONUS)]
    [InlineData(5, LEVEL_TYPE.BONUS, 6, LEVEL_TYPE.DEFAULT)]
    [InlineData(10, LEVEL_TYPE.DEFAULT, 10, LEVEL_TYPE.BONUS_FALL)]
    [InlineData(10, LEVEL_TYPE.BONUS_FALL, 11, LEVEL_TYPE.DEFAULT)]
    [InlineData(15, LEVEL_TYPE.DEFAULT, 15, LEVEL_TYPE.BONUS_BOMB)]
    [InlineData(20, LEVEL_TYPE.DEFAULT, 20, LEVEL_TYPE.BONUS)]
    [InlineData(7, LEVEL_TYPE.DEFAULT, 8, LEVEL_TYPE.DEFAULT)]
    public void Every_fifth_level_is_followed_by_the_next_bonus_type(int level, LEVEL_TYPE passed, int nextLevel, LEVEL_TYPE nextType)
        => Assert.Equal((nextLevel, nextType), LevelRotation.Next(level, passed, 5));
}
