using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Events;

/// <summary>What the relays ask of the engine core: whether a listener's object is gone, and where failures go.</summary>
internal static class ListenerTargets
{
    /// <summary>True when the listener belongs to an engine object that has been destroyed.</summary>
    public static bool IsGone(Delegate listener) => listener.Target is Object target && !target.Exists();

    public static void ReportFailure(Delegate listener, Exception e) =>
        Log.Error($"Listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name} threw: {e}");
}
