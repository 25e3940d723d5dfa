namespace TileBrawl.Engine.Core;

/// <summary>
/// Holds Awake and OnEnable back while a hierarchy is being built (a copy or a scene), so every component
/// sees its whole hierarchy with its fields set when its first callback runs.
/// </summary>
internal sealed class LifecycleGate
{
    private readonly List<GameObject> _held = new();
    private readonly HashSet<GameObject> _heldSet = new();
    private int _depth;

    public void Suspend() => _depth++;

    public void Resume()
    {
        if (--_depth > 0) return;
        // Callbacks may build more objects; take the held list in order until it is empty.
        for (int i = 0; i < _held.Count; i++)
        {
            var go = _held[i];
            if (!go.IsDestroyed) go.RefreshComponents();
        }
        _held.Clear();
        _heldSet.Clear();
    }

    /// <summary>True (and remembered) while held back.</summary>
    public bool Defer(GameObject go)
    {
        if (_depth == 0) return false;
        if (_heldSet.Add(go)) _held.Add(go);
        return true;
    }
}
