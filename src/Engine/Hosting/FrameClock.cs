namespace TileBrawl.Engine.Hosting;

/// <summary>The runtime's time state, advanced by the frame loop. Times are kept in double so they never drift.</summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameTime = 1f / 3f;

    public double Time { get; internal set; }
    public double UnscaledTime { get; internal set; }
    public double RealTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = FixedStep;
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    internal double Accumulator;
}
