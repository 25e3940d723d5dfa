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
    private int _pass;

    /// <summary>
    /// The runner of the current runtime, made and registered as its frame system on first use. Setting one replaces
    /// it for that runtime; the frame loop updates a runner set here only if it was also added with AddFrameSystem.
    /// </summary>
    public static TweenRunner Current
    {
        get => Runtime.Current.GetService(static rt =>
        {
            var runner = new TweenRunner();
            rt.AddFrameSystem(runner);
            return runner;
        });
        set => Runtime.Current.Services[typeof(TweenRunner)] = value;
    }

    /// <summary>Number of running top-level tweens and sequences (paused ones included).</summary>
    public int activeCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].IsRunnable) n++;
            return n;
        }
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        _pass++;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsRunnable || tween._heldUntilPass > _pass) continue;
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
            if (!tween.IsRunnable || !tween.Matches(targetOrId)) continue;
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
            if (_tweens[i].IsRunnable && _tweens[i].Matches(targetOrId)) return true;
        return false;
    }

    /// <summary>Kills every running tween; returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsRunnable) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        tween._runner = this;
        tween._listed = true;
        return tween;
    }

    /// <summary>A restarted tween: back in the list if it left it, and like a new one it waits for the next pass.</summary>
    internal void Readmit(Tween tween)
    {
        tween._heldUntilPass = _pass + 1;
        if (!tween._listed) Add(tween);
    }

    // Keeps order: tweens started earlier keep updating first.
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsRunnable) _tweens[kept++] = tween;
            else tween._listed = false;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
