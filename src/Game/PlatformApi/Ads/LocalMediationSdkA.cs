/*
 * Offers one interstitial, one rewarded and one banner slot over a simulated network, and turns
 * the network's reports into this SDK's parameterless or error-carrying events. Init must complete
 * before loads are accepted. A load ends in OnLoaded, which picks the event by the slot's format;
 * a show passes this object to the network, which calls back the IAdShowReports methods. For a
 * full-screen ad that opens, those arrive as opened, then on closing clicked, closed and paid,
 * with the reward just before or just after closed.
 */
using TileBrawl.Game.Core;

namespace TileBrawl.Game.PlatformApi;

/// <summary>Mediation SDK A's stand-in over a simulated network (see <see cref="SimulatedAdNetwork"/>).</summary>
public sealed class LocalMediationSdkA : IMediationSdkA, IAdShowReports
{
    private const string Sdk = "MediationA";
    private static readonly AdReward Reward = new("Reward", 1);

    private readonly PlatformServices _services;
    private readonly SimulatedAdNetwork _network;
    /// <summary>
    /// One slot per format is reused for every load. A load asked for while the slot is loading is
    /// dropped without an event, and one on a slot that still holds an ad reports success again
    /// with that same ad.
    /// </summary>
    private readonly AdSlot _interstitial = new(AdsType.Interstitial, "interstitial");
    private readonly AdSlot _rewarded = new(AdsType.Rewarded, "rewarded_video");
    private readonly AdSlot _banner = new(AdsType.Banner, "banner");
    private readonly Action<AdSlot, AdError?> _onLoaded;
    /// <summary>
    /// Kept from LoadBanner because DisplayBanner takes no position.
    /// </summary>
    private BannerPosition _bannerPosition = BannerPosition.Bottom;

    public LocalMediationSdkA(PlatformServices services, AdSimulationSettings settings, int seed)
    {
        _services = services;
        _network = new SimulatedAdNetwork(services, Sdk, settings, seed);
        _onLoaded = OnLoaded;
    }

    public bool IsInitialized { get; private set; }

    public bool TracksNetworkState { get; private set; }

    /// <summary>The consent answer given, or null before any.</summary>
    public bool? Consent { get; private set; }

    public event Action? InitializationCompleted;
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClicked;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClosed;
    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action? RewardedVideoAvailable;
    public event Action? RewardedVideoUnavailable;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action<AdReward>? RewardedVideoRewarded;
    public event Action? RewardedVideoClicked;
    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerClicked;
#pragma warning disable CS0067 // A banner that takes the user away is a device matter; the desktop never reports it.
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
    public event Action? BannerLeftApplication;
#pragma warning restore CS0067
    public event Action<MediationAImpression>? ImpressionDataReady;

    public void ShouldTrackNetworkState(bool track) => TracksNetworkState = track;

    public void Init(string appKey)
    {
        // A missing key only warns; initialisation goes on, and the trace gets the key in masked
        // form.
        if (string.IsNullOrEmpty(appKey))
            _services.Warn($"Mediation SDK A: no application key (set {PlatformSettings.MediationAAppKeyVariable}); the local network runs anyway.");
        _network.TraceSdk("init", "app key " + Secrets.Mask(appKey));
        _services.Scheduler.Post(() =>
        {
            // Must be true before the event is raised, since a handler may load ads straight away
            // and Load checks this flag.
            IsInitialized = true;
            InitializationCompleted?.Invoke();
        });
    }

    public void ValidateIntegration() =>
        _services.Info($"Mediation SDK A (local): integration check passed, network '{_network.Settings.NetworkName}'.");

    public void SetConsent(bool consent)
    {
        Consent = consent;
        _network.TraceSdk("consent", consent ? "agreed" : "declined");
    }

    public void OnApplicationPause(bool paused) => _network.TraceSdk("pause", paused ? "paused" : "resumed");

    public void LoadInterstitial() => Load(_interstitial);

    public bool IsInterstitialReady() => _interstitial.IsReady;

    /// <summary>
    /// Showing takes the ad out of the slot, so another load is needed before the next show. With
    /// nothing loaded, the result is InterstitialShowFailed with NotReady.
    /// </summary>
    public void ShowInterstitial(string placement) => _network.Show(_interstitial, placement, this);

    public void LoadRewardedVideo() => Load(_rewarded);

    public bool IsRewardedVideoAvailable() => _rewarded.IsReady;

    public void ShowRewardedVideo(string placement) => _network.Show(_rewarded, placement, this);

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        _bannerPosition = position;
        Load(_banner);
    }

    /// <summary>
    /// Shows only a banner that has already loaded. A call made earlier does nothing and is not
    /// remembered, so callers should wait for BannerLoaded.
    /// </summary>
    public void DisplayBanner() => _network.ShowBanner(_banner, _bannerPosition, this);

    public void HideBanner() => _network.HideBanner();

    /// <summary>
    /// Refusals go through the same callback as real loads, so a load before initialisation raises
    /// the format's usual failure event.
    /// </summary>
    private void Load(AdSlot slot)
    {
        if (IsInitialized) _network.Load(slot, _onLoaded);
        else _network.RefuseLoad(slot, new AdError(AdErrorCode.NotInitialized, "the SDK is not initialised"), _onLoaded);
    }

    private void OnLoaded(AdSlot slot, AdError? error)
    {
        if (error is null)
        {
            var loaded = slot.Kind switch { AdsType.Interstitial => InterstitialReady, AdsType.Rewarded => RewardedVideoAvailable, _ => BannerLoaded };
            loaded?.Invoke();
            return;
        }
        switch (slot.Kind)
        {
            case AdsType.Interstitial: InterstitialLoadFailed?.Invoke(error); break;
            // This event carries no error, so the reason for a failed rewarded load is found only
            // in the network's trace.
            case AdsType.Rewarded: RewardedVideoUnavailable?.Invoke(); break;
            default: BannerLoadFailed?.Invoke(error); break;
        }
    }

    /// <summary>
    /// Reached only for full-screen ads, as banners are never reported as opened. An interstitial
    /// raises two events here, opened first and then show succeeded.
    /// </summary>
    void IAdShowReports.Opened(SimulatedAd ad)
    {
        if (ad.Kind == AdsType.Interstitial)
        {
            InterstitialOpened?.Invoke();
            InterstitialShowSucceeded?.Invoke();
            return;
        }
        RewardedVideoOpened?.Invoke();
        // The network empties the slot before it reports the opening, so availability normally
        // ends here. If another load has already refilled the slot, the event is left out.
        if (!_rewarded.IsReady) RewardedVideoUnavailable?.Invoke();
    }

    void IAdShowReports.Clicked(SimulatedAd ad)
    {
        var clicked = ad.Kind switch { AdsType.Interstitial => InterstitialClicked, AdsType.Rewarded => RewardedVideoClicked, _ => BannerClicked };
        clicked?.Invoke();
    }

    /// <summary>
    /// The network calls this only when a rewarded ad was watched to the end; the amount is the
    /// fixed Reward, not a value taken from the ad.
    /// </summary>
    void IAdShowReports.Rewarded(SimulatedAd ad) => RewardedVideoRewarded?.Invoke(Reward);

    void IAdShowReports.Closed(SimulatedAd ad)
    {
        if (ad.Kind == AdsType.Interstitial) InterstitialClosed?.Invoke();
        else RewardedVideoClosed?.Invoke();
    }

    void IAdShowReports.ShowFailed(SimulatedAd ad, AdError error)
    {
        if (ad.Kind == AdsType.Interstitial) InterstitialShowFailed?.Invoke(error);
        else RewardedVideoShowFailed?.Invoke(error);
    }

    /// <summary>
    /// Serves every format: full-screen ads report after closing, banners once shown. Revenue stays
    /// in dollars, and the slot's unit name, such as "rewarded_video", fills both the ad unit and
    /// the instance name. A banner's placement is empty, since only Show sets one.
    /// </summary>
    void IAdShowReports.Paid(SimulatedAd ad) => ImpressionDataReady?.Invoke(
        new MediationAImpression(ad.NetworkName, ad.AdUnitId, ad.Revenue, ad.Placement, ad.CountryCode, ad.AdUnitId, "estimated"));
}
