namespace TileBrawl.Game.Core;

/// <summary>A per-scene controller reached through <see cref="Instance"/>; it dies with its scene.</summary>
public abstract class SingletonDestroy<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;

    static SingletonDestroy() => RunReset.Register(() => _instance = null);

    public static T Instance
    {
        get
        {
            if (!_instance.Exists()) _instance = FindObjectOfType<T>();
            if (!_instance.Exists()) _instance = new GameObject().AddComponent<T>();
            return _instance;
        }
        set => _instance = value;
    }

    protected override void Awake() => _instance = GetComponent<T>();
}
