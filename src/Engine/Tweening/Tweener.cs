namespace TileBrawl.Engine.Tweening;

/// <summary>
/// Tweens one value through a getter and a setter: on its first frame it reads the start (unless one was given with
/// <see cref="SetFrom"/>), then sets the eased value every frame. Supports float, int (rounded), Vector2, Vector3,
/// Vector4, Quaternion (shortest way) and Color.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private static readonly TweenMath<T> Math = TweenMath.For<T>();

    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private T _endSetting;
    private float _speed;
    private bool _speedRead;
    private T _start;
    private T _end;
    private bool _hasFrom;

    internal Tweener(Func<T>? getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        _end = end;
    }

    /// <summary>Starts from <paramref name="from"/> instead of the current value; with <paramref name="setNow"/> the
    /// setter gets it at once, so nothing shows the old value during the delay.</summary>
    public Tweener<T> SetFrom(T from, bool setNow = true)
    {
        _start = from;
        _hasFrom = true;
        if (setNow) _setter(from);
        return this;
    }

    /// <summary>
    /// Plays the tween again from its start, with its settings and callbacks: after it completed or was killed, or
    /// while it runs (then it starts over, and neither OnComplete nor OnKill runs for the cut-short play). A behaviour
    /// that plays one animation again and again keeps one tween and restarts it, so a replay makes nothing. Like a new
    /// tween it reads its start on its first frame, the next frame of its runner. Not for a tween in a sequence.
    /// </summary>
    public Tweener<T> Restart()
    {
        if (_speedRead) _duration = _speed;
        _speedRead = false;
        Replay();
        return this;
    }

    /// <summary>Plays the tween again as <see cref="Restart()"/> does, towards <paramref name="end"/>.</summary>
    public Tweener<T> Restart(T end)
    {
        _endSetting = end;
        return Restart();
    }

    private protected override void OnStartup()
    {
        if (!_hasFrom && _getter is not null) _start = _getter();
        _end = _relative ? Math.Add(_start, _endSetting) : _endSetting;
        if (_speedBased && _parent is null)
        {
            float speed = _speed = _duration;
            _speedRead = true;
            _duration = speed > 0f ? Math.Distance(_start, _end) / speed : 0f;
        }
    }

    private protected override void Apply(float eased, int increments) => _setter(Math.Lerp(_start, _end, increments + eased));
}
