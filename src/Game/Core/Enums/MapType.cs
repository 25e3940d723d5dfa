namespace TileBrawl.Game.Core;

/// <summary>The arena layout of a level.</summary>
public enum MapType
{
    Square3X3 = 0,
    Square4X4 = 1,
    Hexagon3X3 = 2,
    Hexagon4X4 = 3,
    Bonus = 4,
}
