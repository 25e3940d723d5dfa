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
