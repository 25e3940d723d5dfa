namespace TileBrawl.Game.Core;

/// <summary>Ad formats of the ad-revenue records; the names are sent as they are.</summary>
public enum AdFormat
{
    interstitial = 0,
    video_rewarded = 1,
    banner = 2,
}
