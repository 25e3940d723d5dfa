namespace TileBrawl.Engine.Events;

/// <summary>What the relays need from the engine core: whether a listener's object is gone, and where failures go.</summary>
internal static class ListenerTargets
{
    /// <summary>Stand-in until the engine's objects exist: tells whether a listener's target has been destroyed.</summary>
    internal static Func<object, bool>? IsGoneHook;

    /// <summary>Stand-in until the engine's log exists.</summary>
    internal static Action<string>? LogHook;

    /// <summary>True when the listener's target is an engine object that has been destroyed.</summary>
    public static bool IsGone(Delegate listener) => listener.Target is { } target && IsGoneHook?.Invoke(target) == true;

    public static void ReportFailure(Delegate listener, Exception e) =>
        LogHook?.Invoke($"Listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} threw: {e}");
}
