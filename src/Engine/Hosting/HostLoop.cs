namespace TileBrawl.Engine.Hosting;

/// <summary>
/// The one loop every host runs: it waits for the frame's slot (the host's pacing), reads the frame's length from
/// <see cref="Clock"/> (or takes <see cref="FixedFrameTime"/>), runs the frame, moves the manual clocks on by the
/// frame's length, and ends the run (the runtime shuts down) once the game asks to quit, the host asks to stop or
/// <see cref="MaxFrames"/> are spent. The headless host and the window host differ only in what they plug in around
/// the frame; the real clock and any sleeping stay with the host that passes them in.
/// </summary>
public sealed class HostLoop
{
    private double _lastStart;

    public HostLoop(Runtime runtime, IClock clock)
    {
        Runtime = runtime;
        Clock = clock;
        _lastStart = clock.Seconds;
    }

    public Runtime Runtime { get; }

    /// <summary>The frame timer: a frame lasts from one reading at its start to the next.</summary>
    public IClock Clock { get; }

    /// <summary>Every frame lasts this many seconds instead of the measured time (deterministic runs); null measures.</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>The run ends (as the user closing the window would end it) once this many frames have run.</summary>
    public long? MaxFrames { get; init; }

    /// <summary>
    /// Waits until the next frame may start, given the clock's reading at the start of the last one (a frame-rate
    /// cap); null starts each frame at once.
    /// </summary>
    public Action<double>? Pace { get; init; }

    /// <summary>Runs one frame of the given length; null runs the engine's frame. A window wraps it with its own steps.</summary>
    public Action<float>? Frame { get; init; }

    /// <summary>Called after each frame with its length and the clock's reading at its start.</summary>
    public Action<float, double>? AfterFrame { get; init; }

    /// <summary>True when the host wants the run to end before the next frame (the user closed the window).</summary>
    public Func<bool>? StopRequested { get; init; }

    /// <summary>Called once when the run ends, just before the runtime shuts down.</summary>
    public Action? Ending { get; init; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Whether the next frame would be the last one <see cref="MaxFrames"/> allows.</summary>
    public bool NextIsLast => MaxFrames is { } max && FrameCount == max - 1;

    /// <summary>Runs one frame unless the run is over; returns false once it is (the runtime has shut down).</summary>
    public bool Step()
    {
        if (Runtime.IsQuitting) return false;
        if (StopRequested?.Invoke() == true || (MaxFrames is { } max && FrameCount >= max))
        {
            End();
            return false;
        }
        Pace?.Invoke(_lastStart);
        double start = Clock.Seconds;
        float dt = FixedFrameTime ?? (float)(start - _lastStart);
        _lastStart = start;
        if (Frame is { } frame) frame(dt);
        else FrameLoop.RunFrame(Runtime, dt);
        FrameCount++;
        if (FixedFrameTime is not null && Clock is ManualClock manual) manual.Advance(dt);
        if (Runtime.WallClock is ManualWallClock wall) wall.Advance(TimeSpan.FromSeconds(dt));
        AfterFrame?.Invoke(dt, start);
        if (!Runtime.QuitRequested) return true;
        End();
        return false;
    }

    /// <summary>Runs frames until the run is over.</summary>
    public void Run()
    {
        while (Step()) { }
    }

    private void End()
    {
        if (Runtime.IsQuitting) return;
        Ending?.Invoke();
        Runtime.Shutdown();
    }
}
