using System.Diagnostics;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.App;

/// <summary>The machine's monotonic timer.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Seconds => _watch.Elapsed.TotalSeconds;
}

/// <summary>The device's date and time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime LocalNow => DateTime.Now;

    public long UnixSeconds => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
}

/// <summary>Seconds since the operating system started this process (its start time is known to 10 ms).</summary>
public sealed class LaunchClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly double _atStart;

    private LaunchClock()
    {
        using var process = Process.GetCurrentProcess();
        _atStart = Math.Max(0, (DateTime.Now - process.StartTime).TotalSeconds);
    }

    /// <summary>The clock of this process, started by the first read (Main reads it first).</summary>
    public static LaunchClock Shared { get; } = new();

    /// <summary>When <see cref="Shared"/> was first read: how long the launch took to reach Main.</summary>
    public double MainEntered => _atStart;

    public double Seconds => _atStart + _watch.Elapsed.TotalSeconds;
}
