using System.Diagnostics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Frames of game logic and physics in a bonus brawl with 15 bots, headless at 60 frames a second, timed and
/// measured for bytes allocated on this thread frame by frame over 10 s. First the fighter stands while the bots
/// wander, after 30 s of warm-up (the code reaches its optimised form and the physics pools their working size);
/// then, after 2 s, the built-in player chases and smashes them (its knock-outs make effects and rag-dolls, which
/// allocate when they happen).
/// </summary>
public static class BrawlFrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const float Settle = 2f;
    private const float Measured = 10f;
    private const float WarmUp = 30f;

    public static int Run(string[] args)
    {
        foreach (bool auto in new[] { false, true })
        {
            var (times, bytes, bots) = Play(auto, auto ? Settle : WarmUp);
            Array.Sort(times);
            double median = times[times.Length / 2], p99 = times[(int)(times.Length * 0.99)];
            Console.WriteLine($"brawl frame, {(auto ? "auto player" : "fighter standing")}: median {median:0.000} ms, p99 {p99:0.000} ms, " +
                $"max {times[^1]:0.000} ms over {times.Length} frames; {bytes.Count(b => b > 0)} frames allocated " +
                $"({bytes.Sum()} bytes, median {Median(bytes)} bytes a frame); {bots} bots left");
        }
        return 0;
    }

    private static long Median(long[] values)
    {
        var sorted = (long[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static (double[] Times, long[] Bytes, int Bots) Play(bool auto, float warmUp)
    {
        RunReset.ResetAll();
        var host = new HeadlessHost(FrameTime, seed: 7);
        PlayerPrefs.Store = new KeyValueStore(null, Log.Warning);
        ConfigManager.Instance!.Load();
        _ = EventGlobalManager.Instance;
        _ = GameManager.Instance;
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        var gc = GameController.Instance;
        gc.Init(5, LEVEL_TYPE.BONUS);
        gc.StartGame();
        // The level goes on however it goes: no victory ends the measurement early.
        gc.OnKillAllBot.RemoveAll();
        if (auto) AutoPlayer.Attach().continueAfterEnd = false;
        host.Run(warmUp);

        int frames = (int)(Measured / FrameTime);
        var times = new double[frames];
        var bytes = new long[frames];
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = clock.ElapsedTicks;
            host.Step();
            times[i] = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (times, bytes, gc.GetBots().Count);
    }
}
