/*
 * Looks up parameterless instance methods by walking from a type through its bases, and keeps each
 * answer, a miss included, in one shared dictionary. Bind makes a delegate of the result and
 * TryInvoke calls it by reflection, both by way of Find.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace TileBrawl.Engine.Core;

/// <summary>Parameterless instance methods found by name (delayed calls, messages, bound events), cached per type.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            // DeclaredOnly searches one level at a time, so private methods of base types are
            // found too and the most derived match wins.
            var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    });

    public static Action? Bind(object target, string name)
        => Find(target.GetType(), name) is { } m ? (Action)Delegate.CreateDelegate(typeof(Action), target, m) : null;

    public static void TryInvoke(object target, string name)
    {
        var m = Find(target.GetType(), name);
        if (m is null) return;
        try
        {
            m.Invoke(target, null);
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e);
        }
    }
}
