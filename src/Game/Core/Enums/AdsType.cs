namespace TileBrawl.Game.Core;

/// <summary>Ad kinds as the attribution events name them.</summary>
public enum AdsType
{
    Rewarded = 0,
    Interstitial = 1,
    Banner = 2,
    Aoa = 3,
}
