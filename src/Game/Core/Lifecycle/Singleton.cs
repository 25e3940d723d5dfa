using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.Core;

/// <summary>
/// A manager that lives for the whole run: one component reached through <see cref="Instance"/>, found or made on
/// first use and kept across scene loads. After the application starts quitting, Instance is null. The instance
/// belongs to the current run, so a new run starts without one.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static readonly RunState<Slot> Run = new();

    public static T? Instance
    {
        get
        {
            var run = Run.Value;
            if (run.quitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            if (run.instance.Exists()) return run.instance;
            lock (run)
            {
                if (run.instance.Exists()) return run.instance;
                run.instance = FindObjectOfType<T>();
                if (run.instance.Exists()) DontDestroyOnLoad(run.instance.gameObject);
                if (FindObjectsOfType<T>(includeInactive: true).Length >= 2)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return run.instance;
                }
                if (!run.instance.Exists() && !run.quitting)
                {
                    var go = new GameObject();
                    run.instance = go.AddComponent<T>();
                    go.name = "(singleton) " + typeof(T).FullName;
                    DontDestroyOnLoad(go);
                }
                return run.instance;
            }
        }
    }

    /// <summary>The instance if one exists, without making one (and without the quitting warning).</summary>
    public static T? Existing
    {
        get
        {
            var instance = Run.Value.instance;
            return instance.Exists() ? instance : FindObjectOfType<T>();
        }
    }

    /// <summary>The creation hook: this object's own T becomes the instance and persists.</summary>
    protected override void Awake()
    {
        var instance = Run.Value.instance = GetComponent<T>();
        if (instance.Exists()) DontDestroyOnLoad(gameObject);
    }

    /// <summary>The quit hook: from now on Instance answers null.</summary>
    protected override void OnApplicationQuit() => Run.Value.quitting = true;

    private sealed class Slot
    {
        public T? instance;
        public bool quitting;
    }
}
