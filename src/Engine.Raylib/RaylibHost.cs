using System.Diagnostics;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Raylib;

/// <summary>Runs a runtime in the window until the user closes it, the game quits or the frame budget is spent.</summary>
public static class RaylibHost
{
    public const int ExitDone = 0;
    public const int ExitStartupError = 2;

    /// <summary>
    /// Opens the portrait window and runs frames. Closing the window quits the application (every behaviour
    /// hears OnApplicationQuit); focus changes reach OnApplicationFocus. Returns the process exit code: 0 when
    /// done, 2 with a message on stderr when the window cannot open (no display).
    /// </summary>
    public static int Run(Runtime runtime, RaylibHostOptions options)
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
            Loop(session, options);
        }
        return ExitDone;
    }

    private static void Loop(RaylibSession session, RaylibHostOptions options)
    {
        var runtime = session.Runtime;
        var stats = options.StatsPath is null ? null : new FrameStats(options.Frames ?? 4096);
        long last = Stopwatch.GetTimestamp();
        for (int frame = 0; ; frame++)
        {
            if (session.CloseRequested || runtime.QuitRequested || (options.Frames is { } max && frame >= max)) break;
            WaitForFrameSlot(session, last, options.FixedDeltaTime is null && options.DefaultTargetFps > 0
                ? (runtime.TargetFrameRate > 0 ? runtime.TargetFrameRate : options.DefaultTargetFps)
                : 0);

            long start = Stopwatch.GetTimestamp();
            float dt = options.FixedDeltaTime ?? (float)Stopwatch.GetElapsedTime(last, start).TotalSeconds;
            last = start;
            if (options.ScreenshotPath is { } shot && options.Frames is { } n && frame == n - 1) session.SaveNextFrame(shot);
            session.RunFrame(dt);
            options.AfterFrame?.Invoke(dt);
            double total = RaylibSession.Ms(start);
            stats?.Record(total - session.LastRenderMs, session.LastRenderMs, total);
        }
        if (options.ScreenshotPath is { } path && options.Frames is null)
        {
            session.SaveNextFrame(path);
            session.RunFrame(0f);
        }
        runtime.Shutdown();
        if (stats is not null) stats.Write(options.StatsPath!);
    }

    /// <summary>
    /// Keeps to the frame-rate cap by waiting until 1/fps after the last frame began (the window thread only),
    /// polling the devices every millisecond meanwhile so that no quick click falls between two polls.
    /// </summary>
    private static void WaitForFrameSlot(RaylibSession session, long lastStart, int fps)
    {
        if (fps <= 0) return;
        while (1.0 / fps - Stopwatch.GetElapsedTime(lastStart).TotalSeconds > 0.002)
        {
            session.PollDevices();
            Thread.Sleep(1);
        }
        while (Stopwatch.GetElapsedTime(lastStart).TotalSeconds < 1.0 / fps) Thread.SpinWait(64);
    }
}
