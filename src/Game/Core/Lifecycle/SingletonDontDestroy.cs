/*
 * Instance answers from the cached field, then from a search for a live object, then by building a
 * new one, and caches what it gets.
 */
namespace TileBrawl.Game.Core;

/// <summary>Like <see cref="SingletonDestroy{T}"/>, but an instance it has to make survives scene loads.</summary>
public abstract class SingletonDontDestroy<T> : Behaviour where T : Behaviour, new()
{
    private static T? _instance;

    /// <summary>
    /// Runs once per closed T, so each singleton type registers its own reset.
    /// </summary>
    static SingletonDontDestroy() => RunReset.Register(() => _instance = null);

    public static T Instance
    {
        get
        {
            if (!_instance.Exists()) _instance = FindObjectOfType<T>();
            if (!_instance.Exists())
            {
                var go = new GameObject();
                _instance = go.AddComponent<T>();
                DontDestroyOnLoad(go);
            }
            return _instance;
        }
        set => _instance = value;
    }
}
