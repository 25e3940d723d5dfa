namespace TileBrawl.Game.PlatformApi;

/// <summary>How a simulated ad network behaves: one section of <c>ads.json</c>.</summary>
public sealed class AdSimulationSettings
{
    /// <summary>Seconds from a load request to its report.</summary>
    public double LoadLatencySeconds { get; set; } = 1.5;

    /// <summary>Share of load requests, among those that do not fail, that get an ad (0 to 1); the rest report no fill.</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Share of load requests that fail with a network error (0 to 1).</summary>
    public double FailureRate { get; set; } = 0.05;

    /// <summary>Share of shows of a loaded ad that fail (0 to 1).</summary>
    public double ShowFailureRate { get; set; } = 0.02;

    /// <summary>Whether a rewarded ad reports its reward before its close (true) or after it.</summary>
    public bool RewardBeforeClose { get; set; } = true;

    /// <summary>Countdown of an interstitial or app-open card, seconds.</summary>
    public double CardSeconds { get; set; } = 5;

    /// <summary>Countdown of a rewarded card, seconds.</summary>
    public double RewardedCardSeconds { get; set; } = 10;

    /// <summary>The ad network named in reports and paid impressions.</summary>
    public string NetworkName { get; set; } = "LocalAdNetwork";

    public string CountryCode { get; set; } = "US";

    /// <summary>Revenue of one paid impression, US dollars: drawn evenly between the minimum and the maximum.</summary>
    public double RevenueMin { get; set; } = 0.001;

    public double RevenueMax { get; set; } = 0.02;

    /// <summary>The first thing wrong with these values, or null when they are usable.</summary>
    public string? Problem()
    {
        if (!(LoadLatencySeconds >= 0)) return "loadLatencySeconds must be 0 or more";
        if (!IsRate(FillRate)) return "fillRate must be between 0 and 1";
        if (!IsRate(FailureRate)) return "failureRate must be between 0 and 1";
        if (!IsRate(ShowFailureRate)) return "showFailureRate must be between 0 and 1";
        if (!(CardSeconds >= 0) || !(RewardedCardSeconds >= 0)) return "card countdowns must be 0 or more seconds";
        if (string.IsNullOrWhiteSpace(NetworkName)) return "networkName must not be empty";
        if (CountryCode is null) return "countryCode must be text";
        if (!(RevenueMin >= 0) || !(RevenueMax >= RevenueMin)) return "revenue needs 0 <= revenueMin <= revenueMax";
        return null;
    }

    private static bool IsRate(double r) => r is >= 0 and <= 1;
}
