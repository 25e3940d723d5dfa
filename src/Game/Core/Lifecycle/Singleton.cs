namespace TileBrawl.Game.Core;

/// <summary>
/// A manager that lives for the whole run: one component reached through <see cref="Instance"/>, found or made on
/// first use and kept across scene loads. After the application starts quitting, Instance is null.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    static Singleton() => RunReset.Register(ResetForNewRun);

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance.Exists()) return _instance;
                _instance = FindObjectOfType<T>();
                if (_instance.Exists()) DontDestroyOnLoad(_instance.gameObject);
                if (FindObjectsOfType<T>(includeInactive: true).Length >= 2)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return _instance;
                }
                if (!_instance.Exists() && !applicationIsQuitting)
                {
                    var go = new GameObject();
                    _instance = go.AddComponent<T>();
                    go.name = "(singleton) " + typeof(T).FullName;
                    DontDestroyOnLoad(go);
                }
                return _instance;
            }
        }
    }

    /// <summary>The instance if one exists, without making one (and without the quitting warning).</summary>
    public static T? Existing => _instance.Exists() ? _instance : FindObjectOfType<T>();

    /// <summary>The creation hook: this object's own T becomes the instance and persists.</summary>
    protected override void Awake()
    {
        _instance = GetComponent<T>();
        if (_instance.Exists()) DontDestroyOnLoad(gameObject);
    }

    /// <summary>The quit hook: from now on Instance answers null.</summary>
    protected override void OnApplicationQuit() => applicationIsQuitting = true;

    /// <summary>Forgets the instance and the quitting flag (each test run starts a fresh engine).</summary>
    private static void ResetForNewRun()
    {
        _instance = null;
        applicationIsQuitting = false;
    }
}
