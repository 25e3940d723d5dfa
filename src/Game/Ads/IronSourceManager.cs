using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Ads;

/// <summary>
/// The adapter of mediation service A. It keeps one interstitial, one rewarded video and a bottom banner loaded:
/// interstitial and banner loads are retried after <see cref="RetryLoadAdsInterval"/> second (a pending retry is
/// cancelled when one loads), rewarded loads at once whenever none is available. The banner comes back after
/// every full-screen ad. Paid impressions go to the revenue reporting and the attribution service.
/// </summary>
public class IronSourceManager : Singleton<IronSourceManager>, IMediationController
{
    public const int RetryLoadAdsInterval = 1;

    private string _appKey = "";
    private bool _isBannerLoaded;
    private IMediationSdkA? _sdk;

    /// <summary>Subscribes to the SDK's reports and starts it with the application key of the settings.</summary>
    public void Init()
    {
        var sdk = _sdk = PlatformServices.Current.MediationA;
        sdk.InitializationCompleted += OnInitializationCompleted;
        sdk.ShouldTrackNetworkState(true);

        sdk.RewardedVideoAvailable += OnRewardedVideoAvailable;
        sdk.RewardedVideoUnavailable += LoadRewardAdsIfNone;
        sdk.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
        sdk.RewardedVideoRewarded += OnRewardedVideoRewarded;
        sdk.RewardedVideoClosed += OnRewardedVideoClosed;

        sdk.InterstitialReady += OnInterstitialReady;
        sdk.InterstitialLoadFailed += OnInterstitialLoadFailed;
        sdk.InterstitialShowFailed += OnInterstitialShowFailed;
        sdk.InterstitialClosed += OnInterstitialClosed;

        sdk.BannerLoaded += OnBannerLoaded;
        sdk.BannerLoadFailed += OnBannerLoadFailed;

        sdk.ImpressionDataReady += OnImpressionDataReady;

        _appKey = GameSettings.Current.androidAppKey;
        sdk.Init(_appKey);
    }

    public void OnStartWatchFullscreenAds()
    {
        FullscreenAdWatch.Start();
        Log.Info("IRON SOURCE > START WATCHING ADS");
    }

    /// <summary>Ends the watching state and brings the banner back.</summary>
    public void OnFinishWatchFullscreenAds()
    {
        FullscreenAdWatch.Finish();
        ShowBanner();
        Log.Info("IRON SOURCE > FINISH WATCHING ADS");
    }

    public void OnGetReward() => FullscreenAdWatch.Reward();

    public bool IsInterstitialLoaded() => _sdk?.IsInterstitialReady() ?? false;

    public void ShowInterstitial(string placement)
    {
        if (IsInterstitialLoaded())
        {
            _sdk!.ShowInterstitial(AdManager.VerifyInterAdPlacement(placement));
            return;
        }
        RetryLoadInterAds();
        FullscreenAdWatch.ShowFailed(rewarded: false);
    }

    public bool IsRewardedAdLoaded() => _sdk?.IsRewardedVideoAvailable() ?? false;

    /// <summary>Shows with the caller's placement as it is; without a video, asks for a load.</summary>
    public void ShowRewardedAd(string placement)
    {
        if (IsRewardedAdLoaded())
        {
            _sdk!.ShowRewardedVideo(placement);
            return;
        }
        LoadRewardAds();
        FullscreenAdWatch.ShowFailed(rewarded: true);
    }

    public bool IsBannerAdLoaded() => _isBannerLoaded;

    public void ShowBanner()
    {
        if (_isBannerLoaded) _sdk?.DisplayBanner();
        else RetryLoadBannerAds();
    }

    public void HideBanner() => _sdk?.HideBanner();

    public void LoadRewardAds() => _sdk?.LoadRewardedVideo();

    public void LoadInterAds() => _sdk?.LoadInterstitial();

    public void LoadBanner()
    {
        _sdk?.LoadBanner(BannerSize.Standard with { IsAdaptive = true }, BannerPosition.Bottom);
        Log.Info("Start load Banner Ad...");
    }

    /// <summary>A load in one second, unless an interstitial is loaded; replaces any pending one.</summary>
    public void RetryLoadInterAds()
    {
        CancelInvoke(nameof(LoadInterAds));
        if (IsInterstitialLoaded()) return;
        Log.Info("Inter Load Ad Failed. Trying again...");
        Invoke(nameof(LoadInterAds), RetryLoadAdsInterval);
    }

    /// <summary>A banner load in one second, unless one is loaded; replaces any pending one.</summary>
    public void RetryLoadBannerAds()
    {
        CancelInvoke(nameof(LoadBanner));
        if (_isBannerLoaded) return;
        Log.Info(string.Format("Banner Ad Load Failed. Try again after {0}s", RetryLoadAdsInterval));
        Invoke(nameof(LoadBanner), RetryLoadAdsInterval);
    }

    protected override void OnApplicationPause(bool paused) => _sdk?.OnApplicationPause(paused);

    private void OnInitializationCompleted()
    {
        // The key is a secret: only its last four characters reach the log.
        Log.Info("========== IRON SOURCE INITED SUCCESSFULLY! APP KEY: " + Secrets.Mask(_appKey));
        _sdk!.ValidateIntegration();
        LoadRewardAds();
        LoadInterAds();
        LoadBanner();
    }

    private void OnInterstitialReady()
    {
        CancelInvoke(nameof(LoadInterAds));
        Log.Info("Inter Ad Ready!");
    }

    private void OnInterstitialLoadFailed(AdError error) => RetryLoadInterAds();

    private void OnInterstitialShowFailed(AdError error)
    {
        RetryLoadInterAds();
        FullscreenAdWatch.ShowFailed(rewarded: false);
        ShowBanner();
    }

    private void OnInterstitialClosed()
    {
        RetryLoadInterAds();
        OnFinishWatchFullscreenAds();
    }

    private static void OnRewardedVideoAvailable() => Log.Info("Reward Ad Ready!");

    private void LoadRewardAdsIfNone()
    {
        if (!IsRewardedAdLoaded()) LoadRewardAds();
    }

    private void OnRewardedVideoShowFailed(AdError error)
    {
        LoadRewardAdsIfNone();
        FullscreenAdWatch.ShowFailed(rewarded: true);
    }

    private void OnRewardedVideoRewarded(AdReward reward)
    {
        OnGetReward();
        LoadRewardAdsIfNone();
    }

    private void OnRewardedVideoClosed()
    {
        LoadRewardAdsIfNone();
        OnFinishWatchFullscreenAds();
    }

    private void OnBannerLoaded()
    {
        _isBannerLoaded = true;
        Log.Info("Banner Ad Ready!");
        CancelInvoke(nameof(RetryLoadBannerAds));
        ShowBanner();
    }

    private void OnBannerLoadFailed(AdError error)
    {
        _isBannerLoaded = false;
        RetryLoadBannerAds();
    }

    /// <summary>Reports without a network name or a revenue are dropped.</summary>
    private static void OnImpressionDataReady(MediationAImpression? impression)
    {
        if (impression is null || string.IsNullOrEmpty(impression.AdNetwork) || impression.Revenue is not { } revenue) return;
        AnalyticsRevenueAds.SendEvent(impression);
        PlatformServices.Current.Attribution.LogAdRevenue(new AdRevenueRecord(impression.AdNetwork, AttributionMediationNetwork.MediationSdkA,
            revenue, "USD", new Dictionary<string, string>
            {
                ["country"] = impression.Country,
                ["ad_unit"] = impression.AdUnit,
                ["ad_type"] = impression.InstanceName,
                ["placement"] = impression.Placement,
            }));
    }
}
