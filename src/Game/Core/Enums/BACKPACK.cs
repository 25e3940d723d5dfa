namespace TileBrawl.Game.Core;

/// <summary>A backpack; the value is its index in <c>UserData.backPackStatus</c>.</summary>
public enum BACKPACK
{
    NONE = -1,
    BACKPACK1 = 0,
    BACKPACK2 = 1,
    BACKPACK3 = 2,
    BACKPACK4 = 3,
    BACKPACK5 = 4,
    BACKPACK6 = 5,
    BACKPACK7 = 6,
    BACKPACK8 = 7,
}
