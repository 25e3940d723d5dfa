using TileBrawl.Engine.Hosting;

namespace TileBrawl.App;

/// <summary>Runs the game with no window: a fixed frame time when asked, else the machine's clock.</summary>
public static class HeadlessRunner
{
    private const double FrameTime = 1.0 / 60.0;

    public static int Run(LaunchOptions options)
    {
        IWallClock wall = options.FixedDt is null ? new SystemWallClock() : new ManualWallClock(DateTime.Now);
        var runtime = GameRun.Create(options, wall);
        var clock = new SystemClock();
        double last = clock.Seconds;
        for (long frame = 0; options.Frames is null || frame < options.Frames; frame++)
        {
            float dt;
            if (options.FixedDt is { } fixedDt)
            {
                dt = fixedDt;
                ((ManualWallClock)wall).Advance(TimeSpan.FromSeconds(fixedDt));
            }
            else
            {
                double now = clock.Seconds;
                dt = (float)(now - last);
                last = now;
            }
            FrameLoop.RunFrame(runtime, dt);
            if (runtime.QuitRequested) break;
            // A real-time headless run keeps to about 60 frames per second instead of spinning a core.
            if (options.FixedDt is null) Thread.Sleep(Math.Max(0, (int)((last + FrameTime - clock.Seconds) * 1000)));
        }
        runtime.Shutdown();
        return 0;
    }
}
