using System.Collections;
using TileBrawl.Game.Core;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Ads;

/// <summary>
/// The one door to full-screen and banner ads. A request is checked against the ads switch and the loaded ads,
/// shows the right popup when it cannot be served, remembers the caller's actions and goes to the mediation adapter
/// of <see cref="network"/>. Rewarded requests grant their reward at once while ads are switched off. Nothing asks
/// for an interstitial while a full-screen ad is up, and a rewarded video's reward stays with the request that
/// asked for it until the network pays it, once.
/// </summary>
/// <remarks>
/// The adapter is chosen by the creation hook, so the scene sets <see cref="network"/> and the two adapter
/// references before the object becomes active.
/// </remarks>
public class AdManager : Singleton<AdManager>
{
    public static string NoRewardVideoMessage => Captions.Get("notice.noRewardVideo");
    public const int NoRewardVideoSeconds = 3;

    /// <summary>The countdown before an interstitial that interrupts the player.</summary>
    public const int InterstitialCountdown = 2;

    public AdsNetwork network;

    private IMediationController? _mediationController;

    /// <summary>The adapter for <see cref="AdsNetwork.IronSource"/> (mediation service A).</summary>
    public IronSourceManager? ironSource;

    /// <summary>The adapter for <see cref="AdsNetwork.Max"/> (mediation service B).</summary>
    public MaxMediationController? max;

    /// <summary>The app-open ads; the game manager starts them.</summary>
    public AppOpenAdManager? appOpenAdManager;

    public Action? onStartFullscreenAds;
    public Action? onFinishFullscreenAds;
    public Action? onGetRewardedAds;

    /// <summary>Opens the no-internet popup; the splash scene sets it (until then nothing opens).</summary>
    public Action? noInternetPopup;

    /// <summary>Opens the notification popup with a message for some seconds; the splash scene sets it.</summary>
    public Action<string, int>? notificationPopup;

    /// <summary>From the start of a full-screen ad until its adapter reports it closed.</summary>
    public bool IsWatchingFullscreenAds { get; set; }

    /// <summary>A mediation ad or an app-open ad has the screen: nothing else full-screen may start.</summary>
    public bool IsFullscreenAdUp => IsWatchingFullscreenAds || appOpenAdManager?.IsShowingAd == true;

    /// <summary>The longest wait for the remote configuration before the ads start with the values they have.</summary>
    public const float RemoteConfigWait = 10f;

    /// <summary>
    /// Starts the adapter's SDK once the remote configuration is applied (so a remote switch-off shows nothing,
    /// not even a first banner), unless ads are then switched off. The game manager calls it once consent has been
    /// answered.
    /// </summary>
    public void Init()
    {
        if (_mediationController is null)
        {
            Log.Warning($"AdManager: no adapter is set for {network}; no ad will load.");
            return;
        }
        StartCoroutine(InitWhenConfigured());
    }

    private IEnumerator InitWhenConfigured()
    {
        for (float waited = 0f; RemoteConfigManager.Existing is { IsApplied: false } && waited < RemoteConfigWait; waited += Time.unscaledDeltaTime)
            yield return null;
        if (!GameManager.EnableAds)
        {
            Log.Info("AdManager: ads are switched off; no ad will load.");
            yield break;
        }
        _mediationController!.Init();
    }

    public bool IsInterstitialAdReady() => _mediationController?.IsInterstitialLoaded() ?? false;

    public bool IsRewardAdReady() => _mediationController?.IsRewardedAdLoaded() ?? false;

    public bool IsBannerAdReady() => _mediationController?.IsBannerAdLoaded() ?? false;

    /// <summary>
    /// Asks for an interstitial, after the countdown popup when <paramref name="notif"/> is set. True when an ad
    /// will be shown; false with ads off, or when none is loaded (then "monetize_novideo_inter" is logged).
    /// </summary>
    public bool ShowInterstitialAd(string placement, bool notif, Action? onStart = null, Action? onFinish = null)
    {
        if (!GameManager.EnableAds || IsFullscreenAdUp) return false;
        if (!IsInterstitialAdReady())
        {
            if (!GameManager.NetworkAvailable) noInternetPopup?.Invoke();
            AnalyticManager.LogEvent(AnalyticEvent.noVideoInter);
            return false;
        }
        // After the countdown the ad is asked for as it is: the adapter's show tests readiness itself.
        if (notif) PopupInterAdsNotif.Show(() => ShowAds(placement, onStart, onFinish), InterstitialCountdown);
        else ShowAds(placement, onStart, onFinish);
        return true;
    }

    /// <summary>
    /// Asks for a rewarded video. With ads off the reward runs at once and the answer is false. True when a video
    /// is being shown; the adapter runs <paramref name="onGetReward"/> once when the network reports it earned.
    /// Refused while another full-screen ad is up.
    /// </summary>
    public bool ShowRewardedAds(string placement, Action? onGetReward, Action? onStart = null, Action? onFinish = null)
    {
        if (!GameManager.EnableAds)
        {
            onGetReward?.Invoke();
            return false;
        }
        if (IsFullscreenAdUp) return false;
        if (IsRewardAdReady())
        {
            onStartFullscreenAds = onStart;
            onFinishFullscreenAds = onFinish;
            onGetRewardedAds = onGetReward;
            _mediationController!.OnStartWatchFullscreenAds();
            _mediationController.ShowRewardedAd(placement);
            return true;
        }
        TellNoRewardVideo();
        return false;
    }

    /// <summary>Tells the player that no video can be shown now: the notice, or the no-internet popup when offline.</summary>
    public void TellNoRewardVideo()
    {
        if (GameManager.NetworkAvailable) notificationPopup?.Invoke(NoRewardVideoMessage, NoRewardVideoSeconds);
        else noInternetPopup?.Invoke();
    }

    public bool ShowBanner()
    {
        if (!GameManager.EnableAds) return false;
        if (IsBannerAdReady())
        {
            _mediationController!.ShowBanner();
            return true;
        }
        if (!GameManager.NetworkAvailable) noInternetPopup?.Invoke();
        return false;
    }

    public void HideBanner() => _mediationController?.HideBanner();

    /// <summary>"Inter_" + <paramref name="input"/>, unless it already begins with "Inter_".</summary>
    public static string VerifyInterAdPlacement(string input) => Prefixed("Inter_", input);

    /// <summary>"Reward_" + <paramref name="input"/>, unless it already begins with "Reward_".</summary>
    public static string VerifyRewardAdPlacement(string input) => Prefixed("Reward_", input);

    /// <summary>The creation hook: the base hook, then the adapter of <see cref="network"/>.</summary>
    protected override void Awake()
    {
        base.Awake();
        _mediationController = network == AdsNetwork.IronSource ? ironSource : (IMediationController?)max;
    }

    /// <summary>Shows the interstitial, unless a video started meanwhile (during the countdown).</summary>
    private void ShowAds(string placement, Action? onStart, Action? onFinish)
    {
        if (IsFullscreenAdUp) return;
        onStartFullscreenAds = onStart;
        onFinishFullscreenAds = onFinish;
        _mediationController!.OnStartWatchFullscreenAds();
        _mediationController.ShowInterstitial(placement);
    }

    private static string Prefixed(string prefix, string input) =>
        input.StartsWith(prefix, StringComparison.Ordinal) ? input : prefix + input;
}
