using TileBrawl.Game.Core;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Ads;

/// <summary>
/// The brawl level's interstitial: once more than <see cref="PlaySeconds"/> seconds have been played,
/// "InterInSession" is asked for with the countdown on the first frame the remote switch allows it and the level
/// is not a falling-tiles bonus, and the play time starts over, whatever the answer. The match controller owns
/// one, resets it when a level starts and after a revive, and ticks it each frame of play.
/// </summary>
public sealed class InSessionInterstitialTimer
{
    public const float PlaySeconds = 25f;

    /// <summary>Seconds played since the level started, the revive or the last request.</summary>
    public float playTime { get; private set; }

    public void Reset() => playTime = 0f;

    public void Tick(float deltaTime, LEVEL_TYPE levelType)
    {
        playTime += deltaTime;
        if (playTime <= PlaySeconds || levelType == LEVEL_TYPE.BONUS_FALL || RemoteConfigManager.Instance is not { ShowInterInSession: true }) return;
        AdManager.Instance?.ShowInterstitialAd(AdPlacement.InterInSession, notif: true);
        Reset();
    }
}
