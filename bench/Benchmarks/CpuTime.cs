using System.Runtime.InteropServices;

namespace TileBrawl.Benchmarks;

/// <summary>
/// CPU time, which a busy machine disturbs far less than the time on the clock: this thread's, and the whole
/// process's (the software rasteriser's threads included).
/// </summary>
internal static class CpuTime
{
    private const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Milliseconds of CPU this thread has used.</summary>
    public static double ThreadMs()
    {
        ClockGetTime(ThreadClock, out var t);
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    /// <summary>Milliseconds of CPU the process has used, every thread counted.</summary>
    public static double ProcessMs()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalMilliseconds;
    }
}
