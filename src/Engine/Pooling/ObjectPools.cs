using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Pooling;

/// <summary>
/// Pools of copies by name. Spawn hands out an idle copy (or makes one from the template), Despawn takes it back;
/// the pooled components hear OnSpawned and OnDespawned.
/// </summary>
public sealed class ObjectPools
{
    private readonly Dictionary<string, Stack<GameObject>> _idle = new();
    private readonly List<IPoolable> _buffer = new();
    private readonly List<GameObject> _made = new();

    public static ObjectPools Current => Runtime.Current.GetService(static _ => new ObjectPools());

    public int IdleCount(string pool) => _idle.TryGetValue(pool, out var s) ? s.Count : 0;

    public GameObject Spawn(string pool, GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject? go = null;
        if (_idle.TryGetValue(pool, out var stack))
            while (stack.Count > 0 && !(go = stack.Pop()).Exists()) go = null;
        if (go is null)
        {
            go = Object.Instantiate(template, parent);
            go.name = template.name + "(Clone)";
        }
        else if (go.transform.parent != parent) go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        go.GetComponentsInChildren(_buffer, includeInactive: true);
        foreach (var p in _buffer) p.OnSpawned();
        return go;
    }

    /// <summary>
    /// Makes idle copies up front until the pool holds <paramref name="count"/>, under <paramref name="parent"/>, so the
    /// first spawns of a level make nothing. The copies are made switched off: nothing on them wakes, plays or draws a
    /// random number before its first Spawn. Returns the copies made (a list reused by the next call).
    /// </summary>
    public IReadOnlyList<GameObject> Prewarm(string pool, GameObject template, int count, Transform? parent = null)
    {
        _made.Clear();
        if (!_idle.TryGetValue(pool, out var stack)) _idle[pool] = stack = new Stack<GameObject>();
        // Copies destroyed with an earlier level go, so they do not pile up under the live ones.
        foreach (var idle in stack)
            if (idle.Exists()) _made.Add(idle);
        if (_made.Count != stack.Count)
        {
            stack.Clear();
            for (int i = _made.Count - 1; i >= 0; i--) stack.Push(_made[i]);
        }
        int alive = _made.Count;
        _made.Clear();
        if (alive >= count) return _made;
        bool wasActive = template.activeSelf;
        template.SetActive(false);
        try
        {
            for (int i = alive; i < count; i++)
            {
                var go = Object.Instantiate(template, parent);
                go.name = template.name + "(Clone)";
                stack.Push(go);
                _made.Add(go);
            }
        }
        finally
        {
            template.SetActive(wasActive);
        }
        return _made;
    }

    /// <summary>Deactivates the object and keeps it for the next Spawn of the same pool.</summary>
    public void Despawn(string pool, GameObject go)
    {
        if (!go.Exists()) return;
        go.GetComponentsInChildren(_buffer, includeInactive: true);
        foreach (var p in _buffer) p.OnDespawned();
        go.SetActive(false);
        if (!_idle.TryGetValue(pool, out var stack)) _idle[pool] = stack = new Stack<GameObject>();
        if (!stack.Contains(go)) stack.Push(go);
    }
}
