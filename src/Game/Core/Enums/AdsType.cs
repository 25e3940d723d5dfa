namespace TileBrawl.Game.Core;

/// <summary>The four ad formats, as the attribution events name them and the simulated ad networks serve them.</summary>
public enum AdsType
{
    Rewarded = 0,
    Interstitial = 1,
    Banner = 2,
    Aoa = 3,
}
