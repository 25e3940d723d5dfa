/*
 * Runs interstitial, rewarded and banner ads through one event-driven mediation SDK. Init stores
 * the unit ids and starts the SDK; once it reports itself initialised, the handlers of the enabled
 * formats are subscribed and the first ads are requested. From then on the handlers keep the
 * full-screen formats supplied: a failed load schedules a delayed retry, while a closed or
 * undisplayable ad is replaced at once. Reward, close and failure reports are passed to
 * FullscreenAdWatch, which connects them to the code that asked for the ad.
 */
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Ads;

/// <summary>
/// The adapter of mediation service B, for the formats of <see cref="typeAdsUse"/>. A failed interstitial or
/// rewarded load is retried after 2, 4, 6, 8, 10 and then 12 seconds for every further failure, until one loads.
/// The banner is created once, at the bottom, and shown through the ad manager. Clicks and impressions go to the
/// attribution service, paid impressions to the revenue reporting.
/// </summary>
public class MaxMediationController : Behaviour, IMediationController
{
    /// <summary>The longest retry delay is this many times two seconds.</summary>
    private const int MaxRetrySteps = 6;

    /// <summary>The formats this build runs.</summary>
    public TypeAdsMax typeAdsUse = TypeAdsMax.Inter | TypeAdsMax.Banner | TypeAdsMax.Reward;

    /// <summary>
    /// The three unit ids are empty until Init copies them from the settings. Loads and shows use
    /// these fields, not the adUnitId that the handlers receive.
    /// </summary>
    private string _bannerAdUnitId = "";
    private string _interstitialAdUnitId = "";
    private string _rewardedAdUnitId = "";
    /// <summary>
    /// Failed loads in a row, counted per format so that trouble with one does not lengthen the
    /// delays of another. A successful load sets its counter back to 0.
    /// </summary>
    private int _interstitialRetryAttempt;
    private int _rewardedRetryAttempt;
    private int _bannerRetryAttempt;
    private readonly bool _isBannerLoaded = true;
    /// <summary>
    /// Null until Init. The public members reach it through a null-conditional call, so an early
    /// load does nothing and an early full-screen readiness test answers false.
    /// </summary>
    private IMediationSdkB? _sdk;

    /// <summary>The delay before the next load after <paramref name="failures"/> failed loads in a row.</summary>
    public static float RetryDelay(int failures) => 2 * Math.Min(MaxRetrySteps, failures);

    /// <summary>Takes the ad units of the settings and starts the SDK with the build's SDK key and the attribution device id.</summary>
    public void Init()
    {
        var services = PlatformServices.Current;
        var setting = GameSettings.Current;
        _bannerAdUnitId = setting.mediationBBannerUnitId;
        _interstitialAdUnitId = setting.mediationBInterstitialUnitId;
        _rewardedAdUnitId = setting.mediationBRewardedUnitId;
        var sdk = _sdk = services.MediationB;
        // Subscribed before Initialize so that the completion report cannot be missed; the first
        // loads depend on it. The key and user id are also set beforehand, so the SDK has both
        // when it starts.
        sdk.Initialized += OnSdkInitialized;
        sdk.SetSdkKey(services.Settings.MediationBSdkKey);
        sdk.SetUserId(services.Attribution.GetDeviceId());
        sdk.Initialize();
    }

    public void OnStartWatchFullscreenAds()
    {
        FullscreenAdWatch.Start();
        Log.Info("MAX > START WATCHING ADS");
    }

    /// <summary>
    /// Reached from the hidden handlers of both full-screen formats, after the next load has been
    /// requested. It does not grant a reward; that comes through OnGetReward.
    /// </summary>
    public void OnFinishWatchFullscreenAds()
    {
        FullscreenAdWatch.Finish();
        Log.Info("MAX > FINISH WATCHING ADS");
    }

    public void OnGetReward() => FullscreenAdWatch.Reward();

    public bool IsInterstitialLoaded() => _sdk?.IsInterstitialReady(_interstitialAdUnitId) ?? false;

    public void ShowInterstitial(string placement)
    {
        // IsInterstitialLoaded is true only when _sdk is set, which is what the null-forgiving
        // operator relies on. With no ad ready the request is reported as failed instead of being
        // dropped, and no load is started here because the load handlers already take care of
        // that.
        if (IsInterstitialLoaded()) _sdk!.ShowInterstitial(_interstitialAdUnitId, AdManager.VerifyInterAdPlacement(placement));
        else FullscreenAdWatch.ShowFailed(rewarded: false);
    }

    public bool IsRewardedAdLoaded() => _sdk?.IsRewardedAdReady(_rewardedAdUnitId) ?? false;

    public void ShowRewardedAd(string placement)
    {
        // Follows the same pattern as ShowInterstitial, but checks the placement against the
        // rewarded list and reports the failure as a rewarded one.
        if (IsRewardedAdLoaded()) _sdk!.ShowRewardedAd(_rewardedAdUnitId, AdManager.VerifyRewardAdPlacement(placement));
        else FullscreenAdWatch.ShowFailed(rewarded: true);
    }

    /// <summary>Always true: the SDK shows the banner once it has loaded.</summary>
    public bool IsBannerAdLoaded() => _isBannerLoaded;

    public void ShowBanner() => _sdk?.ShowBanner(_bannerAdUnitId);

    public void HideBanner() => _sdk?.HideBanner(_bannerAdUnitId);

    /// <summary>
    /// Also scheduled by name from OnInterstitialLoadFailed, so it must stay callable without
    /// arguments. The same holds for LoadRewardedAd and LoadBanner.
    /// </summary>
    public void LoadInterstitial() => _sdk?.LoadInterstitial(_interstitialAdUnitId);

    public void LoadRewardedAd() => _sdk?.LoadRewardedAd(_rewardedAdUnitId);

    public void LoadBanner() => _sdk?.CreateBanner(_bannerAdUnitId, BannerPosition.Bottom);

    /// <summary>
    /// Tests one flag of the mask: with Inter | Banner selected, Uses(TypeAdsMax.Reward) is false
    /// and the rewarded format is neither subscribed nor loaded.
    /// </summary>
    private bool Uses(TypeAdsMax format) => (typeAdsUse & format) != 0;

    private void OnSdkInitialized(MediationBConfiguration configuration)
    {
        var sdk = _sdk!;
        // Revenue handlers are attached before any format is started below, so they are in place
        // for the first paid impression.
        if (Uses(TypeAdsMax.Inter)) sdk.InterstitialRevenuePaid += OnInterstitialRevenuePaid;
        if (Uses(TypeAdsMax.Reward)) sdk.RewardedRevenuePaid += OnRewardedRevenuePaid;
        if (Uses(TypeAdsMax.Banner)) sdk.BannerRevenuePaid += OnBannerRevenuePaid;
        Log.Info("MAX Sdk Initialized Successfully!");
        if (Uses(TypeAdsMax.Inter)) InitInterstitialAds();
        if (Uses(TypeAdsMax.Reward)) InitRewardedAds();
        if (Uses(TypeAdsMax.Banner)) InitBannerAds();
    }

    private void InitInterstitialAds()
    {
        var sdk = _sdk!;
        // Handlers go on before the first load, because a failure nobody heard would never
        // schedule a retry and the format would stay empty.
        sdk.InterstitialLoaded += OnInterstitialLoaded;
        sdk.InterstitialLoadFailed += OnInterstitialLoadFailed;
        sdk.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        sdk.InterstitialHidden += OnInterstitialHidden;
        sdk.InterstitialClicked += OnInterstitialClicked;
        sdk.InterstitialDisplayed += OnInterstitialDisplayed;
        LoadInterstitial();
    }

    private void InitRewardedAds()
    {
        var sdk = _sdk!;
        sdk.RewardedLoaded += OnRewardedLoaded;
        sdk.RewardedLoadFailed += OnRewardedLoadFailed;
        sdk.RewardedDisplayFailed += OnRewardedDisplayFailed;
        sdk.RewardedDisplayed += OnRewardedDisplayed;
        sdk.RewardedClicked += OnRewardedClicked;
        sdk.RewardedHidden += OnRewardedHidden;
        sdk.RewardedReceivedReward += OnRewardedReceivedReward;
        LoadRewardedAd();
    }

    private void InitBannerAds()
    {
        var sdk = _sdk!;
        sdk.BannerLoaded += OnBannerLoaded;
        sdk.BannerLoadFailed += OnBannerLoadFailed;
        sdk.CreateBanner(_bannerAdUnitId, BannerPosition.Bottom);
        sdk.SetBannerExtraParameter(_bannerAdUnitId, "adaptive_banner", "true");
        sdk.SetBannerPlacement(_bannerAdUnitId, "Banner");
        // All four components are 0, alpha included, so the area behind the banner is fully
        // transparent.
        sdk.SetBannerBackgroundColor(_bannerAdUnitId, new Color(0f, 0f, 0f, 0f));
        // Goes through the manager instead of calling ShowBanner here. Without a manager instance
        // the banner is created but this step shows nothing.
        AdManager.Instance?.ShowBanner();
    }

    private void OnBannerLoaded(string adUnitId, MediationBAdInfo info)
    {
        _bannerRetryAttempt = 0;
        Log.Info("MAX > Banner Ad ready.");
    }

    /// <summary>A banner that fails to load is asked for again, after the same growing delays as the other formats.</summary>
    private void OnBannerLoadFailed(string adUnitId, AdError error)
    {
        // Counted before the delay is computed, so the first failure waits 2 * min(6, 1) = 2
        // seconds, not 0. The seventh in a row gives 2 * min(6, 7) = 12.
        _bannerRetryAttempt++;
        Invoke(nameof(LoadBanner), RetryDelay(_bannerRetryAttempt));
        Log.Info("MAX > Banner ad failed to load with error code: " + error.Code);
    }

    private void OnInterstitialLoaded(string adUnitId, MediationBAdInfo info)
    {
        // Ends the run of failures, so the next failed load waits 2 seconds again.
        _interstitialRetryAttempt = 0;
        Log.Info("MAX > Interstitial Ad ready.");
    }

    private void OnInterstitialLoadFailed(string adUnitId, AdError error)
    {
        _interstitialRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(_interstitialRetryAttempt));
        Log.Info("MAX > Interstitial ad failed to load with error code: " + error.Code);
    }

    private void OnInterstitialDisplayFailed(string adUnitId, AdError error, MediationBAdInfo info)
    {
        // The ad loaded but could not be shown, so a replacement is requested without delay and
        // the retry counter is left alone. The waiting caller is then told of the failure.
        LoadInterstitial();
        FullscreenAdWatch.ShowFailed(rewarded: false);
        Log.Info("MAX > Interstitial failed to display with error code: " + error.Message);
    }

    private void OnInterstitialHidden(string adUnitId, MediationBAdInfo info)
    {
        // The shown ad is used up, so the next one is requested first and the finish action runs
        // afterwards.
        LoadInterstitial();
        OnFinishWatchFullscreenAds();
    }

    private static void OnInterstitialClicked(string adUnitId, MediationBAdInfo info) =>
        AnalyticManager.AppflyerLogAdsClicked(AdsType.Interstitial, info.Placement);

    private static void OnInterstitialDisplayed(string adUnitId, MediationBAdInfo info) =>
        AnalyticManager.AppflyerLogAdsImpression(AdsType.Interstitial, info.Placement);

    private void OnRewardedLoaded(string adUnitId, MediationBAdInfo info)
    {
        _rewardedRetryAttempt = 0;
        Log.Info("MAX > Rewarded Ad ready.");
    }

    private void OnRewardedLoadFailed(string adUnitId, AdError error)
    {
        // Same counting as for interstitials: three failures in a row give a wait of 2 * min(6, 3)
        // = 6 seconds.
        _rewardedRetryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(_rewardedRetryAttempt));
        Log.Info("MAX > Rewarded ad failed to load with error code: " + error.Code);
    }

    private void OnRewardedDisplayFailed(string adUnitId, AdError error, MediationBAdInfo info)
    {
        LoadRewardedAd();
        FullscreenAdWatch.ShowFailed(rewarded: true);
        Log.Info("MAX > Rewarded ad failed to display with error code: " + error.Code);
    }

    private static void OnRewardedDisplayed(string adUnitId, MediationBAdInfo info) =>
        AnalyticManager.AppflyerLogAdsImpression(AdsType.Rewarded, info.Placement);

    private static void OnRewardedClicked(string adUnitId, MediationBAdInfo info) =>
        AnalyticManager.AppflyerLogAdsClicked(AdsType.Rewarded, info.Placement);

    private void OnRewardedHidden(string adUnitId, MediationBAdInfo info)
    {
        // Closing only ends the watching state. A player who closes without a reward report
        // reaches this handler but not OnRewardedReceivedReward.
        LoadRewardedAd();
        OnFinishWatchFullscreenAds();
    }

    private void OnRewardedReceivedReward(string adUnitId, AdReward reward, MediationBAdInfo info) => OnGetReward();

    private void OnInterstitialRevenuePaid(string adUnitId, MediationBAdInfo info)
    {
        SendRevenue(info, "interstitial", AdFormat.interstitial);
        Log.Info("MAX > Inter Ad Revenue Paid");
    }

    private void OnRewardedRevenuePaid(string adUnitId, MediationBAdInfo info)
    {
        SendRevenue(info, "video_reward", AdFormat.video_rewarded);
        Log.Info("MAX > Rewarded Ad Revenue Paid");
    }

    private void OnBannerRevenuePaid(string adUnitId, MediationBAdInfo info)
    {
        SendRevenue(info, "banner", AdFormat.banner);
        Log.Info("MAX > Banner Ad Revenue Paid");
    }

    /// <summary>
    /// Gathers one paid impression for the revenue reporting. The country comes from the SDK
    /// configuration and falls back to an empty string when the SDK or its configuration is
    /// missing.
    /// </summary>
    private void SendRevenue(MediationBAdInfo info, string format, AdFormat type) =>
        AnalyticsRevenueAds.SendEvent(new ImpressionData(format, info.AdUnitIdentifier, _sdk?.GetSdkConfiguration()?.CountryCode ?? "",
            info.NetworkName, info.Placement, info.Revenue), type);
}
