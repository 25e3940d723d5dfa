/*
 * Keeps one builder per build index and two scenes: the active one, and a persistent one that
 * loading leaves alone. LoadAsync queues an operation, and ProcessLoads counts its frames down and
 * passes it to Activate, which destroys the old roots, runs the builder and raises SceneLoaded.
 * Objects enter a scene's root list through AddRoot and leave it through RemoveRoot, which
 * Transform also uses when parents change. The searches share one depth-first walk, Visit.
 */
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

/// <summary>The loaded scenes of one runtime, the scene builders by build index, and pending loads.</summary>
internal sealed class SceneRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, (string Name, Action Build)> _builders = new();
    private readonly List<AsyncOperation> _loads = new();

    public SceneRegistry(Runtime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        Active = new Scene("Untitled", -1);
    }

    public Scene Persistent { get; }

    public Scene Active { get; private set; }

    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Registering an index again replaces its builder, even for a load already queued, because
    /// Activate reads the builder only when it runs.
    /// </summary>
    public void Register(int buildIndex, string name, Action build) => _builders[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => _builders.ContainsKey(buildIndex);

    public AsyncOperation LoadAsync(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
            throw new ArgumentException($"no scene with build index {buildIndex} is registered", nameof(buildIndex));
        var op = new AsyncOperation(buildIndex);
        _loads.Add(op);
        return op;
    }

    /// <summary>Advances loads once per frame; those ready and allowed are activated (end of frame).</summary>
    public void ProcessLoads()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                // With FramesLeft at 2, the first call reports 0.45, the second 0.9, and the third
                // may activate the scene.
                op.progress = op.FramesLeft == 0 ? 0.9f : 0.45f;
                continue;
            }
            if (!op.allowSceneActivation) continue;
            // Leaves the queue before the builder runs, so a nested pass cannot activate it twice;
            // stepping i back keeps the next load from being skipped.
            _loads.RemoveAt(i--);
            Activate(op.BuildIndex);
            op.Complete();
        }
    }

    /// <summary>Replaces the active scene's objects by a freshly built scene; persistent objects stay.</summary>
    public void Activate(int buildIndex)
    {
        var old = Active;
        // Goes from the end so that removing the current root does not shift those still to be
        // visited.
        for (int i = old.Roots.Count - 1; i >= 0; i--) _runtime.Destroyer.DestroyNow(old.Roots[i]);
        old.isLoaded = false;
        var (name, build) = _builders[buildIndex];
        // Set before the builder runs, because AddNewRoot puts new objects into whichever scene is
        // active.
        Active = new Scene(name, buildIndex);
        _runtime.Lifecycle.Suspend();
        try
        {
            build();
        }
        finally
        {
            // Resumes even when the builder throws, so lifecycle callbacks are not left held.
            _runtime.Lifecycle.Resume();
        }
        SceneLoaded?.Invoke(Active);
    }

    public void AddNewRoot(GameObject go) => AddRoot(go, Active);

    public void AddRoot(GameObject go, Scene scene)
    {
        go.transform.SetSceneRecursive(scene);
        scene.Roots.Add(go);
    }

    public void RemoveRoot(GameObject go) => go.scene.Roots.Remove(go);

    public void MakePersistent(GameObject root)
    {
        if (root.scene == Persistent) return;
        // Must come before AddRoot, which overwrites go.scene, the reference RemoveRoot uses to
        // find the old list.
        RemoveRoot(root);
        AddRoot(root, Persistent);
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        T? found = null;
        Visit(go =>
        {
            found = go.GetComponent<T>();
            return found is not null;
        }, includeInactive);
        return found;
    }

    public T[] FindAll<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        var buffer = new List<T>();
        Visit(go =>
        {
            go.GetComponents(buffer);
            list.AddRange(buffer);
            return false;
        }, includeInactive);
        return list.ToArray();
    }

    public GameObject? FindByName(string name) => FindObject(go => go.name == name);

    public GameObject? FindByTag(string tag) => FindObject(go => go.tag == tag);

    /// <summary>Every object of every loaded scene, parents before children, active scene first.</summary>
    public void ForEachObject(Action<GameObject> action) => Visit(go => { action(go); return false; }, includeInactive: true);

    private GameObject? FindObject(Func<GameObject, bool> match)
    {
        GameObject? found = null;
        Visit(go =>
        {
            if (!match(go)) return false;
            found = go;
            return true;
        }, includeInactive: false);
        return found;
    }

    private void Visit(Func<GameObject, bool> stop, bool includeInactive)
    {
        // The persistent scene is walked only if no callback in the active scene asked to stop.
        if (VisitScene(Active, stop, includeInactive)) return;
        VisitScene(Persistent, stop, includeInactive);
    }

    private static bool VisitScene(Scene scene, Func<GameObject, bool> stop, bool includeInactive)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (VisitTree(roots[i], stop, includeInactive)) return true;
        return false;
    }

    private static bool VisitTree(GameObject go, Func<GameObject, bool> stop, bool includeInactive)
    {
        // Skipping an object skips its whole subtree, which is right for inactive ones because
        // nothing below them is active in the hierarchy.
        if (go.IsDestroyed || (!includeInactive && !go.activeInHierarchy)) return false;
        if (stop(go)) return true;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
            if (VisitTree(t.GetChild(i).gameObject, stop, includeInactive)) return true;
        return false;
    }
}
