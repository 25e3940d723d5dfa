using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;

namespace TileBrawl.App;

/// <summary>Runs the game with no window: a fixed frame time when asked, else the machine's clock.</summary>
public static class HeadlessRunner
{
    private const double FrameTime = 1.0 / 60.0;

    public static int Run(LaunchOptions options)
    {
        IWallClock wall = options.FixedDt is null ? new SystemWallClock() : new ManualWallClock(DateTime.Now);
        var runtime = GameRun.Create(options, wall, LaunchClock.Shared, LaunchClock.Shared.MainEntered);
        var clock = new SystemClock();
        // A real-time headless run keeps to about 60 frames per second instead of spinning a core.
        GameRun.HeadlessLoop(runtime, options, clock, last => Thread.Sleep(Math.Max(0, (int)((last + FrameTime - clock.Seconds) * 1000)))).Run();
        return 0;
    }
}
