namespace TileBrawl.Game.Core;

/// <summary>The mediation adapter the ad manager uses.</summary>
public enum AdsNetwork
{
    Max = 0,
    IronSource = 1,
}
