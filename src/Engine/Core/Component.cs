namespace TileBrawl.Engine.Core;

/// <summary>A part of a game object. Non-behaviour components (colliders, renderers) get the engine hooks below.</summary>
public abstract class Component : Object
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => gameObject.transform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>True while the engine considers the component live (object active in hierarchy, and enabled for behaviours).</summary>
    internal bool IsLive { get; private protected set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string t) => gameObject.tag == t;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Right after the component joins its object, before Awake.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>The object's activeInHierarchy flipped (also the first time it is switched on after creation).</summary>
    protected internal virtual void OnHierarchyActiveChanged() { }

    /// <summary>The component is being destroyed (after OnDisable and OnDestroy of behaviours).</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Brings <see cref="IsLive"/> in line with the object's state, running the lifecycle callbacks.</summary>
    internal virtual void RefreshActive()
    {
        if (gameObject.Runtime.Lifecycle.Defer(gameObject)) return;
        bool live = gameObject.activeInHierarchy && !IsDestroyed;
        if (live == IsLive) return;
        IsLive = live;
        OnHierarchyActiveChanged();
    }
}
