using TileBrawl.Engine.Animation;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>A scenery tentacle: its own sway blend and a slow, slightly different pace.</summary>
public class Tentacle : ZvBehaviour
{
    public const string BlendParameter = "Tentacle";

    private Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        if (!_animator.Exists()) return;
        _animator!.SetFloat(BlendParameter, Engine.Core.Random.Range(0f, 3f));
        _animator.speed = Engine.Core.Random.Range(0.1f, 0.15f);
    }
}
