namespace TileBrawl.Game.PlatformApi;

/// <summary>How a simulated network hands an ad's show reports to the SDK stand-in that turns them into its own events.</summary>
internal interface IAdShowReports
{
    void Opened(SimulatedAd ad);

    void Clicked(SimulatedAd ad);

    void Rewarded(SimulatedAd ad);

    void Closed(SimulatedAd ad);

    void ShowFailed(SimulatedAd ad, AdError error);

    void Paid(SimulatedAd ad);
}
