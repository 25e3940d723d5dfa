namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// Mediation SDK A's report of one paid impression, any format. The network name may be empty and the revenue
/// absent (US dollars); the instance name tells the format and the bidding instance.
/// </summary>
public sealed record MediationAImpression(
    string? AdNetwork,
    string AdUnit,
    double? Revenue,
    string Placement,
    string Country,
    string InstanceName,
    string Precision);
