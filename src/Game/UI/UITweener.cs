using TileBrawl.Engine.Events;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.UI;

/// <summary>
/// A list of tweens of one group's position, scale and alpha, each with its own delay and length, played forward
/// (from the start values to the end values) or backward. When a play ends the finish event fires and every value
/// snaps to where that play ends.
/// </summary>
public class UITweener : Behaviour
{
    public enum ANIM
    {
        NONE = 0,
        MOVE_LEFT = 1,
        MOVE_RIGHT = 2,
        MOVE_UP = 3,
        MOVE_DOWN = 4,
        SCALE = 5,
        FADE = 6,
    }

    /// <summary>One tween: moves are distances from <see cref="originPos"/>, a scale is uniform, a fade is the alpha.</summary>
    [Serializable]
    public sealed class AnimUISetup
    {
        public ANIM Anim;
        public float Delay;
        public float Duration;
        public float ValueFrom;
        public float ValueTo;
    }

    /// <summary>Plays forward whenever the component is enabled.</summary>
    public bool AutoPlay;

    /// <summary>Deactivates the object when any of its tweens completes.</summary>
    public bool HideInFinish;

    public CanvasGroup? Root;
    public List<AnimUISetup> Anims = new();

    /// <summary>The local position moves are measured from.</summary>
    public Vector3 originPos;

    public EventRelay OnForwardFinish { get; } = new();
    public EventRelay OnReserveFinish { get; } = new();

    /// <summary>The longest delay plus duration of the tweens.</summary>
    public float MaxDuration
    {
        get
        {
            float max = 0f;
            foreach (var anim in Anims) max = Math.Max(max, anim.Delay + anim.Duration);
            return max;
        }
    }

    public void AnimIn()
    {
        Reset();
        PlayAnim(true);
    }

    public void AnimOut()
    {
        Complete();
        PlayAnim(false);
    }

    /// <summary>Starts every tween after its delay (game time) and schedules the finish after <see cref="MaxDuration"/>.</summary>
    public void PlayAnim(bool forward)
    {
        if (Root.Exists()) Tweens.Kill(Root);
        if (Anims.Count == 0)
        {
            if (forward) ForwardFinish();
            else ReserveFinish();
            return;
        }
        if (Root.Exists())
            foreach (var anim in Anims) Play(anim, forward);
        CancelInvoke(nameof(ForwardFinish));
        CancelInvoke(nameof(ReserveFinish));
        Invoke(forward ? nameof(ForwardFinish) : nameof(ReserveFinish), MaxDuration);
    }

    /// <summary>Stops the tweens and puts every value at its start.</summary>
    public void Reset() => SetAll(atEnd: false);

    /// <summary>Stops the tweens and puts every value at its end.</summary>
    public void Complete() => SetAll(atEnd: true);

    public void ForwardFinish()
    {
        OnForwardFinish.Dispatch();
        Complete();
    }

    public void ReserveFinish()
    {
        OnReserveFinish.Dispatch();
        Reset();
    }

    protected override void OnEnable()
    {
        if (!AutoPlay) return;
        Reset();
        PlayAnim(true);
    }

    private void Play(AnimUISetup anim, bool forward)
    {
        var kind = anim.Anim;
        float from = forward ? anim.ValueFrom : anim.ValueTo;
        float to = forward ? anim.ValueTo : anim.ValueFrom;
        var tween = Tweens.Float(from, to, anim.Duration, v => Apply(kind, v)).SetDelay(anim.Delay).SetTarget(Root);
        if (HideInFinish) tween.OnComplete(Deactivate);
    }

    private void Deactivate() => gameObject.SetActive(false);

    private void SetAll(bool atEnd)
    {
        if (!Root.Exists()) return;
        Tweens.Kill(Root);
        foreach (var anim in Anims) Apply(anim.Anim, atEnd ? anim.ValueTo : anim.ValueFrom);
    }

    private void Apply(ANIM kind, float value)
    {
        if (!Root.Exists()) return;
        var t = Root.transform;
        switch (kind)
        {
            case ANIM.MOVE_LEFT:
                t.localPosition = t.localPosition with { X = originPos.X - value };
                break;
            case ANIM.MOVE_RIGHT:
                t.localPosition = t.localPosition with { X = originPos.X + value };
                break;
            case ANIM.MOVE_UP:
                t.localPosition = t.localPosition with { Y = originPos.Y + value };
                break;
            case ANIM.MOVE_DOWN:
                t.localPosition = t.localPosition with { Y = originPos.Y - value };
                break;
            case ANIM.SCALE:
                t.localScale = new Vector3(value);
                break;
            case ANIM.FADE:
                Root.alpha = value;
                break;
        }
    }
}
