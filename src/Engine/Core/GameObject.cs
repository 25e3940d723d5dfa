/*
 * Keeps an object's component list and its two activity flags in step. activeSelf is the object's
 * own switch; activeInHierarchy is derived from it and the parent, and a change runs down the tree
 * through RefreshHierarchyActive, with RefreshComponents telling the components. Components come
 * in through AddComponentInstance, and Destroyer calls RemoveComponent when a single one is
 * destroyed. Lookups walk the list in order of adding and pass over destroyed entries, since a
 * component stays listed while its teardown callbacks run.
 */
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

/// <summary>A scene object: a name, tag, layer, activity, one <see cref="Transform"/> and its components.</summary>
public sealed class GameObject : Object
{
    private readonly List<Component> _components = new(4);
    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject") : this(name, Runtime.Current) { }

    internal GameObject(string name, Runtime runtime)
    {
        _name = name;
        Runtime = runtime;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
        // Set directly because a new object starts as an active root: there is no parent to ask
        // and no component but the transform to tell.
        activeInHierarchy = true;
        runtime.Scenes.AddNewRoot(this);
    }

    internal Runtime Runtime { get; }

    public override string name { get => _name; set => _name = value; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Physics and ray-cast layer, 0 to 31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer is 0 to 31");
            // An equal value stops here, so LayerChanged is raised only for a real change.
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="layer"/> changes (the physics world re-filters its bodies).</summary>
    internal event Action<GameObject>? LayerChanged;

    public Transform transform { get; }

    public Scene scene { get; internal set; } = null!;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy { get; private set; }

    /// <summary>
    /// This is the live list, not a snapshot: adding or removing a component during a foreach over
    /// it makes the loop throw.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Under an inactive parent only this flag changes; it takes effect when the parent
        // switches on and the cascade arrives.
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Recomputes activeInHierarchy from the parent and cascades to children and components.</summary>
    internal void RefreshHierarchyActive()
    {
        var parent = transform.parent;
        bool now = _activeSelf && (parent is null || parent.gameObject.activeInHierarchy);
        // An unchanged result ends the cascade. Example: with the parent off, SetActive(false) on
        // a child computes false again, so its subtree hears nothing; it went off with the parent.
        if (now != activeInHierarchy)
        {
            activeInHierarchy = now;
            // Parents switch on before their children and off after them.
            if (now) RefreshComponents();
            for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.RefreshHierarchyActive();
            if (!now) RefreshComponents();
        }
    }

    internal void RefreshComponents()
    {
        // Indexed, with Count read each turn, because a callback may add components to this list,
        // which would break a foreach.
        for (int i = 0; i < _components.Count; i++) _components[i].RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor has already made the object's own.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The order matters: gameObject must resolve and the component must be in the list before
    /// OnAttached runs, and OnAttached must run before RefreshActive can make the component live.
    /// While the lifecycle gate is suspended, RefreshActive only records this object, and Resume
    /// refreshes it later.
    /// </summary>
    internal Component AddComponentInstance(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        component.RefreshActive();
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface or a base class; the match added first wins.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first from this object; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object rules out its whole subtree, as nothing below it can be active in the
        // hierarchy.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and climbs to the root. Activity is not checked, unlike in the
        // child searches.
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared once here, because CollectInChildren calls itself and appends; clearing there
        // would lose what earlier objects gave.
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scenes.FindByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindByTag(tag);

    /// <summary>Sends a message to every behaviour on this object that declares a parameterless method of that name.</summary>
    public void SendMessage(string methodName)
    {
        // Reaches behaviours whether or not they are live, on this object only; children are not
        // visited.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is Behaviour b) MethodCache.TryInvoke(b, methodName);
    }
}
