namespace TileBrawl.Game.Core;

/// <summary>What a roulette slot or a daily reward gives.</summary>
public enum ITEM_TYPE
{
    COIN = 0,
    SKIN = 1,
}
