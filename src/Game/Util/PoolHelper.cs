using TileBrawl.Engine.Pooling;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Util;

/// <summary>Pool naming over the engine's object pools.</summary>
public static class PoolHelper
{
    // Object names cut to their pool names, kept so that handing an object back makes no new string each time.
    private static readonly Dictionary<string, string> CutNames = new();
    private const int MaxCutNames = 256;

    public static GameObject Spawn(GameObject template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => ObjectPools.Current.Spawn(PoolName(Pool.None, template.name), template, position, rotation, parent);

    /// <summary>Returns the object to its pool. Under None the pool is the object's name up to its first "(".</summary>
    public static void Despawn(GameObject obj, Pool pool = Pool.None)
        => ObjectPools.Current.Despawn(PoolName(pool, obj.name), obj);

    /// <summary>
    /// Makes <paramref name="count"/> idle copies of an effect under <paramref name="parent"/> before play, their
    /// particle stores sized, so the effects of a level's knock-outs make nothing when they go off.
    /// </summary>
    public static void Prewarm(ParticleSystem effect, int count, Transform? parent)
    {
        var template = effect.gameObject;
        foreach (var copy in ObjectPools.Current.Prewarm(PoolName(Pool.None, template.name), template, count, parent))
            foreach (var system in copy.GetComponentsInChildren<ParticleSystem>(true))
                system.Reserve();
    }

    private static string PoolName(Pool pool, string objectName)
    {
        if (pool != Pool.None) return pool.ToString();
        int at = objectName.IndexOf('(');
        if (at < 0) return objectName;
        lock (CutNames)
        {
            if (CutNames.TryGetValue(objectName, out var cut)) return cut;
            cut = objectName[..at];
            if (CutNames.Count < MaxCutNames) CutNames[objectName] = cut;
            return cut;
        }
    }
}
