namespace TileBrawl.Game.Services;

/// <summary>One paid impression of mediation service B, as its adapter reports it (revenue in US dollars).</summary>
/// <param name="AdFormat">"interstitial", "video_reward" or "banner".</param>
public sealed record ImpressionData(
    string AdFormat,
    string AdUnitIdentifier,
    string CountryCode,
    string NetworkName,
    string Placement,
    double Revenue);
