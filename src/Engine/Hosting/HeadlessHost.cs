using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Hosting;

/// <summary>
/// Runs the frame loop with no window and a manual clock: every frame lasts <see cref="FrameTime"/> seconds.
/// The default 1/64 s is exact in binary, so thresholds on the timeline never drift.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameTime = 1f / 64f, int seed = 0, string? dataPath = null)
    {
        WallClock = new ManualWallClock();
        // Without a folder of its own, each host gets a fresh one, so runs side by side never share files.
        Runtime = new Runtime(seed, WallClock, dataPath ?? Path.Combine(Path.GetTempPath(), "tilebrawl-headless-" + Guid.NewGuid().ToString("N")));
        Runtime.Current = Runtime;
        // Tests start from an empty store in memory unless they ask for a data folder.
        Runtime.Prefs = new Storage.KeyValueStore(dataPath, Log.Warning);
        Loop = new HostLoop(Runtime, new ManualClock()) { FixedFrameTime = frameTime };
    }

    public Runtime Runtime { get; }

    public ManualWallClock WallClock { get; }

    /// <summary>The loop that runs the frames, on a manual clock of <see cref="FrameTime"/> frames.</summary>
    public HostLoop Loop { get; }

    public float FrameTime
    {
        get => Loop.FixedFrameTime.GetValueOrDefault();
        set => Loop.FixedFrameTime = value;
    }

    /// <summary>Runs whole frames; the wall clock moves with them. Stops early once the app has quit.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && Loop.Step(); i++) { }
    }

    /// <summary>Runs as many frames as <paramref name="seconds"/> of real time hold (rounded to the nearest frame).</summary>
    public void Run(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    /// <summary>Runs frames until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Quits as the user closing the window would.</summary>
    public void Quit() => Runtime.Shutdown();
}
