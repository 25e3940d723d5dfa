using TileBrawl.Engine.Events;

namespace TileBrawl.Game.UI;

/// <summary>Plays several tweeners together and tells when the longest of them is done.</summary>
public class UITweenPlayer : Behaviour
{
    /// <summary>Plays forward whenever the component is enabled.</summary>
    public bool AutoPlay;

    public List<UITweener> ListTween = new();

    public EventRelay OnForwardFinish { get; } = new();
    public EventRelay OnReserveFinish { get; } = new();

    /// <summary>The longest <see cref="UITweener.MaxDuration"/> of the live, active tweeners.</summary>
    public float MaxDuration
    {
        get
        {
            float max = 0f;
            foreach (var tweener in ListTween)
                if (IsLive(tweener)) max = Math.Max(max, tweener.MaxDuration);
            return max;
        }
    }

    public void PlayForward()
    {
        if (ListTween.Count == 0)
        {
            OnForwardFinish.Dispatch();
            return;
        }
        foreach (var tweener in ListTween)
        {
            if (!IsLive(tweener)) continue;
            tweener.Reset();
            tweener.PlayAnim(true);
        }
        Schedule(nameof(ForwardFinish));
    }

    public void PlayReserve()
    {
        if (ListTween.Count == 0)
        {
            OnReserveFinish.Dispatch();
            return;
        }
        foreach (var tweener in ListTween)
        {
            if (!IsLive(tweener)) continue;
            tweener.Complete();
            tweener.PlayAnim(false);
        }
        Schedule(nameof(ReserveFinish));
    }

    protected override void OnEnable()
    {
        if (AutoPlay) PlayForward();
    }

    private void ForwardFinish() => OnForwardFinish.Dispatch();

    private void ReserveFinish() => OnReserveFinish.Dispatch();

    // A play that reverses the one before replaces its pending finish.
    private void Schedule(string finish)
    {
        CancelInvoke(nameof(ForwardFinish));
        CancelInvoke(nameof(ReserveFinish));
        Invoke(finish, MaxDuration);
    }

    private static bool IsLive(UITweener? tweener) => tweener.Exists() && tweener.gameObject.activeInHierarchy;
}
