using System.Collections;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Gameplay;

/// <summary>A tile of the fall map: it sinks, glows and crumbles away a moment after anyone first touches it.</summary>
public class MiniPlatform : Platform
{
    public const float SinkDepth = 0.1f;
    public const float SinkTime = 0.2f;
    public const float SinkWait = 0.3f;
    public const float GlowWait = 0.5f;

    public Highlight highlightEffect = null!;
    public Material graphicMaterial = null!;

    /// <summary>The tile has started to crumble; bots no longer head for it.</summary>
    public bool disappear;

    // Made with the tile and played at its first touch, so a touch makes no tween.
    private Tweener<float>? _sink;

    protected override void Awake()
    {
        _rb = GetComponent<Engine.Physics.Rigidbody>();
        disappear = false;
        if (!platformRenderer.Exists()) return;
        platformRenderer.sharedMaterial = graphicMaterial;
        _sink = platformRenderer.transform.TweenMoveY(0f, SinkTime);
        _sink.Kill();
    }

    /// <summary>Sinks the tile, lights it up and destroys it 0.8 s after the first touch, unless the level has ended.</summary>
    public IEnumerator Disappear()
    {
        if (disappear) yield break;
        disappear = true;
        if (GameController.Instance.isLevelPass) yield break;
        float sunk = Transform.position.Y - SinkDepth;
        if (_sink is not null) _sink.Restart(sunk);
        else platformRenderer.transform.TweenMoveY(sunk, SinkTime);
        yield return Yielders.Get(SinkWait);
        if (highlightEffect.Exists()) highlightEffect.overlayStrength = 1f;
        yield return Yielders.Get(GlowWait);
        if (!GameController.Instance.isLevelPass) Destroy(gameObject);
    }
}
