namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// Mediation SDK A: one interstitial, one rewarded video and one banner, kept by the SDK (no ad units in the calls).
/// Every report arrives on the engine's main thread, on a later frame than the call that caused it.
/// </summary>
public interface IMediationSdkA
{
    /// <summary>The SDK has started after <see cref="Init"/>.</summary>
    event Action? InitializationCompleted;

    void ShouldTrackNetworkState(bool track);

    /// <summary>Starts the SDK with the application key; loads made before the start fail.</summary>
    void Init(string appKey);

    /// <summary>The integration self-check: logs what it finds.</summary>
    void ValidateIntegration();

    /// <summary>The user's answer to the personalised-ads question; the SDK keeps it.</summary>
    void SetConsent(bool consent);

    void OnApplicationPause(bool paused);

    void LoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial(string placement);

    event Action? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action? InterstitialOpened;
    event Action? InterstitialClicked;
    event Action? InterstitialShowSucceeded;
    event Action<AdError>? InterstitialShowFailed;
    event Action? InterstitialClosed;

    void LoadRewardedVideo();

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placement);

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;

    /// <summary>A rewarded video has become available.</summary>
    event Action? RewardedVideoAvailable;

    /// <summary>No rewarded video is available any more: a load failed, or the available one was shown.</summary>
    event Action? RewardedVideoUnavailable;

    event Action<AdError>? RewardedVideoShowFailed;
    event Action<AdReward>? RewardedVideoRewarded;
    event Action? RewardedVideoClicked;

    void LoadBanner(BannerSize size, BannerPosition position);

    void DisplayBanner();

    void HideBanner();

    event Action? BannerLoaded;
    event Action<AdError>? BannerLoadFailed;
    event Action? BannerClicked;
    event Action? BannerScreenPresented;
    event Action? BannerScreenDismissed;
    event Action? BannerLeftApplication;

    /// <summary>One report per paid impression, any format.</summary>
    event Action<MediationAImpression>? ImpressionDataReady;
}
