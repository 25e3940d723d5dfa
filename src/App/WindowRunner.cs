using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Raylib;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Content.Fixtures;
using TileBrawl.Game.Core;

namespace TileBrawl.App;

/// <summary>Runs the game in the window: the runtime from <see cref="GameRun"/> handed to the window host.</summary>
public static class WindowRunner
{
    /// <summary>
    /// Opens the portrait window, as large as fits the monitor up to 540×960 (scaled for the monitor's DPI), with the
    /// game's icon, and runs until it is closed, the game quits or <c>--frames</c> is spent.
    /// <paramref name="testScene"/> shows the renderer's test scene instead of the game's first scene, with
    /// <c>--ui-sample</c> the sample popup over it.
    /// Returns 0, or 2 with a message on stderr when there is no display.
    /// </summary>
    public static int Run(LaunchOptions options, string? screenshotPath, string? statsPath, bool testScene = false)
    {
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine($"TileBrawl: {Display.MissingMessage}");
            return RaylibHost.ExitStartupError;
        }
        IWallClock wall = options.FixedDt is null ? new SystemWallClock() : new ManualWallClock(DateTime.Now);
        Runtime runtime;
        if (testScene)
        {
            // The renderer's fixture on its own, without the game booting over it.
            runtime = new Runtime(options.SeedFor(wall), wall, options.DataDir);
            Runtime.Current = runtime;
            TestScene.Build();
            if (options.UISample) UISample.Build();
        }
        else
        {
            runtime = GameRun.Create(options, wall, LaunchClock.Shared, LaunchClock.Shared.MainEntered);
            // In the window the simulated ads are cards a player closes.
            AdCardOverlayTemplate.Install();
        }
        return RaylibHost.Run(runtime, new SystemClock(), new RaylibHostOptions
        {
            FitToMonitor = true,
            Icon = AppIcon.Draw(),
            Frames = options.Frames,
            FixedDeltaTime = options.FixedDt,
            ScreenshotPath = screenshotPath,
            StatsPath = statsPath,
        });
    }
}
