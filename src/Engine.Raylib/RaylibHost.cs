using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Raylib;

/// <summary>Runs a runtime in the window until the user closes it, the game quits or the frame budget is spent.</summary>
public static class RaylibHost
{
    public const int ExitDone = 0;
    public const int ExitStartupError = 2;

    /// <summary>
    /// Opens the portrait window and runs frames, timed by <paramref name="clock"/>. Closing the window quits the application (every behaviour
    /// hears OnApplicationQuit); focus changes reach OnApplicationFocus. Returns the process exit code: 0 when
    /// done, 2 with a message on stderr when the window cannot open (no display).
    /// </summary>
    public static int Run(Runtime runtime, IClock clock, RaylibHostOptions options)
    {
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine($"TileBrawl: {Display.MissingMessage}");
            return ExitStartupError;
        }
        RaylibSession session;
        try
        {
            session = RaylibSession.Open(runtime, options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"TileBrawl: {e.Message}");
            return ExitStartupError;
        }
        using (session)
        {
            Loop(session, clock, options);
        }
        return ExitDone;
    }

    private static void Loop(RaylibSession session, IClock clock, RaylibHostOptions options)
    {
        var runtime = session.Runtime;
        var stats = options.StatsPath is null ? null : new FrameStats(options.Frames ?? 4096);
        var startup = StartupTimeline.Of(runtime);
        HostLoop? loop = null;
        loop = new HostLoop(runtime, clock)
        {
            FixedFrameTime = options.FixedDeltaTime,
            MaxFrames = options.Frames,
            StopRequested = () => session.CloseRequested,
            Pace = last => WaitForFrameSlot(session, clock, last, options.FixedDeltaTime is null && options.DefaultTargetFps > 0
                ? (runtime.TargetFrameRate > 0 ? runtime.TargetFrameRate : options.DefaultTargetFps)
                : 0),
            Frame = dt =>
            {
                if (options.ScreenshotPath is { } shot && loop!.NextIsLast) session.SaveNextFrame(shot);
                session.RunFrame(dt);
            },
            AfterFrame = (_, start) =>
            {
                double total = (clock.Seconds - start) * 1000.0;
                stats?.Record(total - session.LastRenderMs, session.LastRenderMs, total, session.LastDrawCalls);
                if (loop!.FrameCount == 1) startup.Mark("first frame presented");
                startup.FramePresented("first main-screen frame presented");
            },
            // Without a frame count the picture is of the frame after the last one, drawn just before the end.
            Ending = () =>
            {
                if (options.ScreenshotPath is not { } path || options.Frames is not null) return;
                session.SaveNextFrame(path);
                session.RunFrame(0f);
            },
        };
        loop.Run();
        if (stats is not null) stats.Write(options.StatsPath!, startup);
    }

    /// <summary>
    /// Keeps to the frame-rate cap by waiting until 1/fps after the last frame began (the window thread only),
    /// polling the devices every millisecond meanwhile so that no quick click falls between two polls.
    /// </summary>
    private static void WaitForFrameSlot(RaylibSession session, IClock clock, double lastStart, int fps)
    {
        if (fps <= 0) return;
        double slot = lastStart + 1.0 / fps;
        while (slot - clock.Seconds > 0.002)
        {
            session.PollDevices();
            Thread.Sleep(1);
        }
        while (clock.Seconds < slot) Thread.SpinWait(64);
    }
}
