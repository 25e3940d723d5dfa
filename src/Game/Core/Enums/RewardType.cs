namespace TileBrawl.Game.Core;

/// <summary>What a rank tier pays.</summary>
public enum RewardType
{
    Coin = 0,
    Gift = 1,
}
