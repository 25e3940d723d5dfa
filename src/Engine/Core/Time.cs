using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

/// <summary>Frame time in seconds. Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static FrameClock Clock => Runtime.Current.Clock;

    public static float deltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float fixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static float time => (float)(Clock.InFixedStep ? Clock.FixedTime : Clock.Time);

    /// <summary><see cref="time"/> at full precision, as the timed sequences compare it.</summary>
    public static double timeAsDouble => Clock.InFixedStep ? Clock.FixedTime : Clock.Time;

    public static float fixedTime => (float)Clock.FixedTime;
    public static float unscaledTime => (float)Clock.UnscaledTime;
    public static float realtimeSinceStartup => (float)Clock.RealTime;
    public static long frameCount => Clock.FrameCount;
    public static bool inFixedTimeStep => Clock.InFixedStep;

    /// <summary>Multiplies game time; 0 pauses it (unscaled time goes on).</summary>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = Math.Max(0f, value);
    }
}
