/*
 * Collects timings frame by frame and turns them into a JSON report. Record is called once per
 * frame and takes an allocation snapshot when the warm-up ends; Write then summarises the lists,
 * the allocations since that snapshot and the start-up marks. Both must run on the same thread,
 * because the allocation counter is per thread.
 */
using System.Diagnostics;
using System.Text.Json;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Raylib;

/// <summary>Per-frame timings, draw calls and allocations of a window run, and its start by phase, written as JSON at exit.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _update, _render, _total;
    private long _drawCalls;
    /// <summary>
    /// Stays at -1 until the warm-up ends, which Write reports as null rather than zero
    /// allocations.
    /// </summary>
    private long _allocatedAtWarmup = -1;
    private int _framesAtWarmup;
    private const int WarmupFrames = 30;

    public FrameStats(int expectedFrames)
    {
        // Sized up front so the lists do not grow, and so allocate, during the frames being
        // measured.
        _update = new List<double>(expectedFrames);
        _render = new List<double>(expectedFrames);
        _total = new List<double>(expectedFrames);
    }

    public int Frames { get; private set; }

    public void Record(double updateMs, double renderMs, double totalMs, int drawCalls)
    {
        Frames++;
        _drawCalls += drawCalls;
        _update.Add(updateMs);
        _render.Add(renderMs);
        _total.Add(totalMs);
        if (Frames == WarmupFrames)
        {
            _allocatedAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            _framesAtWarmup = Frames;
        }
    }

    public void Write(string path, StartupTimeline startup)
    {
        // Read before the report is built, so that the report's own allocations are not counted.
        long allocated = _allocatedAtWarmup < 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - _allocatedAtWarmup;
        // A run of 90 frames divides by 60; one of exactly 30 leaves none and yields null. The
        // draw call average below covers the warm-up too.
        int steady = Frames - _framesAtWarmup;
        var doc = new Dictionary<string, object?>
        {
            ["frames"] = Frames,
            ["update"] = Summary(_update),
            ["render"] = Summary(_render),
            ["frame"] = Summary(_total),
            ["bytesAllocatedPerFrame"] = _allocatedAtWarmup < 0 || steady <= 0 ? null : allocated / (double)steady,
            ["drawCallsPerFrame"] = Frames == 0 ? 0 : Math.Round(_drawCalls / (double)Frames, 1),
            ["peakMemoryBytes"] = Process.GetCurrentProcess().PeakWorkingSet64,
            ["startup"] = Startup(startup),
        };
        // A bare file name has no directory part, so the path is made absolute before its folder
        // is created.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// Each phase of the start with its length, and the time from the launch to the first frame that showed the game
    /// ready for play (null when the run ended before it).
    /// </summary>
    private static Dictionary<string, object?> Startup(StartupTimeline startup)
    {
        var phases = new List<Dictionary<string, object>>();
        double previous = 0;
        foreach (var (phase, seconds) in startup.Marks)
        {
            // Marks count from the launch, so a phase's length is the difference from the mark
            // before: marks at 0.2 and 0.5 s give 200 and 300 ms.
            phases.Add(new() { ["phase"] = phase, ["ms"] = Math.Round((seconds - previous) * 1000, 1), ["atMs"] = Math.Round(seconds * 1000, 1) });
            previous = seconds;
        }
        return new()
        {
            ["launchToReadyMs"] = startup.Finished ? Math.Round(previous * 1000, 1) : null,
            ["phases"] = phases,
        };
    }

    private static Dictionary<string, double> Summary(List<double> values)
    {
        if (values.Count == 0) return new() { ["meanMs"] = 0, ["p50Ms"] = 0, ["p99Ms"] = 0 };
        // Sorts a copy, leaving the recorded order alone. The percentile index is cut down to a
        // whole number: 100 values pick indices 49 and 98.
        var sorted = values.ToArray();
        Array.Sort(sorted);
        double mean = 0;
        foreach (var v in sorted) mean += v;
        return new()
        {
            ["meanMs"] = Math.Round(mean / sorted.Length, 3),
            ["p50Ms"] = Math.Round(sorted[(int)((sorted.Length - 1) * 0.5)], 3),
            ["p99Ms"] = Math.Round(sorted[(int)((sorted.Length - 1) * 0.99)], 3),
        };
    }
}
