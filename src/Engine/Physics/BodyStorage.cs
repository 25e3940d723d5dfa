using Jitter2.Dynamics;
using System.Reflection;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// Sizes a Jitter body's own lists of contacts and connected bodies when the body is made. Jitter makes and grows
/// them on the body's first contacts, which would otherwise allocate inside the physics step of a running level
/// (a bot's limbs touching the tiles for the first time when it is knocked over). The library keeps them internal,
/// so the two fields are looked up once by name; with a version that has no such fields nothing is sized.
/// </summary>
internal static class BodyStorage
{
    /// <summary>Contacts a moving body is sized for: a limb on a tile, on its neighbours and on other fighters.</summary>
    public const int MovingContacts = 8;

    /// <summary>Contacts a static body is sized for: every fighter's limbs on one tile.</summary>
    public const int StaticContacts = 32;

    private static readonly FieldInfo? Contacts = typeof(RigidBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? Connections = typeof(RigidBody).GetField("InternalConnections", BindingFlags.Instance | BindingFlags.NonPublic);

    public static void Reserve(RigidBody body, int contacts)
    {
        if (Contacts?.GetValue(body) is HashSet<Arbiter> set) set.EnsureCapacity(contacts);
        if (Connections?.GetValue(body) is List<RigidBody> list && list.Capacity < contacts) list.Capacity = contacts;
    }
}
