using TileBrawl.Game.Core;

namespace TileBrawl.Game.Services;

/// <summary>Tuning values the studio can change remotely: whether ads show at all, interstitial pacing, revenue thresholds.</summary>
public class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    public bool shouldShowAds = true;
    public int configMaxDaySendRevenue = 1;
    public float minValueRevenue = 0.1f;
    public float idleInterAdsShowInterval = 20f;
    public float interAdsShowInterval = 25f;
    public bool ShowInterInSession = true;
}
