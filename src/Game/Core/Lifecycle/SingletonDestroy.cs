using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.Core;

/// <summary>A per-scene controller reached through <see cref="Instance"/>; it dies with its scene. The instance belongs to the current run.</summary>
public abstract class SingletonDestroy<T> : Behaviour where T : Behaviour, new()
{
    private static readonly RunLocal<T> Run = new();

    public static T Instance
    {
        get
        {
            var instance = Run.Value;
            if (instance.Exists()) return instance;
            instance = FindObjectOfType<T>();
            if (!instance.Exists()) instance = new GameObject().AddComponent<T>();
            Run.Value = instance;
            return instance;
        }
        set => Run.Value = value;
    }

    protected override void Awake() => Run.Value = GetComponent<T>();
}
