using System.Diagnostics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Raylib;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;

namespace TileBrawl.Benchmarks;

/// <summary>The game set up for a benchmark in one of its scenes, headless or in a window, and the frames timed.</summary>
internal static class BenchGame
{
    /// <summary>A fresh headless run with the configuration, the saved data and the event hub, in <paramref name="scene"/>.</summary>
    public static HeadlessHost Headless(float frameTime, int seed, SceneIndex scene)
    {
        var host = new HeadlessHost(frameTime, seed);
        ConfigManager.Instance!.Load();
        _ = EventGlobalManager.Instance;
        _ = GameManager.Instance;
        Enter(scene);
        return host;
    }

    /// <summary>A run in a 540×960 window with the game's UI, in <paramref name="scene"/>; null (and the reason on stderr) without a display.</summary>
    public static (Runtime Runtime, RaylibSession Session)? Window(int seed, SceneIndex scene)
    {
        if (!Display.IsAvailable)
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return null;
        }
        var runtime = new Runtime(seed: seed, dataPath: Path.Combine(Path.GetTempPath(), "tilebrawl-bench"));
        Runtime.Current = runtime;
        var session = RaylibSession.Open(runtime, new RaylibHostOptions { Audio = false, DefaultTargetFps = 0 });
        runtime.Prefs = new KeyValueStore(null, Log.Warning);
        ConfigManager.Instance!.Load();
        GuiBuilder.Build().Init();
        _ = GameManager.Instance;
        Enter(scene);
        return (runtime, session);
    }

    /// <summary>Times <paramref name="frames"/> whole window frames; <paramref name="bytes"/> is what they allocated on this thread.</summary>
    public static double[] TimeFrames(RaylibSession session, int frames, float frameTime, out long bytes)
    {
        var times = new double[frames];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            session.RunFrame(frameTime);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return times;
    }

    /// <summary>The mean frame rate and the spread of <paramref name="times"/>, which it sorts.</summary>
    public static string WindowFigures(double[] times, long bytes)
    {
        Array.Sort(times);
        double mean = times.Average();
        int frames = times.Length;
        return $"{Environment.ProcessorCount} cores: mean {mean:0.00} ms ({1000 / mean:0} fps), p50 {times[frames / 2]:0.00} ms, " +
            $"p99 {times[(int)(frames * 0.99)]:0.00} ms, max {times[^1]:0.00} ms over {frames} frames; {bytes / (double)frames:0} bytes allocated a frame";
    }

    /// <summary>Times <paramref name="frames"/> headless frames one by one, with the bytes each allocated on this thread.</summary>
    public static (double[] Times, long[] Bytes) TimeSteps(HeadlessHost host, int frames)
    {
        var times = new double[frames];
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return (times, bytes);
    }

    /// <summary>Median, 99th percentile and worst of <paramref name="times"/>, and how many frames allocated what.</summary>
    public static string StepFigures(double[] times, long[] bytes)
    {
        var t = (double[])times.Clone();
        Array.Sort(t);
        var b = (long[])bytes.Clone();
        Array.Sort(b);
        return $"median {t[t.Length / 2]:0.000} ms, p99 {t[(int)(t.Length * 0.99)]:0.000} ms, max {t[^1]:0.000} ms over {t.Length} frames; " +
            $"{bytes.Count(x => x > 0)} frames allocated ({bytes.Sum()} bytes, median {b[b.Length / 2]} bytes a frame)";
    }

    private static void Enter(SceneIndex scene)
    {
        GameScenes.Register();
        SceneManager.LoadScene((int)scene);
        LoadingManager.Instance!.currentScene = scene;
    }
}
