namespace TileBrawl.Engine.Hosting;

/// <summary>A wall clock that moves only when told (tests move it a day ahead).</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => LocalNow = start;

    public ManualWallClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local)) { }

    public DateTime LocalNow { get; set; }

    public long UnixSeconds => new DateTimeOffset(LocalNow).ToUnixTimeSeconds();

    public void Advance(TimeSpan by) => LocalNow += by;
}
