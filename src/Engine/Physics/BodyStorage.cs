using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using System.Reflection;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// Sizes Jitter's own storage up front, so a running level's physics step does not grow it: a body's lists of
/// contacts and connected bodies and the set of bodies of its island when the body is made; the world's spare
/// contacts, contact table and the lists a step fills and sorts when the world is made. Jitter makes and grows these
/// on first use (a bot's limbs touching the tiles for the first time when it is knocked over, fighters piling up into
/// one island, more fighters awake than ever before). Sizing a collection changes nothing it holds nor the order it
/// is walked in, so the physics plays out the same. The library keeps them internal, so the fields are looked up by
/// name; with a version that has no such fields nothing is sized.
/// </summary>
internal static class BodyStorage
{
    /// <summary>Contacts a moving body is sized for: a limb on a tile, on its neighbours and on other fighters.</summary>
    public const int MovingContacts = 16;

    /// <summary>Contacts a static body is sized for: every fighter's limbs on one tile.</summary>
    public const int StaticContacts = 32;

    /// <summary>Bodies an island is sized for: a few fighters with their limbs, lying on each other.</summary>
    public const int IslandBodies = 64;

    /// <summary>Spare contacts the world keeps ready: more than a crowded arena has at once.</summary>
    public const int SpareArbiters = 512;

    /// <summary>Shapes (and awake bodies, islands and joints) a step is sized for: every limb of a crowd of fighters.</summary>
    public const int MovingShapes = 1024;

    private const BindingFlags Internal = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo? Contacts = typeof(RigidBody).GetField("InternalContacts", Internal);
    private static readonly FieldInfo? Connections = typeof(RigidBody).GetField("InternalConnections", Internal);
    private static readonly FieldInfo? IslandMembers = typeof(Island).GetField("InternalBodies", Internal);
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Internal);
    private static readonly FieldInfo? ArbiterTable = typeof(World).GetField("arbiters", Internal);
    private static readonly FieldInfo? MovedProxies = typeof(DynamicTree).GetField("movedProxies", Internal);

    /// <summary>The world's bags of new and ended contacts, filled during a step.</summary>
    private static readonly string[] ContactBags = ["deferredArbiters", "brokenArbiters"];

    /// <summary>The lists the deterministic solver sorts a step's islands, contacts and joints into.</summary>
    private static readonly string[] SolverLists = ["islandRanges", "sortedContacts", "sortedSmallConstraints", "sortedConstraints"];

    /// <summary>The lists Jitter walks an island with when a contact ends, kept per thread.</summary>
    private static readonly string[] SearchLists = ["LeftSearchQueue", "RightSearchQueue", "VisitedBodiesLeft", "VisitedBodiesRight"];

    public static void Reserve(RigidBody body, int contacts)
    {
        if (Contacts?.GetValue(body) is HashSet<Arbiter> set) set.EnsureCapacity(contacts);
        if (Connections?.GetValue(body) is List<RigidBody> list && list.Capacity < contacts) list.Capacity = contacts;
    }

    /// <summary>Sizes the island <paramref name="body"/> starts in; merged islands go back to Jitter's pool with their size.</summary>
    public static void ReserveIsland(RigidBody body)
    {
        if (body.Island is { } island && IslandMembers?.GetValue(island) is HashSet<RigidBody> members) members.EnsureCapacity(IslandBodies);
    }

    /// <summary>
    /// Fills the world's pool of spare contacts and sizes its table and bags of contacts, the tree's list of moved
    /// shapes and the solver's sort lists, all of which otherwise grow each time a step holds more than ever before;
    /// sizes the lists an island is split with on this thread (the step's).
    /// </summary>
    public static void ReserveWorld(World world)
    {
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> pool)
        {
            pool.EnsureCapacity(SpareArbiters * 2);
            while (pool.Count < SpareArbiters) pool.Push(new Arbiter());
        }
        // The table is split into shards by key; each is sized for its share, twice over, since keys spread unevenly.
        var table = ArbiterTable?.GetValue(world);
        if (table?.GetType().GetField("dictionaries", Internal)?.GetValue(table) is Dictionary<ArbiterKey, Arbiter>[] shards)
            foreach (var shard in shards) shard.EnsureCapacity(SpareArbiters * 2 / shards.Length);
        foreach (string name in ContactBags) GrowBag(typeof(World).GetField(name, Internal)?.GetValue(world), SpareArbiters);
        GrowBag(MovedProxies?.GetValue(world.DynamicTree), MovingShapes);
        foreach (string name in SolverLists)
        {
            var list = typeof(World).GetField(name, Internal)?.GetValue(world);
            if (list?.GetType().GetProperty("Capacity") is { } capacity && capacity.GetValue(list) is int now && now < MovingShapes) capacity.SetValue(list, MovingShapes);
        }
        if (typeof(World).GetField("handleToIsland", Internal)?.GetValue(world) is Dictionary<int, int> islandOf) islandOf.EnsureCapacity(MovingShapes);
        var helper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
        foreach (string name in SearchLists)
            switch (helper?.GetProperty(name, BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null))
            {
                case Queue<RigidBody> queue: queue.EnsureCapacity(IslandBodies); break;
                case List<RigidBody> list when list.Capacity < IslandBodies: list.Capacity = IslandBodies; break;
            }
    }

    /// <summary>Gives an empty bag of Jitter's (an array and a count) room for <paramref name="size"/> items.</summary>
    private static void GrowBag(object? bag, int size)
    {
        var type = bag?.GetType();
        var items = type?.GetField("array", Internal);
        if (items?.GetValue(bag) is not Array array || array.Length >= size) return;
        if (type!.GetField("counter", Internal)?.GetValue(bag) is not 0) return;
        items.SetValue(bag, Array.CreateInstance(array.GetType().GetElementType()!, size));
    }
}
