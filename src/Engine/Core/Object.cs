using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

/// <summary>
/// Base of everything the engine owns (game objects and components). An object is "missing" once destroyed:
/// test with <see cref="ObjectExtensions.Exists"/>, never with <c>== null</c> alone.
/// </summary>
public abstract class Object
{
    private static int _nextInstanceId;
    private readonly int _instanceId = Interlocked.Increment(ref _nextInstanceId);

    /// <summary>True once the engine has destroyed this object.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string name { get; set; }

    public int GetInstanceID() => _instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(Object? obj, float delay = 0f)
    {
        if (obj.Exists()) Runtime.Current.Destroyer.Schedule(obj, delay);
    }

    /// <summary>Destroys the object at once (OnDisable and OnDestroy run inside this call).</summary>
    public static void DestroyImmediate(Object? obj)
    {
        if (obj.Exists()) Runtime.Current.Destroyer.DestroyNow(obj);
    }

    /// <summary>Moves a root object (or the root of a component's object) to the scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(Object? obj)
    {
        var go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go.Exists()) Runtime.Current.Scenes.MakePersistent(go.transform.root.gameObject);
    }

    /// <summary>Deep-copies a game object hierarchy (or the hierarchy of a component's object) and returns the copy of <paramref name="original"/>.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Object
        => Instantiator.Clone(original, parent, null, null);

    public static T Instantiate<T>(T original, Transform? parent, bool instantiateInWorldSpace) where T : Object
        => Instantiator.Clone(original, parent, null, null, instantiateInWorldSpace);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Object
        => Instantiator.Clone(original, parent, position, rotation);

    /// <summary>Any loaded component of type T on an object active in its hierarchy, or null.</summary>
    public static T? FindObjectOfType<T>() where T : class
        => Runtime.Current.Scenes.FindFirst<T>(includeInactive: false);

    /// <summary>Every loaded component of type T (on active objects unless <paramref name="includeInactive"/>).</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => Runtime.Current.Scenes.FindAll<T>(includeInactive);
}
