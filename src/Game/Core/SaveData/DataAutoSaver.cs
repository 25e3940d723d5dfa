namespace TileBrawl.Game.Core;

/// <summary>
/// Once a second of real time, writes the saved data if it changed since the last write, so progress survives a
/// crash or a killed process. Counts unscaled time: a paused game (time scale 0) keeps saving.
/// </summary>
public sealed class DataAutoSaver : Behaviour
{
    /// <summary>Seconds of real time between two checks.</summary>
    public const float Interval = 1f;

    private float _sinceCheck;

    protected override void Update()
    {
        _sinceCheck += Time.unscaledDeltaTime;
        if (_sinceCheck < Interval) return;
        _sinceCheck = 0f;
        Database.FlushIfDirty();
    }
}
