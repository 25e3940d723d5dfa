using TileBrawl.Engine.Pooling;

namespace TileBrawl.Game.Core;

/// <summary>
/// The common component base: a cached transform and cached shortcuts to the game manager, the event hub and the
/// configuration manager (looked up again once a cached one has been destroyed), plus the pool notifications.
/// </summary>
public abstract class ZvBehaviour : Behaviour, IPoolable
{
    private ConfigManager? _cfg;
    private GameManager? _gameManager;
    private EventGlobalManager? _eventGlobalManager;
    private Transform? _privateTransform;

    [HideInInspector]
    public Transform Transform => _privateTransform.Exists() ? _privateTransform : _privateTransform = transform;

    public GameManager? Gm => _gameManager.Exists() ? _gameManager : _gameManager = GameManager.Instance;

    public EventGlobalManager? Evm => _eventGlobalManager.Exists() ? _eventGlobalManager : _eventGlobalManager = EventGlobalManager.Instance;

    public ConfigManager? Cfg => _cfg.Exists() ? _cfg : _cfg = ConfigManager.Instance;

    /// <summary>The pool handed this object out.</summary>
    public virtual void OnSpawned() { }

    /// <summary>The pool took this object back.</summary>
    public virtual void OnDespawned() { }
}
