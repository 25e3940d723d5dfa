using TileBrawl.Game.Core;

namespace TileBrawl.Game.Ads;

/// <summary>What both adapters do as a full-screen ad starts, pays out, fails or ends: the ad manager's flag and remembered actions.</summary>
internal static class FullscreenAdWatch
{
    public static void Start()
    {
        var ads = AdManager.Instance;
        if (ads is null) return;
        ads.IsWatchingFullscreenAds = true;
        PlayPause.Hold(PlayPause.Reason.FullscreenAd);
        ads.onStartFullscreenAds?.Invoke();
    }

    public static void Finish()
    {
        var ads = AdManager.Instance;
        if (ads is null) return;
        ads.IsWatchingFullscreenAds = false;
        PlayPause.Release(PlayPause.Reason.FullscreenAd);
        ads.onFinishFullscreenAds?.Invoke();
    }

    /// <summary>The reward of the video's request, paid once: a second payout of the same request pays nothing.</summary>
    public static void Reward()
    {
        var ads = AdManager.Instance;
        if (ads is null) return;
        var reward = ads.onGetRewardedAds;
        ads.onGetRewardedAds = null;
        reward?.Invoke();
    }

    /// <summary>The ad could not be shown: the watching state ends, and a player who asked for a video is told.</summary>
    public static void ShowFailed(bool rewarded)
    {
        var ads = AdManager.Instance;
        if (ads is null) return;
        if (rewarded) ads.onGetRewardedAds = null;
        if (ads.IsWatchingFullscreenAds) Finish();
        if (rewarded) ads.TellNoRewardVideo();
    }
}
