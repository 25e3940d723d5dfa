using TileBrawl.Game.Audio;

namespace TileBrawl.Game.Core;

/// <summary>
/// Holds the game still while something else has the screen: a full-screen ad, or the app in the background. The
/// match, its timers and the screens' countdowns run on scaled time and stop; the music pauses. Ads and their cards
/// keep going on unscaled time. Play resumes when the last reason ends.
/// </summary>
public static class PlayPause
{
    [Flags]
    public enum Reason
    {
        None = 0,
        FullscreenAd = 1,
        Background = 2,
        AppOpenAd = 4,
    }

    private static Reason _reasons;
    private static float _playScale = 1f;

    static PlayPause() => RunReset.Register(static () =>
    {
        _reasons = Reason.None;
        _playScale = 1f;
    });

    public static bool IsPaused => _reasons != Reason.None;

    /// <summary>The time scale while play runs (an impact pause holds it at 0, then above 1 to catch up); a pause wins over it.</summary>
    public static void SetPlayScale(float scale)
    {
        _playScale = Math.Max(0f, scale);
        if (!IsPaused) Time.timeScale = _playScale;
    }

    public static void Hold(Reason reason) => Set(_reasons | reason);

    public static void Release(Reason reason) => Set(_reasons & ~reason);

    private static void Set(Reason reasons)
    {
        bool was = IsPaused;
        _reasons = reasons;
        if (was == IsPaused) return;
        Time.timeScale = IsPaused ? 0f : _playScale;
        if (IsPaused) AudioAssistant.instance?.Pause();
        else AudioAssistant.instance?.PlayAgain();
    }
}
