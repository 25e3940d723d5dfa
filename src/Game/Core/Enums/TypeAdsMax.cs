namespace TileBrawl.Game.Core;

/// <summary>The ad kinds a mediation adapter serves, combinable.</summary>
[Flags]
public enum TypeAdsMax
{
    Inter = 1,
    Banner = 2,
    Reward = 4,
}
