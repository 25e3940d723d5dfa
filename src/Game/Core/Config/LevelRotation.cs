namespace TileBrawl.Game.Core;

/// <summary>
/// Which level follows a passed one. Every <c>interval</c>-th normal level is followed by a bonus level under the
/// same number, the bonus types taking turns: BONUS, BONUS_FALL, BONUS_BOMB, then BONUS again.
/// </summary>
public static class LevelRotation
{
    private static readonly int TypeCount = Enum.GetValues<LEVEL_TYPE>().Length;

    public static (int Level, LEVEL_TYPE Type) Next(int level, LEVEL_TYPE passed, int interval)
    {
        if (level % interval != 0 || passed != LEVEL_TYPE.DEFAULT) return (level + 1, LEVEL_TYPE.DEFAULT);
        return (level, (LEVEL_TYPE)((level / interval - 1) % (TypeCount - 1) + 1));
    }
}
