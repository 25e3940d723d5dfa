/*
 * Manages interstitial, rewarded and banner ads by ad unit id over one simulated network, raising
 * events that carry the unit and a description of the ad. Initialize posts the configuration, and
 * loads are refused until it exists. Slot and Banner create per-unit state on first use, so
 * callers need not register units. Loads finish in OnLoaded, while shows report through the
 * IAdShowReports methods, and both build their details with Info. A banner's wanted visibility is
 * stored apart from its ad, so it can be asked for before the load ends.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.PlatformApi;

/// <summary>Mediation SDK B's stand-in over a simulated network (see <see cref="SimulatedAdNetwork"/>).</summary>
public sealed class LocalMediationSdkB : IMediationSdkB, IAdShowReports
{
    private const string Sdk = "MediationB";
    private static readonly AdReward Reward = new("Reward", 1);

    private readonly PlatformServices _services;
    private readonly SimulatedAdNetwork _network;
    /// <summary>
    /// Keyed by format and unit, so the same id used for an interstitial and a rewarded ad gives
    /// two independent slots. Entries are never removed.
    /// </summary>
    private readonly Dictionary<(AdsType, string), AdSlot> _slots = new();
    private readonly Dictionary<string, BannerState> _banners = new();
    private readonly Action<AdSlot, AdError?> _onLoaded;
    /// <summary>
    /// Null until initialisation completes; Load uses this as its test for being initialised.
    /// </summary>
    private MediationBConfiguration? _configuration;

    public LocalMediationSdkB(PlatformServices services, AdSimulationSettings settings, int seed)
    {
        _services = services;
        _network = new SimulatedAdNetwork(services, Sdk, settings, seed);
        _onLoaded = OnLoaded;
    }

    public string UserId { get; private set; } = "";

    public event Action<MediationBConfiguration>? Initialized;
    public event Action<string, MediationBAdInfo>? InterstitialLoaded;
    public event Action<string, AdError>? InterstitialLoadFailed;
    public event Action<string, AdError, MediationBAdInfo>? InterstitialDisplayFailed;
    public event Action<string, MediationBAdInfo>? InterstitialDisplayed;
    public event Action<string, MediationBAdInfo>? InterstitialClicked;
    public event Action<string, MediationBAdInfo>? InterstitialHidden;
    public event Action<string, MediationBAdInfo>? InterstitialRevenuePaid;
    public event Action<string, MediationBAdInfo>? RewardedLoaded;
    public event Action<string, AdError>? RewardedLoadFailed;
    public event Action<string, AdError, MediationBAdInfo>? RewardedDisplayFailed;
    public event Action<string, MediationBAdInfo>? RewardedDisplayed;
    public event Action<string, MediationBAdInfo>? RewardedClicked;
    public event Action<string, MediationBAdInfo>? RewardedHidden;
    public event Action<string, AdReward, MediationBAdInfo>? RewardedReceivedReward;
    public event Action<string, MediationBAdInfo>? RewardedRevenuePaid;
    public event Action<string, MediationBAdInfo>? BannerLoaded;
    public event Action<string, AdError>? BannerLoadFailed;
    public event Action<string, MediationBAdInfo>? BannerRevenuePaid;

    public void SetSdkKey(string sdkKey)
    {
        // An empty key brings a warning but does not stop Initialize from completing.
        if (string.IsNullOrEmpty(sdkKey))
            _services.Warn($"Mediation SDK B: no SDK key (set {PlatformSettings.MediationBSdkKeyVariable}); the local network runs anyway.");
        _network.TraceSdk("sdk_key", Secrets.Mask(sdkKey));
    }

    public void SetUserId(string userId) => UserId = userId;

    public void Initialize()
    {
        // The user id is read here for the trace, so SetUserId has to come before Initialize for
        // the id to appear in this line.
        _network.TraceSdk("init", "user id " + UserId);
        _services.Scheduler.Post(() =>
        {
            // Assigned before the event, so handlers can load ads and GetSdkConfiguration already
            // answers.
            _configuration = new MediationBConfiguration(_network.Settings.CountryCode);
            Initialized?.Invoke(_configuration);
        });
    }

    public MediationBConfiguration? GetSdkConfiguration() => _configuration;

    public void LoadInterstitial(string adUnitId) => Load(Slot(AdsType.Interstitial, adUnitId));

    /// <summary>
    /// Asking about an unknown unit creates an empty slot and answers false; it does not start a
    /// load.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => Slot(AdsType.Interstitial, adUnitId).IsReady;

    public void ShowInterstitial(string adUnitId, string placement) => _network.Show(Slot(AdsType.Interstitial, adUnitId), placement, this);

    public void LoadRewardedAd(string adUnitId) => Load(Slot(AdsType.Rewarded, adUnitId));

    public bool IsRewardedAdReady(string adUnitId) => Slot(AdsType.Rewarded, adUnitId).IsReady;

    public void ShowRewardedAd(string adUnitId, string placement) => _network.Show(Slot(AdsType.Rewarded, adUnitId), placement, this);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        // Stored before the load starts, because OnLoaded reads it when it shows a banner that is
        // already wanted.
        Banner(adUnitId).Position = position;
        Load(Slot(AdsType.Banner, adUnitId));
    }

    public void SetBannerExtraParameter(string adUnitId, string key, string value) =>
        _network.TraceSdk("banner_parameter", $"{adUnitId}: {key}={value}");

    /// <summary>
    /// Not sent to the network: Info reads it each time it describes a banner, so a change affects
    /// later events only.
    /// </summary>
    public void SetBannerPlacement(string adUnitId, string placement) => Banner(adUnitId).Placement = placement;

    /// <summary>
    /// Invariant formatting keeps a decimal point in the trace whatever the machine's culture. The
    /// colour is only traced, not passed to the banner card.
    /// </summary>
    public void SetBannerBackgroundColor(string adUnitId, Color color) =>
        _network.TraceSdk("banner_background", FormattableString.Invariant($"{adUnitId}: rgba({color.r}, {color.g}, {color.b}, {color.a})"));

    public void ShowBanner(string adUnitId)
    {
        var banner = Banner(adUnitId);
        // Records the wish even when no ad is loaded. The network call below then does nothing,
        // and OnLoaded shows the banner once its load succeeds.
        banner.Visible = true;
        _network.ShowBanner(Slot(AdsType.Banner, adUnitId), banner.Position, this);
    }

    public void HideBanner(string adUnitId)
    {
        // Cleared so that a load still under way does not bring the banner up when it ends.
        Banner(adUnitId).Visible = false;
        _network.HideBanner();
    }

    private AdSlot Slot(AdsType kind, string adUnitId)
    {
        if (!_slots.TryGetValue((kind, adUnitId), out var slot)) _slots[(kind, adUnitId)] = slot = new AdSlot(kind, adUnitId);
        return slot;
    }

    private BannerState Banner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out var banner)) _banners[adUnitId] = banner = new BannerState();
        return banner;
    }

    /// <summary>
    /// A refused load reaches OnLoaded like a real failure, so callers handle both through the same
    /// load-failed events.
    /// </summary>
    private void Load(AdSlot slot)
    {
        if (_configuration is not null) _network.Load(slot, _onLoaded);
        else _network.RefuseLoad(slot, new AdError(AdErrorCode.NotInitialized, "the SDK is not initialised"), _onLoaded);
    }

    private void OnLoaded(AdSlot slot, AdError? error)
    {
        var unit = slot.AdUnitId;
        // Handled before Info is built, because a failed load leaves the slot without an ad to
        // describe.
        if (error is not null)
        {
            var failed = slot.Kind switch { AdsType.Interstitial => InterstitialLoadFailed, AdsType.Rewarded => RewardedLoadFailed, _ => BannerLoadFailed };
            failed?.Invoke(unit, error);
            return;
        }
        var info = Info(slot.Ad!);
        var loaded = slot.Kind switch { AdsType.Interstitial => InterstitialLoaded, AdsType.Rewarded => RewardedLoaded, _ => BannerLoaded };
        loaded?.Invoke(unit, info);
        // Comes after the loaded event, so a handler that calls HideBanner keeps the banner off
        // screen. If the handler calls ShowBanner instead, this second request finds the same ad
        // visible and the network ignores it, giving one paid impression.
        if (slot.Kind == AdsType.Banner && Banner(unit) is { Visible: true } banner) _network.ShowBanner(slot, banner.Position, this);
    }

    private MediationBAdInfo Info(SimulatedAd ad)
    {
        // Full-screen ads carry the placement given to Show, so it is still empty in their loaded
        // events. The network never sets one on a banner, so that comes from the unit's
        // BannerState.
        var (format, placement) = ad.Kind switch
        {
            AdsType.Interstitial => ("INTER", ad.Placement),
            AdsType.Rewarded => ("REWARDED", ad.Placement),
            _ => ("BANNER", Banner(ad.AdUnitId).Placement),
        };
        return new MediationBAdInfo(ad.AdUnitId, format, ad.NetworkName, placement, ad.Revenue, "estimated");
    }

    void IAdShowReports.Opened(SimulatedAd ad)
    {
        // Two formats are enough here: the network opens, closes and fails only ads passed to its
        // Show, and this class passes it interstitials and rewarded ads.
        var displayed = ad.Kind == AdsType.Interstitial ? InterstitialDisplayed : RewardedDisplayed;
        displayed?.Invoke(ad.AdUnitId, Info(ad));
    }

    void IAdShowReports.Clicked(SimulatedAd ad)
    {
        var clicked = ad.Kind == AdsType.Interstitial ? InterstitialClicked : RewardedClicked;
        clicked?.Invoke(ad.AdUnitId, Info(ad));
    }

    /// <summary>
    /// Raised before or after the hidden event, depending on the network's RewardBeforeClose
    /// setting; consumers must accept either order.
    /// </summary>
    void IAdShowReports.Rewarded(SimulatedAd ad) => RewardedReceivedReward?.Invoke(ad.AdUnitId, Reward, Info(ad));

    void IAdShowReports.Closed(SimulatedAd ad)
    {
        var hidden = ad.Kind == AdsType.Interstitial ? InterstitialHidden : RewardedHidden;
        hidden?.Invoke(ad.AdUnitId, Info(ad));
    }

    void IAdShowReports.ShowFailed(SimulatedAd ad, AdError error)
    {
        var failed = ad.Kind == AdsType.Interstitial ? InterstitialDisplayFailed : RewardedDisplayFailed;
        failed?.Invoke(ad.AdUnitId, error, Info(ad));
    }

    void IAdShowReports.Paid(SimulatedAd ad)
    {
        // Banners need their own branch because the network reports payment for them too, as soon
        // as they are shown.
        var paid = ad.Kind switch { AdsType.Interstitial => InterstitialRevenuePaid, AdsType.Rewarded => RewardedRevenuePaid, _ => BannerRevenuePaid };
        paid?.Invoke(ad.AdUnitId, Info(ad));
    }

    /// <summary>
    /// Outlives single loads: position, placement and visibility carry over when the unit loads
    /// another ad.
    /// </summary>
    private sealed class BannerState
    {
        public BannerPosition Position { get; set; } = BannerPosition.Bottom;
        public string Placement { get; set; } = "";
        public bool Visible { get; set; }
    }
}
