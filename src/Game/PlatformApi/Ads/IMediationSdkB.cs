using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// Mediation SDK B: interstitial, rewarded and banner ads addressed by ad-unit id. Every report names the ad unit
/// and arrives on the engine's main thread, on a later frame than the call that caused it.
/// </summary>
public interface IMediationSdkB
{
    /// <summary>The SDK has started after <see cref="Initialize"/>.</summary>
    event Action<MediationBConfiguration>? Initialized;

    void SetSdkKey(string sdkKey);

    void SetUserId(string userId);

    /// <summary>Starts the SDK; loads made before the start fail.</summary>
    void Initialize();

    /// <summary>The configuration of the started SDK (the country code); null before the start.</summary>
    MediationBConfiguration? GetSdkConfiguration();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string placement);

    event Action<string, MediationBAdInfo>? InterstitialLoaded;
    event Action<string, AdError>? InterstitialLoadFailed;
    event Action<string, AdError, MediationBAdInfo>? InterstitialDisplayFailed;
    event Action<string, MediationBAdInfo>? InterstitialDisplayed;
    event Action<string, MediationBAdInfo>? InterstitialClicked;
    event Action<string, MediationBAdInfo>? InterstitialHidden;
    event Action<string, MediationBAdInfo>? InterstitialRevenuePaid;

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string placement);

    event Action<string, MediationBAdInfo>? RewardedLoaded;
    event Action<string, AdError>? RewardedLoadFailed;
    event Action<string, AdError, MediationBAdInfo>? RewardedDisplayFailed;
    event Action<string, MediationBAdInfo>? RewardedDisplayed;
    event Action<string, MediationBAdInfo>? RewardedClicked;
    event Action<string, MediationBAdInfo>? RewardedHidden;
    event Action<string, AdReward, MediationBAdInfo>? RewardedReceivedReward;
    event Action<string, MediationBAdInfo>? RewardedRevenuePaid;

    /// <summary>Creates the banner of an ad unit and starts loading it; it appears once shown and loaded.</summary>
    void CreateBanner(string adUnitId, BannerPosition position);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void SetBannerPlacement(string adUnitId, string placement);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    event Action<string, MediationBAdInfo>? BannerLoaded;
    event Action<string, AdError>? BannerLoadFailed;
    event Action<string, MediationBAdInfo>? BannerRevenuePaid;
}
