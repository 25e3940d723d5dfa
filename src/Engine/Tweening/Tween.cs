using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tweening;

/// <summary>
/// A running animation over time: it waits its delay, reads its start on its first frame, then plays its loops and
/// completes (OnComplete, then OnKill) and is forgotten. Made through <see cref="Tweens"/> and configured with the
/// fluent setters of <see cref="TweenSettings"/>, before it starts. A tween inside a sequence is driven by the
/// sequence: Kill, Complete, Pause and Play on it do nothing, and its settings must be made before it is added.
/// A tween whose target is a destroyed engine object is killed on the next frame (only OnKill runs).
/// </summary>
public abstract class Tween
{
    internal TweenSequence? _parent;

    // The runner that updates the tween, and the tween's place in its list (a restart moves it to the end).
    internal TweenRunner? _runner;
    internal int _slot = -1;

    // Last time rendered inside a sequence, measured from the end of the tween's delay; -1 before it is reached.
    internal float _nestedTime = -1f;

    private protected float _duration;
    private protected bool _relative;
    private protected bool _speedBased;
    private protected LoopType _loopType;
    private protected int _loops = 1;

    private Ease _ease = Ease.OutQuad;
    private AnimationCurve? _curve;
    private float _overshoot = EaseFunctions.DefaultOvershoot;
    private float _period;
    private float _delay;
    private bool _unscaled;
    private Action? _onStart, _onUpdate, _onComplete, _onKill;

    private bool _alive = true;
    private bool _playing = true;
    private bool _started;
    private bool _completed;
    private bool _nestedComplete;
    private float _delayElapsed;
    private int _loop;
    private float _loopTime;

    private protected Tween(float duration) => _duration = Math.Max(0f, duration);

    /// <summary>The object the tween animates (a transform for the shortcuts); Kill and Complete by target find it.</summary>
    public object? target { get; internal set; }

    /// <summary>Any value Kill, Complete and IsTweening can find the tween by.</summary>
    public object? id { get; internal set; }

    /// <summary>Seconds of one loop (for a speed-based tween, the speed until it starts, then the time it takes).</summary>
    public float duration => _duration;

    public float delay => _delay;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int loops => _loops;

    /// <summary>Whether the tween runs on unscaled (real) time.</summary>
    public bool isUnscaled => _unscaled;

    /// <summary>True until the tween is killed or has completed.</summary>
    public bool IsActive() => _alive;

    /// <summary>True while active and not paused.</summary>
    public bool IsPlaying() => _alive && (_parent?.IsPlaying() ?? _playing);

    /// <summary>True once the tween reached its end (by itself or through Complete).</summary>
    public bool IsComplete() => _completed;

    /// <summary>Stops the tween where it is (OnKill runs), or with <paramref name="complete"/> first jumps to its end
    /// (OnComplete runs). Killing a dead tween does nothing.</summary>
    public void Kill(bool complete = false)
    {
        if (!_alive || _parent is not null) return;
        if (complete) Complete();
        else Remove();
    }

    /// <summary>Jumps to the end (skipping any delay; an endless tween ends its current loop), runs OnComplete and kills
    /// the tween.</summary>
    public void Complete()
    {
        if (!_alive || _parent is not null) return;
        if (!_started)
        {
            _delayElapsed = _delay;
            Startup();
            if (!_alive) return;
        }
        int last = _loops < 0 ? _loop : _loops - 1;
        if (!StepTo(last)) return;
        _loopTime = _duration;
        Render(_loop, _duration);
        if (!_alive) return;
        Invoke(_onUpdate);
        if (_alive) Finish();
    }

    /// <summary>Puts a top-level tween back to its start and back on its runner; see <see cref="Tweener{T}.Restart()"/>.</summary>
    private protected void Replay()
    {
        if (_parent is not null) throw new InvalidOperationException("A tween in a sequence is played by its sequence.");
        _alive = true;
        _playing = true;
        _started = false;
        _completed = false;
        _delayElapsed = 0f;
        _loop = 0;
        _loopTime = 0f;
        _runner ??= TweenRunner.Current;
        _runner.Add(this);
    }

    public void Pause()
    {
        if (_parent is null) _playing = false;
    }

    public void Play()
    {
        if (_parent is null) _playing = true;
    }

    internal bool IsRunnable => _alive && _parent is null;

    /// <summary>True once the tween has had a frame (even one spent in its delay).</summary>
    internal bool IsStarted => _started || _delayElapsed > 0f;

    internal bool IsTargetGone => target is Object o && !o.Exists();

    /// <summary>Time the tween fills inside a sequence: its delay and every loop (an endless tween counts once).</summary>
    internal float NestedExtent => _delay + NestedSpan;

    internal float NestedSpan => _duration * Math.Max(1, _loops);

    internal bool Matches(object targetOrId) => ReferenceEquals(target, targetOrId) || (id is not null && id.Equals(targetOrId));

    internal void ConfigureEase(Ease ease, float overshootOrAmplitude, float period)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        _ease = ease;
        _curve = null;
        _overshoot = overshootOrAmplitude;
        _period = period;
    }

    internal void ConfigureCurve(AnimationCurve? curve) => _curve = curve;

    internal void ConfigureDelay(float delay) => _delay = Math.Max(0f, delay);

    internal void ConfigureLoops(int loops, LoopType loopType)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
    }

    internal void ConfigureRelative(bool relative) => _relative = relative;

    internal void ConfigureUnscaled(bool unscaled) => _unscaled = unscaled;

    internal void ConfigureSpeedBased(bool speedBased) => _speedBased = speedBased;

    internal void SetOnStart(Action? a) => _onStart = a;

    internal void SetOnUpdate(Action? a) => _onUpdate = a;

    internal void SetOnComplete(Action? a) => _onComplete = a;

    internal void SetOnKill(Action? a) => _onKill = a;

    /// <summary>One frame of a top-level tween: delay first, then the loops.</summary>
    internal void Advance(float dt)
    {
        if (!_playing) return;
        if (_delayElapsed < _delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < _delay) return;
            dt = _delayElapsed - _delay;
        }
        if (!_started)
        {
            Startup();
            if (!_alive) return;
        }

        int loop = _loop;
        float time = _loopTime + dt;
        bool done;
        if (_duration <= 0f)
        {
            loop = _loops < 0 ? _loop : _loops - 1;
            time = 0f;
            done = true;
        }
        else
        {
            if (time >= _duration)
            {
                int skip = (int)(time / _duration);
                if (_loops >= 0) skip = Math.Min(skip, _loops - 1 - loop);
                loop += skip;
                time -= skip * _duration;
            }
            done = _loops >= 0 && loop >= _loops - 1 && time >= _duration;
            if (done) time = _duration;
        }
        if (!StepTo(loop)) return;
        _loopTime = time;
        Render(loop, time);
        if (!_alive) return;
        Invoke(_onUpdate);
        if (done && _alive) Finish();
    }

    /// <summary>Shows the tween at <paramref name="local"/> seconds after its delay; called by the sequence holding it.</summary>
    internal void RenderNested(float local)
    {
        if (!_started) Startup();
        int lastLoop = Math.Max(1, _loops) - 1;
        int loop;
        float time;
        if (_duration <= 0f)
        {
            loop = lastLoop;
            time = 0f;
        }
        else
        {
            loop = Math.Min((int)(local / _duration), lastLoop);
            time = Math.Min(local - loop * _duration, _duration);
        }
        if (loop > _loop)
        {
            if (!StepTo(loop)) return;
        }
        else
        {
            _loop = loop;
        }
        _loopTime = time;
        Render(loop, time);
        _nestedTime = local;
        Invoke(_onUpdate);
        bool atEnd = local >= NestedSpan;
        if (atEnd && !_nestedComplete) Invoke(_onComplete);
        _nestedComplete = atEnd;
    }

    /// <summary>Puts a nested tween back to its start before its sequence plays again.</summary>
    internal void Rewind()
    {
        RewindToStart();
        _nestedTime = -1f;
        _nestedComplete = false;
    }

    internal void AdoptInto(TweenSequence sequence)
    {
        if (!_alive || _parent is not null || IsStarted || ReferenceEquals(this, sequence))
            throw new InvalidOperationException("A tween joins one sequence, before it has started.");
        _parent = sequence;
    }

    /// <summary>Ends the tween without completing it: OnKill runs once.</summary>
    internal void Remove()
    {
        if (!_alive) return;
        _alive = false;
        Invoke(_onKill);
        OnRemoved();
    }

    /// <summary>Reads the start state (the getter, relative and speed-based ends) on the tween's first frame.</summary>
    private protected virtual void OnStartup()
    {
    }

    /// <summary>Shows the tween at the eased progress; <paramref name="increments"/> counts whole changes to add
    /// (incremental loops).</summary>
    private protected abstract void Apply(float eased, int increments);

    private protected virtual void RewindToStart()
    {
        if (_nestedTime > 0f) RenderNested(0f);
    }

    /// <summary>Whether every finished loop must be shown (a sequence's callbacks), or only the last.</summary>
    private protected virtual bool ShowsEveryLoop => false;

    private protected virtual void OnLoopStarted()
    {
    }

    private protected virtual void OnRemoved()
    {
    }

    private protected static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private void Startup()
    {
        _started = true;
        OnStartup();
        Invoke(_onStart);
    }

    /// <summary>Moves forward to loop <paramref name="loop"/>; false when a callback killed the tween on the way.</summary>
    private bool StepTo(int loop)
    {
        while (_loop < loop)
        {
            if (ShowsEveryLoop)
            {
                Render(_loop, _duration);
                if (!_alive) return false;
            }
            _loop++;
            OnLoopStarted();
        }
        return _alive;
    }

    private void Render(int loop, float time)
    {
        float linear = _duration > 0f ? time / _duration : 1f;
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1) linear = 1f - linear;
        float eased = _curve is null ? EaseFunctions.Evaluate(_ease, linear, _overshoot, _period) : _curve.Evaluate(linear);
        Apply(eased, _loopType == LoopType.Incremental ? loop : 0);
    }

    private void Finish()
    {
        _completed = true;
        Invoke(_onComplete);
        Remove();
    }
}
