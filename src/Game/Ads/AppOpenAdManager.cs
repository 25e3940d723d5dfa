using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Ads;

/// <summary>
/// Shows an app-open ad once at start and on each return to the foreground. Ads load through a waterfall of the
/// ad-unit ids in <see cref="ZvGameSetting.aoaListIds"/>, one tier after another; a failed pass is tried again
/// (at start five times, half a second apart), and an ad older than four hours is never shown.
/// </summary>
public class AppOpenAdManager : Singleton<AppOpenAdManager>
{
    /// <summary>How long a loaded ad may wait to be shown.</summary>
    public static readonly TimeSpan AdLifetime = TimeSpan.FromHours(4);

    private const int StartupRetries = 5;
    private const float StartupRetryDelay = 0.5f;

    /// <summary>The current run's switches and counts, set by the remote configuration before the manager exists.</summary>
    private static readonly RunState<Switches> Run = new();

    /// <summary>Show an app-open ad at start (remote "AppOpenAds").</summary>
    public static bool shouldShowOpenAds
    {
        get => Run.Value.showOpenAds;
        set => Run.Value.showOpenAds = value;
    }

    /// <summary>Show an app-open ad on return to the foreground (remote "AppResumeAds").</summary>
    public static bool shouldShowResumeAds
    {
        get => Run.Value.showResumeAds;
        set => Run.Value.showResumeAds = value;
    }

    /// <summary>The start-up ad has been shown or given up; the loading screen waits for it until then.</summary>
    public static bool showedFirstOpenAd
    {
        get => Run.Value.showedFirstOpenAd;
        set => Run.Value.showedFirstOpenAd = value;
    }

    /// <summary>Tiers one waterfall pass tries (remote "WaterfallTierCount"); no more than there are ids.</summary>
    public static int waterfallTierCount
    {
        get => Run.Value.waterfallTierCount;
        set => Run.Value.waterfallTierCount = value;
    }

    /// <summary>Seconds before a new pass after a failed one once the start-up phase is over; 0 or less: none (remote "TryGetAOATime").</summary>
    public static int tryGetAoaTime
    {
        get => Run.Value.tryGetAoaTime;
        set => Run.Value.tryGetAoaTime = value;
    }

    private IAppOpenAdsSdk? _sdk;
    private IAppOpenAd? _ad;
    private bool _isShowingAoa;
    private DateTime _loadTime;
    private int _firstOpenAdAttemp;
    private int _tierIndex = 1;

    /// <summary>A loaded ad younger than four hours.</summary>
    public bool IsAdAvailable => _ad is not null && UtcNow - _loadTime < AdLifetime;

    /// <summary>Starts the app-open ads SDK; the first pass begins once it has started.</summary>
    public void Init()
    {
        _sdk = PlatformServices.Current.AppOpenAds;
        _sdk.AppStateChanged += OnAppStateChanged;
        _sdk.Initialize(StartRequestAoa);
    }

    /// <summary>A waterfall pass from the first tier, while ads are enabled. Also run as a delayed call.</summary>
    public void StartRequestAoa()
    {
        if (!GameManager.EnableAds) return;
        _tierIndex = 1;
        RequestLoadAoaByTier(_tierIndex);
    }

    /// <summary>Requests the ad of the current tier (<paramref name="index"/> is not used: the current tier is).</summary>
    public void RequestLoadAoaByTier(int index)
    {
        var ids = GameSettings.Current.aoaListIds;
        if (ids.Count == 0)
        {
            OnLoadFailed("no app-open ad-unit ids are set");
            return;
        }
        if (_tierIndex < 1 || _tierIndex > ids.Count) _tierIndex = 1;
        var id = ids[_tierIndex - 1];
        Sdk.Load(id, Orientation, OnAdLoaded);
        Log.Info(string.Format("Request AOA tier {0} - Id: {1}", _tierIndex, id));
    }

    /// <summary>The start-up ad, when it is switched on; from then on the loading screen stops waiting.</summary>
    public void ShowOpenAppAd()
    {
        if (!shouldShowOpenAds) return;
        ShowAoa();
        showedFirstOpenAd = true;
    }

    public void ShowResumeAppAd()
    {
        if (shouldShowResumeAds) ShowAoa();
    }

    /// <summary>Shows the loaded ad; without a valid one, starts a new pass instead and returns false.</summary>
    public bool ShowAoa()
    {
        if (!GameManager.EnableAds || _isShowingAoa) return false;
        if (!IsAdAvailable)
        {
            StartRequestAoa();
            return false;
        }
        _ad!.Show();
        return true;
    }

    /// <summary>An app-open ad is on the screen.</summary>
    public bool IsShowingAd => _isShowingAoa;

    private IAppOpenAdsSdk Sdk => _sdk ??= PlatformServices.Current.AppOpenAds;

    private static DateTime UtcNow => Engine.Hosting.Runtime.Current.WallClock.LocalNow.ToUniversalTime();

    private static AdOrientation Orientation => GameSettings.Current.orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight
        ? AdOrientation.Landscape
        : AdOrientation.Portrait;

    private int TiersPerPass => Math.Min(waterfallTierCount, GameSettings.Current.aoaListIds.Count);

    private void OnAdLoaded(IAppOpenAd? ad, AdError? error)
    {
        if (ad is null)
        {
            OnLoadFailed(error?.Message ?? "no ad");
            return;
        }
        // The reports are heard from the load on: an ad reports only once it is shown.
        ad.Presented += OnAdPresented;
        ad.Dismissed += OnAdDismissed;
        ad.FailedToPresent += OnAdFailedToPresent;
        ad.ImpressionRecorded += OnAdImpressionRecorded;
        ad.Paid += OnAdPaid;
        _ad = ad;
        _tierIndex = 1;
        _loadTime = UtcNow;
        if (!showedFirstOpenAd) ShowOpenAppAd();
    }

    private void OnLoadFailed(string reason)
    {
        Log.Info(string.Format("Failed to load Aoa. (reason: {0}), tier {1}", reason, _tierIndex));
        _tierIndex++;
        if (_tierIndex <= TiersPerPass)
        {
            RequestLoadAoaByTier(_tierIndex);
            return;
        }
        _tierIndex = 1;
        if (!showedFirstOpenAd && _firstOpenAdAttemp < StartupRetries)
        {
            _firstOpenAdAttemp++;
            Invoke(nameof(StartRequestAoa), StartupRetryDelay);
            return;
        }
        // The start-up ad is given up after its retries; later passes wait for the remote interval, if any.
        showedFirstOpenAd = true;
        if (tryGetAoaTime >= 1) Invoke(nameof(StartRequestAoa), tryGetAoaTime);
    }

    private void OnAppStateChanged(AppState state)
    {
        Log.Info("App State is " + state);
        if (state == AppState.Foreground) ShowResumeAppAd();
    }

    private void OnAdPresented()
    {
        Log.Info("Displayed app open ad");
        _isShowingAoa = true;
        PlayPause.Hold(PlayPause.Reason.AppOpenAd);
    }

    private void OnAdDismissed()
    {
        Log.Info("Closed app open ad");
        _ad = null;
        _isShowingAoa = false;
        PlayPause.Release(PlayPause.Reason.AppOpenAd);
        StartRequestAoa();
    }

    private void OnAdFailedToPresent(AdError error)
    {
        Log.Info(string.Format("Failed to present the ad (reason: {0})", error.Message));
        _ad = null;
        StartRequestAoa();
    }

    private static void OnAdImpressionRecorded() => Log.Info("Recorded ad impression");

    private static void OnAdPaid(AdValue value) =>
        Log.Info(string.Format("Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.ValueMicros));

    private sealed class Switches
    {
        public bool showOpenAds = true;
        public bool showResumeAds = true;
        public bool showedFirstOpenAd;
        public int waterfallTierCount = 3;
        public int tryGetAoaTime = -1;
    }
}
