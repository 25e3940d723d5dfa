namespace TileBrawl.Game.Ads;

/// <summary>
/// One mediation network behind the ad manager. Before <see cref="Init"/> it has no ads, so every readiness test
/// is false. The adapter lowers <see cref="AdManager.IsWatchingFullscreenAds"/> and runs the manager's remembered
/// actions as its network reports a full-screen ad's reward and close.
/// </summary>
public interface IMediationController
{
    /// <summary>Starts the network's SDK and begins loading ads.</summary>
    void Init();

    /// <summary>A full-screen ad is about to play: raises the watching flag and runs the manager's start action.</summary>
    void OnStartWatchFullscreenAds();

    /// <summary>The full-screen ad has ended: lowers the watching flag and runs the manager's finish action.</summary>
    void OnFinishWatchFullscreenAds();

    bool IsInterstitialLoaded();

    void ShowInterstitial(string placement);

    bool IsRewardedAdLoaded();

    void ShowRewardedAd(string placement);

    bool IsBannerAdLoaded();

    void ShowBanner();

    void HideBanner();
}
