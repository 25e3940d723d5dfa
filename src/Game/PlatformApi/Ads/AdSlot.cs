using TileBrawl.Game.Core;

namespace TileBrawl.Game.PlatformApi;

/// <summary>One ad that an SDK keeps loaded: a format and ad unit, idle, loading or holding a loaded ad.</summary>
internal sealed class AdSlot(AdsType kind, string adUnitId)
{
    public AdsType Kind { get; } = kind;

    public string AdUnitId { get; } = adUnitId;

    public bool IsLoading { get; set; }

    /// <summary>The loaded ad, or null.</summary>
    public SimulatedAd? Ad { get; set; }

    public bool IsReady => Ad is not null;
}
