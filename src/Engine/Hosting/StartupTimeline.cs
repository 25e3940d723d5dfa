namespace TileBrawl.Engine.Hosting;

/// <summary>
/// Named moments of the start, from the launch to the first frame that shows the game ready for play, stamped by a
/// clock the host gives (seconds since the launch). Without a clock (headless runs, tests) marks are ignored.
/// The game marks its own steps and calls <see cref="MarkReady"/> when what it shows takes taps; the host ends the
/// timeline after that frame is presented.
/// </summary>
public sealed class StartupTimeline
{
    private readonly List<(string Phase, double Seconds)> _marks = new();
    private bool _readyAsked;

    /// <summary>Seconds since the launch; null leaves the timeline off.</summary>
    public IClock? Clock { get; set; }

    /// <summary>Each phase with the moment it ended, in seconds since the launch, in order.</summary>
    public IReadOnlyList<(string Phase, double Seconds)> Marks => _marks;

    /// <summary>True once the ready frame was presented: nothing more is marked.</summary>
    public bool Finished { get; private set; }

    /// <summary>The timeline of <paramref name="runtime"/>, made on first use.</summary>
    public static StartupTimeline Of(Runtime runtime) => runtime.GetService(static _ => new StartupTimeline());

    /// <summary>Records that <paramref name="phase"/> ended now.</summary>
    public void Mark(string phase)
    {
        if (Clock is { } clock && !Finished) _marks.Add((phase, clock.Seconds));
    }

    /// <summary>Records a phase that ended at a moment measured before the clock was given.</summary>
    public void Mark(string phase, double seconds)
    {
        if (!Finished) _marks.Add((phase, seconds));
    }

    /// <summary>What this frame shows is ready for play: the host ends the timeline once the frame is presented.</summary>
    public void MarkReady() => _readyAsked = true;

    /// <summary>Called by the host after each presented frame.</summary>
    public void FramePresented(string phase)
    {
        if (Finished || !_readyAsked || Clock is null) return;
        Mark(phase);
        Finished = true;
    }
}
