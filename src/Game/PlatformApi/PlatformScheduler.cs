using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// Runs the stand-ins' timed work on the engine's main thread: a callback after some seconds of unscaled frame time
/// (ads keep their pace while the game is paused), or on the next frame when posted from any thread.
/// </summary>
/// <remarks>
/// Callbacks run in the frame systems' pass, in order of their due time, then of scheduling. A callback scheduled
/// while the pass runs waits for the next frame even when it is due at once. A callback that throws is logged and
/// the others still run.
/// </remarks>
public sealed class PlatformScheduler : IFrameSystem
{
    private readonly object _gate = new();
    private readonly List<(double Due, Action Action)> _pending = new();
    private readonly List<Action> _running = new();
    private readonly Engine.Core.Logger _logger;
    private double _now;

    public PlatformScheduler(Engine.Core.Logger logger) => _logger = logger;

    /// <summary>Seconds of unscaled frame time this scheduler has seen.</summary>
    public double Now
    {
        get { lock (_gate) return _now; }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> have passed (at the earliest on the next frame).</summary>
    public void After(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            double due = _now + Math.Max(0, seconds);
            int at = _pending.Count;
            while (at > 0 && _pending[at - 1].Due > due) at--;
            _pending.Insert(at, (due, action));
        }
    }

    /// <summary>Runs <paramref name="action"/> on the main thread on the next frame. Safe from any thread.</summary>
    public void Post(Action action) => After(0, action);

    void IFrameSystem.Update(float deltaTime, float unscaledDeltaTime)
    {
        lock (_gate)
        {
            _now += unscaledDeltaTime;
            int due = 0;
            while (due < _pending.Count && _pending[due].Due <= _now) _running.Add(_pending[due++].Action);
            if (due > 0) _pending.RemoveRange(0, due);
        }
        foreach (var action in _running)
        {
            try { action(); }
            catch (Exception e) { _logger.Write(Engine.Core.LogLevel.Error, $"Platform callback failed: {e}"); }
        }
        _running.Clear();
    }
}
