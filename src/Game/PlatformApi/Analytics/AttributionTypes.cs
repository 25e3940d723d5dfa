namespace TileBrawl.Game.PlatformApi;

/// <summary>The attribution SDK's codes of the mediation networks an ad-revenue record comes through.</summary>
public enum AttributionMediationNetwork { MediationSdkA, MediationSdkB, Custom }

/// <summary>One ad-revenue record for the attribution SDK's ad-revenue extension (revenue in <see cref="Currency"/>).</summary>
public sealed record AdRevenueRecord(
    string MonetizationNetwork,
    AttributionMediationNetwork MediationNetwork,
    double Revenue,
    string Currency,
    IReadOnlyDictionary<string, string>? AdditionalParameters = null);
