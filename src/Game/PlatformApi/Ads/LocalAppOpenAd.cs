/*
 * Turns the simulated network's show reports into the events of one app-open ad, whose slot
 * carries the loaded ad. Show uses that ad up, so a second Show ends in FailedToPresent.
 */
namespace TileBrawl.Game.PlatformApi;

/// <summary>One app-open ad of the local SDK, shown as a full-screen card of its simulated network.</summary>
internal sealed class LocalAppOpenAd : IAppOpenAd, IAdShowReports
{
    private readonly SimulatedAdNetwork _network;
    private readonly AdSlot _slot;

    public LocalAppOpenAd(SimulatedAdNetwork network, AdSlot slot)
    {
        _network = network;
        _slot = slot;
    }

    public string AdUnitId => _slot.AdUnitId;

    public event Action? Presented;
    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Show() => _network.Show(_slot, "", this);

    /// <summary>
    /// Emptying the slot drops the loaded ad; a later Show then reports NotReady through
    /// FailedToPresent.
    /// </summary>
    public void Destroy() => _slot.Ad = null;

    void IAdShowReports.Opened(SimulatedAd ad)
    {
        Presented?.Invoke();
        ImpressionRecorded?.Invoke();
    }

    void IAdShowReports.Clicked(SimulatedAd ad) { }

    void IAdShowReports.Rewarded(SimulatedAd ad) { }

    void IAdShowReports.Closed(SimulatedAd ad) => Dismissed?.Invoke();

    void IAdShowReports.ShowFailed(SimulatedAd ad, AdError error) => FailedToPresent?.Invoke(error);

    /// <summary>
    /// AdValue gets whole millionths of a dollar: revenue of 0.0125 becomes 12500.
    /// </summary>
    void IAdShowReports.Paid(SimulatedAd ad) =>
        Paid?.Invoke(new AdValue("USD", (long)Math.Round(ad.Revenue * 1_000_000), AdValuePrecision.Estimated));
}
