/*
 * Delivers a named message to the behaviours of one object without reflecting on each call. Both
 * Send and Prepare go through Find, which searches a behaviour's class chain once and keeps the
 * outcome in the shared Cache as an Invoker. Send hands that invoker every possible argument, and
 * the invoker's own type decides which one reaches the method. Animator uses this for its
 * OnAnimatorIK call and for clip events, and calls Prepare in Awake so the search is done before
 * the first event fires.
 */
using System.Collections.Concurrent;
using System.Reflection;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Animation;

/// <summary>
/// Calls a method by name on the behaviours of an object, passing one animation-event argument when the method
/// takes one. Methods are found once per type and bound as open delegates, so a call neither allocates nor boxes.
/// </summary>
internal static class AnimationMessage
{
    /// <summary>
    /// DeclaredOnly limits a lookup to one class, because Find climbs the base types itself; that
    /// is how private handlers of a base class are found too.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    /// <summary>
    /// Keyed by the behaviour's concrete type, so an inherited handler gets one entry per derived
    /// type. A null value records that no method fits, which spares later sends the search.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Invoker?> Cache = new();

    public static void Send(GameObject target, string methodName, int intArg, float floatArg, string? stringArg, AnimationEvent? evt)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Tested just before each call, so a behaviour destroyed by an earlier handler of the
            // same send is skipped.
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            var invoker = Find(b.GetType(), methodName);
            if (invoker is null) continue;
            try
            {
                invoker.Invoke(b, intArg, floatArg, stringArg, evt);
            }
            catch (Exception e)
            {
                // Caught per behaviour: one failing handler stops neither the remaining behaviours
                // nor the rest of the animator's update.
                Log.Exception(e);
            }
        }
    }

    /// <summary>Looks up now the handlers a message to <paramref name="target"/> would call, so its first one makes nothing.</summary>
    public static void Prepare(GameObject target, string methodName)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Find(b.GetType(), methodName);
    }

    public static void Send(GameObject target, AnimationEvent e)
        => Send(target, e.functionName, e.intParameter, e.floatParameter, e.stringParameter, e);

    private static Invoker? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        // The most derived class is searched first, so its handler wins over one of the same name
        // further down. The walk ends before Behaviour, whose own methods can't be reached by
        // name.
        for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition || m.ReturnType != typeof(void)) continue;
                var ps = m.GetParameters();
                // Here void only marks two or more parameters; it matches no case below and so
                // ends as null.
                Type? arg = ps.Length switch { 0 => null, 1 => ps[0].ParameterType, _ => typeof(void) };
                Type? invoker = arg switch
                {
                    null => typeof(NoArgInvoker<>),
                    _ when arg == typeof(int) => typeof(IntInvoker<>),
                    _ when arg == typeof(float) => typeof(FloatInvoker<>),
                    _ when arg == typeof(string) => typeof(StringInvoker<>),
                    _ when arg == typeof(AnimationEvent) => typeof(EventInvoker<>),
                    _ => null,
                };
                // An unsuitable overload doesn't end the search; another of the same name, or one
                // in a base class, may still fit.
                if (invoker is null) continue;
                // Closed over the declaring type, which the delegate's first parameter must match;
                // instances of derived types still pass the cast.
                return (Invoker)Activator.CreateInstance(invoker.MakeGenericType(m.DeclaringType!), m)!;
            }
        }
        return null;
    });

    private abstract class Invoker
    {
        public abstract void Invoke(object target, int i, float f, string? s, AnimationEvent? e);
    }

    private sealed class NoArgInvoker<T>(MethodInfo m) : Invoker where T : class
    {
        /// <summary>
        /// No instance is bound; the target comes with each call, so one invoker serves all
        /// instances of the type.
        /// </summary>
        private readonly Action<T> _call = m.CreateDelegate<Action<T>>();
        public override void Invoke(object target, int i, float f, string? s, AnimationEvent? e) => _call((T)target);
    }

    private sealed class IntInvoker<T>(MethodInfo m) : Invoker where T : class
    {
        private readonly Action<T, int> _call = m.CreateDelegate<Action<T, int>>();
        public override void Invoke(object target, int i, float f, string? s, AnimationEvent? e) => _call((T)target, i);
    }

    private sealed class FloatInvoker<T>(MethodInfo m) : Invoker where T : class
    {
        private readonly Action<T, float> _call = m.CreateDelegate<Action<T, float>>();
        public override void Invoke(object target, int i, float f, string? s, AnimationEvent? e) => _call((T)target, f);
    }

    private sealed class StringInvoker<T>(MethodInfo m) : Invoker where T : class
    {
        private readonly Action<T, string?> _call = m.CreateDelegate<Action<T, string?>>();
        public override void Invoke(object target, int i, float f, string? s, AnimationEvent? e) => _call((T)target, s);
    }

    private sealed class EventInvoker<T>(MethodInfo m) : Invoker where T : class
    {
        /// <summary>
        /// The event is null when the message doesn't come from a clip, as with OnAnimatorIK.
        /// </summary>
        private readonly Action<T, AnimationEvent?> _call = m.CreateDelegate<Action<T, AnimationEvent?>>();
        public override void Invoke(object target, int i, float f, string? s, AnimationEvent? e) => _call((T)target, e);
    }
}
