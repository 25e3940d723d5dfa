namespace TileBrawl.Game.Ads;

/// <summary>What both adapters do as a full-screen ad starts, pays out and ends: the ad manager's flag and remembered actions.</summary>
internal static class FullscreenAdWatch
{
    public static void Start()
    {
        var ads = AdManager.Instance;
        if (ads is null) return;
        ads.IsWatchingFullscreenAds = true;
        ads.onStartFullscreenAds?.Invoke();
    }

    public static void Finish()
    {
        var ads = AdManager.Instance;
        if (ads is null) return;
        ads.IsWatchingFullscreenAds = false;
        ads.onFinishFullscreenAds?.Invoke();
    }

    /// <summary>The reward action stays set: a later payout of the same request runs it again.</summary>
    public static void Reward() => AdManager.Instance?.onGetRewardedAds?.Invoke();
}
