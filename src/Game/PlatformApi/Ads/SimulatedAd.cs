using TileBrawl.Game.Core;

namespace TileBrawl.Game.PlatformApi;

/// <summary>One ad of a simulated network: what it is, who served it, where it was shown and what it earned (US dollars).</summary>
internal sealed record SimulatedAd(AdsType Kind, string AdUnitId, string NetworkName, string Placement, double Revenue, string CountryCode);
