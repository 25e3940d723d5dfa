using System.Collections.Concurrent;
using System.Reflection;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

internal enum PhysicsMessage
{
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    TriggerEnter,
    TriggerStay,
    TriggerExit,
}

/// <summary>Finds which physics messages a behaviour type overrides, and delivers them to the behaviours of an object.</summary>
internal static class PhysicsMessages
{
    private static readonly ConcurrentDictionary<Type, int> Masks = new();

    private static readonly (string Name, Type Argument)[] Methods =
    {
        ("OnCollisionEnter", typeof(Collision)),
        ("OnCollisionStay", typeof(Collision)),
        ("OnCollisionExit", typeof(Collision)),
        ("OnTriggerEnter", typeof(Collider)),
        ("OnTriggerStay", typeof(Collider)),
        ("OnTriggerExit", typeof(Collider)),
    };

    public static int MaskOf(Type type) => Masks.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        int mask = 0;
        for (int i = 0; i < Methods.Length; i++)
        {
            var method = t.GetMethod(Methods[i].Name, flags, null, new[] { Methods[i].Argument }, null);
            if (method is not null && method.DeclaringType != typeof(Behaviour)) mask |= 1 << i;
        }
        return mask;
    });

    /// <summary>Calls the message on every behaviour of an active object that overrides it; a throwing behaviour is logged.</summary>
    public static void Send(GameObject go, PhysicsMessage message, Collision? collision, Collider? other)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var components = go.Components;
        int bit = 1 << (int)message;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || (b.PhysicsMessageMask & bit) == 0) continue;
            try
            {
                b.DispatchPhysics(message, collision, other);
            }
            catch (Exception e)
            {
                go.Runtime.Logger.Write(LogLevel.Error, $"{b.GetType().Name}.{message} on '{go.name}': {e}");
            }
        }
    }

    /// <summary>The objects a collider's messages go to: its own and, when different, its rigid body's.</summary>
    public static void SendToOwners(Collider c, PhysicsMessage message, Collision? collision, Collider? other)
    {
        var go = c.gameObject;
        Send(go, message, collision, other);
        if (c.Host is { } rb && rb.gameObject != go) Send(rb.gameObject, message, collision, other);
    }
}
