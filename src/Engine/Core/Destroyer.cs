/*
 * Tears down components and whole hierarchies. Schedule stamps a target with a due time on the
 * runtime clock, ProcessDue passes on the targets that are due, and DestroyNow does the work by
 * kind of target. Callbacks run while the target is still linked to its object or parent; it is
 * taken out only afterwards.
 */
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

/// <summary>Deferred destruction: objects scheduled during a frame are destroyed at its end, children first.</summary>
internal sealed class Destroyer
{
    private readonly Runtime _runtime;
    private readonly List<(Object Target, double At)> _pending = new();

    public Destroyer(Runtime runtime) => _runtime = runtime;

    public void Schedule(Object target, float delay) => _pending.Add((target, _runtime.Clock.Time + Math.Max(0f, delay)));

    public void ProcessDue()
    {
        double now = _runtime.Clock.Time;
        for (int i = 0; i < _pending.Count; i++)
        {
            var (target, at) = _pending[i];
            // A target already destroyed by other means is dropped before its time. Count is read
            // afresh each turn, so a target that a callback schedules without delay is handled in
            // this same pass while the clock stands still.
            if (at > now && !target.IsDestroyed) continue;
            _pending.RemoveAt(i--);
            DestroyNow(target);
        }
    }

    public void DestroyNow(Object target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                var parent = go.transform.parent;
                if (parent is null) _runtime.Scenes.RemoveRoot(go);
                else parent.DetachChild(go.transform);
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        var t = go.transform;
        for (int i = t.childCount - 1; i >= 0; i--) DestroyTree(t.GetChild(i).gameObject);
        var components = go.Components;
        // Last added goes first, which keeps the transform, at index 0, until the end.
        for (int i = components.Count - 1; i >= 0; i--) DestroyComponent(components[i]);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        bool wasAwake = c is Behaviour { Awoken: true };
        // Set before RefreshActive, whose base version then finds the component not live and
        // switches it off. It also turns back a second call made from a callback.
        c.IsDestroyed = true;
        c.RefreshActive();
        if (c is Behaviour b)
        {
            _runtime.Sequences.StopAll(b);
            _runtime.Invokes.Cancel(b, null);
            if (wasAwake) _runtime.Invoke(b, BehaviourTypeInfo.Message.OnDestroy);
        }
        c.OnRemoved();
    }
}
