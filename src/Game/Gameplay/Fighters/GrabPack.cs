using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Events;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>The backpack with two stretching arms: its smash slams the arms down and flattens the bots it is given.</summary>
public class GrabPack : ZvBehaviour
{
    public const string SmashTrigger = "Smash";

    /// <summary>The arms fling up and out and snap back: the pack has just been given.</summary>
    public const string PopTrigger = "Pop";

    public GameObject graphic = null!;

    /// <summary>A smash has finished: at once without bots, else at each flattened bot's completion.</summary>
    public readonly EventRelay OnFinish = new();

    private Animator? _animator;
    private Action? _finish;
    private bool _visible;

    private Action Finish => _finish ??= OnFinish.Dispatch;

    protected override void Start()
    {
        _finish ??= OnFinish.Dispatch;
        _animator = GetComponent<Animator>();
        // Hidden unless the fighter was given its grab pack before this first frame.
        graphic.SetActive(_visible);
    }

    public void SetVisible(bool visible)
    {
        _visible = visible;
        graphic.SetActive(visible);
    }

    /// <summary>Shows the pack with its arms popping out of it.</summary>
    public void PopOut()
    {
        SetVisible(true);
        var animator = GetComponent<Animator>();
        if (!animator.Exists()) return;
        animator!.ResetTrigger(PopTrigger);
        animator.SetTrigger(PopTrigger);
    }

    /// <summary>Plays the arm slam and flattens every bot given; with none, the smash finishes at once.</summary>
    public void Smash(List<Bot> bots)
    {
        if (_animator.Exists())
        {
            _animator!.ResetTrigger(SmashTrigger);
            _animator.SetTrigger(SmashTrigger);
        }
        if (bots.Count == 0)
        {
            OnFinish.Dispatch();
            return;
        }
        foreach (var bot in bots) Hit(bot);
    }

    public void Hit(Bot bot) => bot.Smashed(Finish);

    /// <summary>The slap of the arms landing; the smash animation's event calls it.</summary>
    public void SlapSound()
    {
        if (graphic.activeInHierarchy) AudioAssistant.Shot(TypeSound.Slap);
    }
}
