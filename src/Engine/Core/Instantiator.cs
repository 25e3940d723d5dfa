/*
 * Clone works in passes whose order matters, with the LifecycleGate suspended throughout. CopyTree
 * builds objects, poses and bare components and maps each source to its copy. CopyFields then
 * fills the fields, when references within the hierarchy can already be looked up;
 * AddComponentInstance joins the components to their objects, and Place sets parent and pose.
 * Resume runs the held callbacks before Clone returns, unless an outer suspension is still in
 * force. CopyFields and TryCopyValue call each other for nested data.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

/// <summary>
/// Deep copy of a game object hierarchy. Every component is constructed afresh (its field initialisers run),
/// then its editor data (public fields and [SerializeField] fields) is copied. References to objects inside the
/// copied hierarchy point to their copies; references outside stay. Lists, arrays and [Serializable] classes are
/// copied element by element; other reference types (meshes, materials, clips) are shared like assets.
/// Awake and OnEnable run once the whole copy is in place.
/// </summary>
internal static class Instantiator
{
    /// <summary>
    /// Ends cycles among [Serializable] objects, lists and arrays, which the map does not track. An
    /// object with a field pointing to itself is copied at depths 0 to 9; at depth 10 the copy is
    /// refused and the innermost field keeps what its construction left there.
    /// </summary>
    private const int MaxDepth = 10;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsCache = new();

    public static T Clone<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace = false) where T : Object
    {
        var srcRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"cannot copy a {original.GetType().Name}", nameof(original)),
        };
        if (!srcRoot.Exists()) throw new ArgumentException("cannot copy a destroyed object", nameof(original));

        var rt = Runtime.Current;
        // Holds game objects, transforms and components alike, so the result can be looked up by
        // whichever kind of object the caller passed in.
        var map = new Dictionary<Object, Object>(ReferenceEqualityComparer.Instance);
        var pending = new List<(Component Src, Component Dst)>();
        rt.Lifecycle.Suspend();
        try
        {
            var copy = CopyTree(srcRoot, null, map, pending);
            copy.name = srcRoot.name + "(Clone)";
            foreach (var (src, dst) in pending) CopyFields(src, dst, map, 0);
            foreach (var (_, dst) in pending) dst.gameObject.AddComponentInstance(dst);
            Place(copy.transform, srcRoot.transform, parent, position, rotation, worldSpace);
            return (T)map[original];
        }
        finally
        {
            // In a finally block because a suspension count left raised by an exception would go
            // on holding back Awake and OnEnable.
            rt.Lifecycle.Resume();
        }
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<Object, Object> map, List<(Component, Component)> pending)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer };
        map[src] = dst;
        map[src.transform] = dst.transform;
        if (!src.activeSelf) dst.SetActive(false);
        if (parent is not null) dst.transform.SetParent(parent, false);
        var st = src.transform;
        dst.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        dst.transform.localScale = st.localScale;
        foreach (var c in src.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            // Attach only makes gameObject resolve. The component joins the object's list later,
            // in Clone, so that OnAttached sees the copied fields.
            copy.Attach(dst);
            if (c is Behaviour b) ((Behaviour)copy).enabled = b.enabled;
            map[c] = copy;
            pending.Add((c, copy));
        }
        for (int i = 0; i < st.childCount; i++) CopyTree(st.GetChild(i).gameObject, dst.transform, map, pending);
        return dst;
    }

    /// <summary>
    /// If only a position or a rotation is given, the other comes from the source's world pose.
    /// Example, with nothing rotated or scaled: a source at local (1,0,0) under a parent at (5,0,0)
    /// is copied to world (6,0,0) when there is no new parent, or when worldSpace is set. Under a
    /// new parent at (10,0,0) without worldSpace it keeps local (1,0,0), which is world (11,0,0).
    /// </summary>
    private static void Place(Transform copy, Transform src, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace)
    {
        if (parent is not null) copy.SetParent(parent, false);
        if (position is not null || rotation is not null)
        {
            copy.SetPositionAndRotation(position ?? src.position, rotation ?? src.rotation);
        }
        else if (parent is null || worldSpace)
        {
            copy.SetPositionAndRotation(src.position, src.rotation);
        }
    }

    private static void CopyFields(object src, object dst, Dictionary<Object, Object> map, int depth)
    {
        foreach (var f in SerializedFields(src.GetType()))
        {
            var value = f.GetValue(src);
            if (TryCopyValue(value, f.FieldType, map, depth, out var copied)) f.SetValue(dst, copied);
        }
    }

    /// <summary>False when the value is not editor data (delegates, dictionaries...): the fresh component keeps its own.</summary>
    private static bool TryCopyValue(object? value, Type declared, Dictionary<Object, Object> map, int depth, out object? copied)
    {
        copied = value;
        switch (value)
        {
            case null:
                // A null is copied as well, so it replaces a default set by the constructor; a
                // null delegate field is left alone, as other delegates are.
                return !typeof(Delegate).IsAssignableFrom(declared);
            case Object o:
                copied = map.TryGetValue(o, out var mapped) ? mapped : o;
                return true;
            case string or ValueType:
                return true;
            case Delegate:
                return false;
            case Array array:
                if (depth >= MaxDepth) return false;
                var elementType = array.GetType().GetElementType()!;
                var arrayCopy = Array.CreateInstance(elementType, array.Length);
                // A refused element stays at its type's default, so the others keep their index;
                // the list branch adds null for the same reason.
                for (int i = 0; i < array.Length; i++)
                    if (TryCopyValue(array.GetValue(i), elementType, map, depth + 1, out var e)) arrayCopy.SetValue(e, i);
                copied = arrayCopy;
                return true;
        }
        var type = value.GetType();
        // A relay holds run-time listeners: each copy keeps the fresh one its constructor made.
        if (IsRelay(type)) return false;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (depth >= MaxDepth) return false;
            var elementType = type.GetGenericArguments()[0];
            var listCopy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
                listCopy.Add(TryCopyValue(item, elementType, map, depth + 1, out var e) ? e : null);
            copied = listCopy;
            return true;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            if (depth >= MaxDepth) return false;
            // Without a public parameterless constructor no constructor or initialiser runs, so
            // fields that are not copied stay zero or null.
            var instance = type.GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance(type)! : RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, instance, map, depth + 1);
            copied = instance;
            return true;
        }
        // Other collections are run-time state; any other class is an asset the copies share.
        return !typeof(IEnumerable).IsAssignableFrom(type);
    }

    private static bool IsRelay(Type type)
    {
        // A concrete relay has the generic class as an ancestor, so each level's open definition
        // is compared.
        for (var t = type; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Events.EventRelayBase<>)) return true;
        return false;
    }

    private static FieldInfo[] SerializedFields(Type type) => FieldsCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Climbs level by level because GetFields on a derived type leaves out its bases' private
        // fields, which may carry [SerializeField]. It stops at Component and Behaviour, so engine
        // state such as the owning object is not copied.
        for (var k = t; k is not null && k != typeof(Component) && k != typeof(Behaviour) && k != typeof(object); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
