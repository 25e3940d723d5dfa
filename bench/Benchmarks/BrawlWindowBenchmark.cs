using System.Diagnostics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Raylib;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Content;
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
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return 2;
        }
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(100, n) : 1200;
        RunReset.ResetAll();
        var runtime = new Runtime(seed: 7, dataPath: Path.Combine(Path.GetTempPath(), "tilebrawl-bench"));
        Runtime.Current = runtime;
        using var session = RaylibSession.Open(runtime, new RaylibHostOptions { Audio = false, DefaultTargetFps = 0 });
        PlayerPrefs.Store = new KeyValueStore(null, Log.Warning);
        ConfigManager.Instance!.Load();
        GuiBuilder.Build().Init();
        _ = GameManager.Instance;
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        var gc = GameController.Instance;
        gc.Init(5, LEVEL_TYPE.BONUS);
        PlayScreen.Show(LEVEL_TYPE.BONUS);
        gc.StartGame();
        // The level goes on however it goes: no victory ends the measurement early.
        gc.OnKillAllBot.RemoveAll();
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
        int bots = gc.GetBots().Count;
        runtime.Shutdown();
        Array.Sort(times);
        double mean = times.Average();
        Console.WriteLine($"brawl window, 540x960, {Environment.ProcessorCount} cores: mean {mean:0.00} ms ({1000 / mean:0} fps), " +
            $"p50 {times[frames / 2]:0.00} ms, p99 {times[(int)(frames * 0.99)]:0.00} ms, max {times[^1]:0.00} ms over {frames} frames; " +
            $"{bytes / (double)frames:0} bytes allocated a frame; {bots} bots left");
        return 0;
    }
}
