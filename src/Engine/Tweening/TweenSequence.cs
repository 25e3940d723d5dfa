namespace TileBrawl.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks, itself a tween (default ease Linear). Build it before it starts; the tweens
/// added to it leave the runner and are driven by the sequence. A tween starts (reads its start value) when the
/// sequence reaches it, so appended moves chain. Callbacks fire when the sequence plays forward past their time.
/// Restart loops put every tween back to its start; Yoyo loops play the timeline backwards.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastTweenTime;
    private float _position = -1f;

    internal TweenSequence()
        : base(0f) => ConfigureEase(Ease.Linear, EaseFunctions.DefaultOvershoot, 0f);

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public TweenSequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds a tween at the start time of the tween appended, joined or inserted last.</summary>
    public TweenSequence Join(Tween tween) => Insert(_lastTweenTime, tween);

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds; the timeline grows if the tween ends later.</summary>
    public TweenSequence Insert(float atTime, Tween tween)
    {
        EnsureEditable();
        atTime = Math.Max(0f, atTime);
        tween.AdoptInto(this);
        Add(new Item(atTime, tween, null));
        _lastTweenTime = atTime;
        _duration = Math.Max(_duration, atTime + tween.NestedExtent);
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public TweenSequence Prepend(Tween tween)
    {
        EnsureEditable();
        tween.AdoptInto(this);
        Shift(tween.NestedExtent);
        _items.Insert(0, new Item(0f, tween, null));
        _lastTweenTime = 0f;
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public TweenSequence AppendInterval(float interval)
    {
        EnsureEditable();
        _duration += Math.Max(0f, interval);
        return this;
    }

    /// <summary>Adds empty time at the start.</summary>
    public TweenSequence PrependInterval(float interval)
    {
        EnsureEditable();
        Shift(Math.Max(0f, interval));
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline as it is now.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public TweenSequence InsertCallback(float atTime, Action callback)
    {
        EnsureEditable();
        atTime = Math.Max(0f, atTime);
        Add(new Item(atTime, null, callback));
        _duration = Math.Max(_duration, atTime);
        return this;
    }

    private protected override bool ShowsEveryLoop => true;

    private protected override void Apply(float eased, int increments)
    {
        float position = Math.Clamp(eased, 0f, 1f) * _duration;
        if (position >= _position) PlayForward(_position, position);
        else PlayBackward(position);
        _position = position;
    }

    private protected override void OnLoopStarted()
    {
        if (_loopType != LoopType.Yoyo) RewindItems();
    }

    private protected override void RewindToStart() => RewindItems();

    private protected override void OnRemoved()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.Remove();
    }

    private void PlayForward(float from, float to)
    {
        for (int i = 0; i < _items.Count && IsActive(); i++)
        {
            var item = _items[i];
            if (item.Tween is not { } tween)
            {
                if (from < item.Time && item.Time <= to) Invoke(item.Callback);
                continue;
            }
            if (tween.IsTargetGone) continue;
            float local = to - item.Time - tween.delay;
            if (local < 0f) continue;
            local = Math.Min(local, tween.NestedSpan);
            if (local != tween._nestedTime) tween.RenderNested(local);
        }
    }

    // Later tweens first, so where two tweens animate the same value the earlier one has the last word.
    private void PlayBackward(float to)
    {
        for (int i = _items.Count - 1; i >= 0 && IsActive(); i--)
        {
            if (_items[i].Tween is not { } tween || tween._nestedTime < 0f || tween.IsTargetGone) continue;
            float local = Math.Clamp(to - _items[i].Time - tween.delay, 0f, tween.NestedSpan);
            if (local != tween._nestedTime) tween.RenderNested(local);
        }
    }

    private void RewindItems()
    {
        for (int i = _items.Count - 1; i >= 0; i--) _items[i].Tween?.Rewind();
        _position = -1f;
    }

    private void Add(Item item)
    {
        int index = _items.Count;
        while (index > 0 && _items[index - 1].Time > item.Time) index--;
        _items.Insert(index, item);
    }

    private void Shift(float by)
    {
        for (int i = 0; i < _items.Count; i++) _items[i] = _items[i] with { Time = _items[i].Time + by };
        _lastTweenTime += by;
        _duration += by;
    }

    private void EnsureEditable()
    {
        if (!IsActive() || _parent is not null || IsStarted)
            throw new InvalidOperationException("A sequence is built before it starts and before it joins another sequence.");
    }

    private readonly record struct Item(float Time, Tween? Tween, Action? Callback);
}
