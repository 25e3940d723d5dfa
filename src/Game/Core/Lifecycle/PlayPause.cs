using TileBrawl.Engine.Hosting;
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

    private static readonly RunState<State> Run = new();

    public static bool IsPaused => Run.Value.reasons != Reason.None;

    /// <summary>The time scale while play runs (an impact pause holds it at 0, then above 1 to catch up); a pause wins over it.</summary>
    public static void SetPlayScale(float scale)
    {
        var run = Run.Value;
        run.playScale = Math.Max(0f, scale);
        if (run.reasons == Reason.None) Time.timeScale = run.playScale;
    }

    public static void Hold(Reason reason) => Set(Run.Value.reasons | reason);

    public static void Release(Reason reason) => Set(Run.Value.reasons & ~reason);

    private static void Set(Reason reasons)
    {
        var run = Run.Value;
        bool was = run.reasons != Reason.None, paused = reasons != Reason.None;
        run.reasons = reasons;
        if (was == paused) return;
        Time.timeScale = paused ? 0f : run.playScale;
        if (paused) AudioAssistant.instance?.Pause();
        else AudioAssistant.instance?.PlayAgain();
    }

    /// <summary>The current run's pause reasons and play scale.</summary>
    private sealed class State
    {
        public Reason reasons;
        public float playScale = 1f;
    }
}
