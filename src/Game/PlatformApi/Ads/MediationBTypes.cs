namespace TileBrawl.Game.PlatformApi;

/// <summary>Mediation SDK B's description of one ad: its unit, format, network, placement and revenue (US dollars).</summary>
public sealed record MediationBAdInfo(
    string AdUnitIdentifier,
    string AdFormat,
    string NetworkName,
    string Placement,
    double Revenue,
    string RevenuePrecision);

/// <summary>Mediation SDK B's configuration once it has started.</summary>
public sealed record MediationBConfiguration(string CountryCode);
