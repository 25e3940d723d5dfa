using System.Diagnostics;
using TileBrawl.Engine.Raylib;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Benchmarks;

/// <summary>
/// Whole frames of the game in its window at 540×960, HUD and name tags included, in three parts:
/// <list type="number">
/// <item>a bonus level with 15 bots from its start, the fighter standing, so every bot stays on its feet: frames per
/// second, p99, bytes a frame and draw calls; in blocks of 50 frames alternating with a bare raylib loop drawing the
/// meshes of the level's first frame, so both see the same load on the machine;</item>
/// <item>the same level after the built-in player joins, knocking bots out (rag-dolls, sparks, falls);</item>
/// <item>frame time against the number of bots, 0 to 35, standing.</item>
/// </list>
/// Before the first part a level is played for 8 s with the built-in player knocking bots out, so the code is compiled
/// and warm and what a run keeps is made. Needs a display (xvfb-run).
/// Run: dotnet run -c Release --project bench/Benchmarks -- --brawl-window [frames] [--picture: only save the level's first frame] [--standing: only the first part]
/// </summary>
public static class BrawlWindowBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int Block = 50;

    /// <summary>The level's first second builds what it needs (the bots wake, sequences start); bytes are counted after it.</summary>
    private const int Settling = 60;
    private static readonly int[] BotCounts = [0, 5, 10, 15, 20, 25, 30, 35];

    /// <summary>The level's first frame, saved to compare the picture between builds.</summary>
    private static readonly string Screenshot = Path.Combine(Path.GetTempPath(), "tilebrawl-brawl-window.png");

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) ? Math.Max(100, n / Block * Block) : 1200;
        if (BenchGame.Window(7, SceneIndex.Gameplay) is not var (runtime, session)) return 2;
        using var window = session;

        // A first level compiles the code; the built-in player knocks a few bots out in it, so the knock-outs measured
        // later find what a run keeps (the services, the caches, the banner's pictures) already made.
        StartLevel(LEVEL_TYPE.BONUS);
        var warmUp = AutoPlayer.Attach();
        warmUp.continueAfterEnd = false;
        Run(session, 8f / FrameTime);
        Object.DestroyImmediate(warmUp.gameObject);

        Console.WriteLine($"brawl window, 540x960, {Environment.ProcessorCount} cores, bonus level {BrawlLevel.Level}:");
        var gc = StartLevel(LEVEL_TYPE.BONUS);
        var recording = session.RecordNextFrame();
        session.SaveNextFrame(Screenshot);
        if (args.Contains("--picture"))
        {
            session.RunFrame(FrameTime);
            Console.WriteLine($"  the level's first frame: {Screenshot}");
            return 0;
        }
        var standing = Measure(session, frames, recording);
        Print("15 bots standing", standing, gc);
        Console.WriteLine($"  the level's first frame: {Screenshot}");
        Console.WriteLine($"  renderer (3D views {standing.SceneMs:0.00} ms and buffer swap {standing.PresentMs:0.00} ms) mean {standing.RenderMs:0.00} ms; bare raylib drawing the same {recording.Draws.Count} meshes " +
            $"mean {standing.BareMs:0.00} ms; renderer / bare {standing.RenderMs / standing.BareMs:0.00}");
        if (args.Contains("--standing"))
        {
            runtime.Shutdown();
            return 0;
        }

        var player = AutoPlayer.Attach();
        player.continueAfterEnd = false;
        var knocking = Measure(session, frames, null);
        Print("built-in player knocking bots out", knocking, gc);
        Object.DestroyImmediate(player.gameObject);

        Console.WriteLine("  bots  mean ms  p99 ms   fps  draw calls");
        foreach (int bots in BotCounts)
        {
            gc = StartLevel(LEVEL_TYPE.BONUS, bots);
            Run(session, 1f / FrameTime);
            var t = Measure(session, 300, null);
            Console.WriteLine($"  {bots,4}  {t.Mean,7:0.00}  {t.P99,6:0.00}  {1000 / t.Mean,4:0}  {t.DrawCalls,10:0}");
        }
        runtime.Shutdown();
        return 0;
    }

    private static GameController StartLevel(LEVEL_TYPE type, int? bots = null)
    {
        var gc = BrawlLevel.Start(type, bots);
        PlayScreen.Show(type);
        return gc;
    }

    private static void Run(RaylibSession session, float frames)
    {
        for (int i = 0; i < frames; i++) session.RunFrame(FrameTime);
    }

    private readonly record struct Timing(double Mean, double P50, double P99, double Max, double BytesPerFrame, int AllocatingFrames, double DrawCalls, double RenderMs, double BareMs, double SceneMs, double PresentMs, double MainCpuMs, double CpuMs);

    /// <summary>
    /// Times <paramref name="frames"/> frames of the game; with a recording, each block of game frames is followed by
    /// as many bare frames of the recorded view (made from the first game frame).
    /// </summary>
    private static Timing Measure(RaylibSession session, int frames, DrawRecording? recording)
    {
        var times = new double[frames];
        double render = 0, bare = 0, drawCalls = 0, scene = 0, present = 0;
        long bytes = 0;
        int allocatingFrames = 0;
        BareReplay? replay = null;
        double mainCpu = 0, cpu = 0;
        for (int i = 0; i < frames; i++)
        {
            double mainCpu0 = CpuTime.ThreadMs(), cpu0 = CpuTime.ProcessMs();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            session.RunFrame(FrameTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            mainCpu += CpuTime.ThreadMs() - mainCpu0;
            cpu += CpuTime.ProcessMs() - cpu0;
            if (i >= Settling)
            {
                bytes += allocated;
                if (allocated > 0) allocatingFrames++;
            }
            render += session.LastSceneMs + session.LastPresentMs;
            scene += session.LastSceneMs;
            present += session.LastPresentMs;
            drawCalls += session.LastDrawCalls;
            if (recording is null || (i + 1) % Block != 0) continue;
            replay ??= new BareReplay(recording);
            for (int k = 0; k < Block; k++)
            {
                long s = Stopwatch.GetTimestamp();
                replay.Frame();
                bare += Stopwatch.GetElapsedTime(s).TotalMilliseconds;
            }
        }
        replay?.Dispose();
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        return new Timing(sorted.Average(), sorted[frames / 2], sorted[(int)((frames - 1) * 0.99)], sorted[^1],
            bytes / (double)(frames - Settling), allocatingFrames, drawCalls / frames, render / frames, bare / frames, scene / frames, present / frames, mainCpu / frames, cpu / frames);
    }

    private static void Print(string what, Timing t, GameController gc)
        => Console.WriteLine($"  {what}: mean {t.Mean:0.00} ms ({1000 / t.Mean:0} fps), p50 {t.P50:0.00} ms, p99 {t.P99:0.00} ms, max {t.Max:0.00} ms; " +
            $"CPU {t.MainCpuMs:0.00} ms on the game's thread, {t.CpuMs:0.00} ms in all threads; {t.BytesPerFrame:0.#} bytes a frame after the first second ({t.AllocatingFrames} frames allocated); {t.DrawCalls:0} draw calls a frame; {BrawlLevel.Standing(gc)} of {gc.GetBots().Count} bots standing at the end");
}
