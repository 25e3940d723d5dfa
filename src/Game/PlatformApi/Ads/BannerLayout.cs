namespace TileBrawl.Game.PlatformApi;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition { Top, Bottom }

/// <summary>A banner's size in points; an adaptive banner takes the screen's width.</summary>
public sealed record BannerSize(int Width, int Height, bool IsAdaptive = false)
{
    /// <summary>The SDK's standard banner, 320 × 50.</summary>
    public static BannerSize Standard { get; } = new(320, 50);
}
