/*
 * Finds by reflection which lifecycle messages a behaviour type overrides, so that
 * BehaviourRegistry can list a behaviour only in the update loops it takes part in. For builds a
 * type's answer and caches it; Has is then a plain array read.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TileBrawl.Engine.Core;

/// <summary>Which lifecycle methods a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    /// <summary>
    /// Names must equal those of Behaviour's methods, which the constructor matches as text; values
    /// index _overrides, so they must run from 0 without gaps.
    /// </summary>
    internal enum Message
    {
        Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy,
        OnApplicationFocus, OnApplicationPause, OnApplicationQuit,
    }

    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> Cache = new();
    private readonly bool[] _overrides = new bool[Enum.GetValues<Message>().Length];

    private BehaviourTypeInfo(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var message in Enum.GetValues<Message>())
        {
            for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                // An override in a class between the type and Behaviour counts too.
                // GetBaseDefinition rules out a method that merely shares the name, such as one
                // declared new.
                var method = t.GetMethods(flags | BindingFlags.DeclaredOnly)
                    .FirstOrDefault(m => m.Name == message.ToString() && m.GetBaseDefinition().DeclaringType == typeof(Behaviour));
                if (method is null) continue;
                _overrides[(int)message] = true;
                break;
            }
        }
    }

    public static BehaviourTypeInfo For(Type type) => Cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));

    public bool Has(Message message) => _overrides[(int)message];
}
