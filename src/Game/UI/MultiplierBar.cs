using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Events;

namespace TileBrawl.Game.UI;

/// <summary>The sweeping needle of the reward multiplier: its animation reports the zone it crosses.</summary>
public class MultiplierBar : Behaviour
{
    public Animator? animator;

    /// <summary>Raised each time the needle enters another zone.</summary>
    public BoundEvent onValueChange = new();

    /// <summary>The zone the needle is in; kept in copies, so a bar can start in its first zone.</summary>
    [field: SerializeField]
    public int CurrentMultiplier { get; private set; }

    public void StartAnim()
    {
        if (animator.Exists()) animator.speed = 1f;
    }

    /// <summary>Freezes the needle where it is.</summary>
    public void StopAnim()
    {
        if (animator.Exists()) animator.speed = 0f;
    }

    /// <summary>Called by the needle's animation as it crosses into a zone.</summary>
    public void SetMultiplier(int multiplier)
    {
        CurrentMultiplier = multiplier;
        onValueChange.Invoke();
    }
}
