using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Whole frames of the colour race in its window at 540×960: the course, the scenery, the runner steered by the
/// built-in player, four race bots with their name tags, and the race HUD, from 2 s after the start for 15 s (the
/// running and a colour round with its drop). Needs a display (xvfb-run).
/// Run: dotnet run -c Release --project bench/Benchmarks -- --race-window [frames]
/// </summary>
public static class RaceWindowBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float WarmUp = 2f;

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(100, n) : 900;
        if (BenchGame.Window(7, SceneIndex.ColorRace) is not var (runtime, session)) return 2;
        using var window = session;
        var race = ColorRaceGameController.Instance!;
        session.RunFrame(FrameTime);
        race.Init();
        ColorRacePlayScreen.Show();
        race.StartGame();
        AutoPlayer.Attach().continueAfterEnd = false;
        for (int i = 0; i < WarmUp / FrameTime; i++) session.RunFrame(FrameTime);

        var times = BenchGame.TimeFrames(session, frames, FrameTime, out long bytes);
        float z = race.Player!.transform.position.Z;
        runtime.Shutdown();
        Console.WriteLine($"race window, 540x960, {BenchGame.WindowFigures(times, bytes)}; runner at z {z:0.0}");
        return 0;
    }
}
