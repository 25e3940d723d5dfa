namespace TileBrawl.Engine.Hosting;

/// <summary>A frame timer that moves only when told: the host loop moves it by each fixed frame time.</summary>
public sealed class ManualClock : IClock
{
    public double Seconds { get; set; }

    public void Advance(double seconds) => Seconds += seconds;
}
