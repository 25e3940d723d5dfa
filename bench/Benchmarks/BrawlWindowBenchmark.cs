using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Whole frames of the game in its window at 540×960: a bonus level with 15 bots under its HUD and name tags, the
/// built-in player fighting, after 5 s of play. Needs a display (xvfb-run).
/// Run: dotnet run -c Release --project bench/Benchmarks -- --brawl-window [frames]
/// </summary>
public static class BrawlWindowBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float WarmUp = 5f;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(100, n) : 1200;
        if (BenchGame.Window(7, SceneIndex.Gameplay) is not var (runtime, session)) return 2;
        using var window = session;
        var gc = GameController.Instance;
        gc.Init(5, LEVEL_TYPE.BONUS);
        PlayScreen.Show(LEVEL_TYPE.BONUS);
        gc.StartGame();
        // The level goes on however it goes: no victory ends the measurement early.
        gc.OnKillAllBot.RemoveAll();
        AutoPlayer.Attach().continueAfterEnd = false;
        for (int i = 0; i < WarmUp / FrameTime; i++) session.RunFrame(FrameTime);

        var times = BenchGame.TimeFrames(session, frames, FrameTime, out long bytes);
        int bots = gc.GetBots().Count;
        runtime.Shutdown();
        Console.WriteLine($"brawl window, 540x960, {BenchGame.WindowFigures(times, bytes)}; {bots} bots left");
        return 0;
    }
}
