using TileBrawl.Engine.Pooling;

namespace TileBrawl.Game.Util;

/// <summary>Pool naming over the engine's object pools.</summary>
public static class PoolHelper
{
    public static GameObject Spawn(GameObject template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    public static GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => ObjectPools.Current.Spawn(PoolName(Pool.None, template.name), template, position, rotation, parent);

    /// <summary>Returns the object to its pool. Under None the pool is the object's name up to its first "(".</summary>
    public static void Despawn(GameObject obj, Pool pool = Pool.None)
        => ObjectPools.Current.Despawn(PoolName(pool, obj.name), obj);

    private static string PoolName(Pool pool, string objectName)
    {
        if (pool != Pool.None) return pool.ToString();
        int cut = objectName.IndexOf('(');
        return cut < 0 ? objectName : objectName[..cut];
    }
}
