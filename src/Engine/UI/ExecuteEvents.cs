using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>
/// Delivers an event to the live handlers on one object. The handlers are gathered before any is called, so a
/// handler may add or remove components; one that throws is logged and the others still run. Nothing is allocated.
/// </summary>
internal static class ExecuteEvents
{
    /// <summary>One list per thread, so runs side by side on two threads never share one.</summary>
    private static class Scratch<T>
    {
        [ThreadStatic]
        private static List<T>? _list;

        public static List<T> List => _list ??= new();
    }

    /// <summary>Calls <paramref name="call"/> on every live T of <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData? data, Action<T, PointerEventData?> call) where T : class
    {
        var list = Scratch<T>.List;
        int start = list.Count;
        Gather(target, list);
        int end = list.Count;
        for (int i = start; i < end; i++)
        {
            try { call(list[i], data); }
            catch (Exception e) { Log.Exception(e); }
        }
        list.RemoveRange(start, end - start);
        return end > start;
    }

    /// <summary>Sends typed text to the selected object (a span cannot travel through a delegate's closure).</summary>
    public static void ExecuteText(GameObject? target, ReadOnlySpan<char> text, UIKeys keys)
    {
        var list = Scratch<ITextInputHandler>.List;
        int start = list.Count;
        Gather(target, list);
        int end = list.Count;
        for (int i = start; i < end; i++)
        {
            try { list[i].OnTextInput(text, keys); }
            catch (Exception e) { Log.Exception(e); }
        }
        list.RemoveRange(start, end - start);
    }

    /// <summary>The nearest object from <paramref name="from"/> up its parents with a live T handler.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? from) where T : class
    {
        if (!from.Exists()) return null;
        for (var t = from.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends the event to the nearest handler up the hierarchy; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? from, PointerEventData data, Action<T, PointerEventData?> call) where T : class
    {
        var handler = GetEventHandler<T>(from);
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>False when an input gate on <paramref name="target"/> or one of its parents holds clicks back.</summary>
    public static bool GatesAllow(GameObject target)
    {
        for (var t = target.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IInputGate { acceptsInput: false } && IsLive(components[i])) return false;
        }
        return true;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (!go.activeInHierarchy) return false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i])) return true;
        return false;
    }

    private static void Gather<T>(GameObject? target, List<T> into) where T : class
    {
        if (!target.Exists() || !target.activeInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T handler && IsLive(components[i])) into.Add(handler);
    }

    private static bool IsLive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.IsDestroyed;
}
