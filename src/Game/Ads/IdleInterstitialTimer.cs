using TileBrawl.Game.Services;

namespace TileBrawl.Game.Ads;

/// <summary>
/// The main screen's idle interstitial: after <see cref="RemoteConfigManager.idleInterAdsShowInterval"/> seconds
/// without a touch, "IdleInter" is asked for with the countdown and the timer starts over, whatever the answer.
/// The main screen owns one, resets it when it is initialised and on every touch, and ticks it each frame.
/// </summary>
public sealed class IdleInterstitialTimer
{
    /// <summary>Seconds left before the request.</summary>
    public float idleTime { get; private set; }

    public void Reset() => idleTime = RemoteConfigManager.Instance?.idleInterAdsShowInterval ?? 0f;

    public void Tick(float deltaTime)
    {
        idleTime -= deltaTime;
        if (idleTime > 0f) return;
        AdManager.Instance?.ShowInterstitialAd(AdPlacement.IdleInter, notif: true);
        Reset();
    }
}
