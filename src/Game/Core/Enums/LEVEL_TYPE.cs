namespace TileBrawl.Game.Core;

/// <summary>The normal level and the three bonus levels.</summary>
public enum LEVEL_TYPE
{
    DEFAULT = 0,
    BONUS = 1,
    BONUS_FALL = 2,
    BONUS_BOMB = 3,
}
