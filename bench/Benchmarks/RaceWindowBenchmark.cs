using System.Diagnostics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Raylib;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Content;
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
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return 2;
        }
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(100, n) : 900;
        RunReset.ResetAll();
        var runtime = new Runtime(seed: 7, dataPath: Path.Combine(Path.GetTempPath(), "tilebrawl-bench"));
        Runtime.Current = runtime;
        using var session = RaylibSession.Open(runtime, new RaylibHostOptions { Audio = false, DefaultTargetFps = 0 });
        PlayerPrefs.Store = new KeyValueStore(null, Log.Warning);
        ConfigManager.Instance!.Load();
        GuiBuilder.Build().Init();
        _ = GameManager.Instance;
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.ColorRace);
        LoadingManager.Instance!.currentScene = SceneIndex.ColorRace;
        var race = ColorRaceGameController.Instance!;
        session.RunFrame(FrameTime);
        race.Init();
        ColorRacePlayScreen.Show();
        race.StartGame();
        AutoPlayer.Attach().continueAfterEnd = false;
        for (int i = 0; i < WarmUp / FrameTime; i++) session.RunFrame(FrameTime);

        var times = new double[frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.RunFrame(FrameTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var runner = race.Player!;
        runtime.Shutdown();
        Array.Sort(times);
        double mean = times.Average();
        Console.WriteLine($"race window, 540x960, {Environment.ProcessorCount} cores: mean {mean:0.00} ms ({1000 / mean:0} fps), " +
            $"p50 {times[frames / 2]:0.00} ms, p99 {times[(int)(frames * 0.99)]:0.00} ms, max {times[^1]:0.00} ms over {frames} frames; " +
            $"{bytes / (double)frames:0} bytes allocated a frame; runner at z {runner.transform.position.Z:0.0}");
        return 0;
    }
}
