using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Tweening;

/// <summary>
/// Owns the running tweens of one runtime and advances them once per frame, after delayed calls and before
/// LateUpdate. Tweens killed while it updates (from any callback) are dropped at the end of the pass; tweens made
/// during the pass get their first frame on the next one. A tween that throws is logged and killed.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> _tweens = new(256);

    /// <summary>The runner of <paramref name="runtime"/>, made with the run in its place among the frame systems.</summary>
    public static TweenRunner Of(Runtime runtime) => runtime.GetService(static rt =>
    {
        var runner = new TweenRunner();
        rt.AddFrameSystem(runner, FrameSystemOrder.Tweens);
        return runner;
    });

    /// <summary>
    /// The runner of the current runtime. Setting one replaces it for that runtime; the frame loop updates a runner
    /// set here only if it was also added with AddFrameSystem.
    /// </summary>
    public static TweenRunner Current
    {
        get => Of(Runtime.Current);
        set => Runtime.Current.Services[typeof(TweenRunner)] = value;
    }

    /// <summary>Number of running top-level tweens and sequences (paused ones included).</summary>
    public int activeCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (IsLive(i)) n++;
            return n;
        }
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (!IsLive(i)) continue;
            var tween = _tweens[i];
            if (tween.IsTargetGone)
            {
                tween.Remove();
                continue;
            }
            try
            {
                tween.Advance(tween.isUnscaled ? unscaledDeltaTime : deltaTime);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                tween.Remove();
            }
        }
        Compact();
    }

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/> (with <paramref name="complete"/>,
    /// completing them first); returns how many. Tweens inside sequences are not searched.</summary>
    public int Kill(object? targetOrId, bool complete = false)
    {
        if (targetOrId is null) return 0;
        int killed = 0;
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            if (!IsLive(i) || !tween.Matches(targetOrId)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Completes the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Complete(object? targetOrId) => Kill(targetOrId, complete: true);

    /// <summary>True while a tween with this target or id is running (paused ones included).</summary>
    public bool IsTweening(object? targetOrId)
    {
        if (targetOrId is null) return false;
        for (int i = 0; i < _tweens.Count; i++)
            if (IsLive(i) && _tweens[i].Matches(targetOrId)) return true;
        return false;
    }

    /// <summary>Kills every running tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (!IsLive(i)) continue;
            _tweens[i].Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Puts a new or restarted tween at the end of the list: it updates after the tweens already running, from the
    /// next pass on. A restarted tween's earlier place is left behind (its slot no longer matches) and dropped.
    /// </summary>
    internal T Add<T>(T tween) where T : Tween
    {
        tween._slot = _tweens.Count;
        tween._runner = this;
        _tweens.Add(tween);
        return tween;
    }

    private bool IsLive(int i) => _tweens[i]._slot == i && _tweens[i].IsRunnable;

    // Keeps order: tweens started earlier keep updating first.
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween._slot != i) continue;
            if (tween.IsRunnable)
            {
                tween._slot = kept;
                _tweens[kept++] = tween;
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
