using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Events;

/// <summary>
/// An event set up with the content, the way a button's click or a panel's "animation finished" event is: a list
/// of bound calls (a method by name on an object, see <see cref="BoundCall"/>) that is copied with its owner when a
/// template is instantiated, plus listeners added by code at run time, which are not copied.
/// </summary>
/// <remarks>
/// <see cref="Invoke"/> makes the bound calls in list order, then calls the run-time listeners in the order they
/// were added. The run-time listeners follow the rules of <see cref="EventRelayBase{TDelegate}"/>: no duplicates,
/// safe removal while invoking, and a listener added while invoking is first called next time. A call or listener
/// that throws is logged and the rest still run. Main thread only.
/// </remarks>
[Serializable]
public sealed class BoundEvent
{
    [SerializeField] private List<BoundCall> _persistentCalls = new();
    [NonSerialized] private EventRelay? _listeners;

    /// <summary>Number of bound calls.</summary>
    public int PersistentCallCount => _persistentCalls.Count;

    /// <summary>Number of run-time listeners.</summary>
    public int ListenerCount => _listeners?.Count ?? 0;

    /// <summary>The bound call at <paramref name="index"/>; its fields may be changed in place.</summary>
    public BoundCall GetPersistentCall(int index) => _persistentCalls[index];

    /// <summary>Binds a call of the method named <paramref name="methodName"/> on <paramref name="target"/>, without argument.</summary>
    public BoundCall AddPersistentCall(Object target, string methodName) =>
        Bind(new BoundCall { target = target, methodName = methodName });

    /// <summary>Binds a call that passes <paramref name="argument"/>.</summary>
    public BoundCall AddPersistentCall(Object target, string methodName, int argument) =>
        Bind(new BoundCall { target = target, methodName = methodName, argument = BoundArgument.Int, intArgument = argument });

    /// <inheritdoc cref="AddPersistentCall(Object, string, int)"/>
    public BoundCall AddPersistentCall(Object target, string methodName, float argument) =>
        Bind(new BoundCall { target = target, methodName = methodName, argument = BoundArgument.Float, floatArgument = argument });

    /// <inheritdoc cref="AddPersistentCall(Object, string, int)"/>
    public BoundCall AddPersistentCall(Object target, string methodName, string argument) =>
        Bind(new BoundCall { target = target, methodName = methodName, argument = BoundArgument.String, stringArgument = argument });

    /// <inheritdoc cref="AddPersistentCall(Object, string, int)"/>
    public BoundCall AddPersistentCall(Object target, string methodName, bool argument) =>
        Bind(new BoundCall { target = target, methodName = methodName, argument = BoundArgument.Bool, boolArgument = argument });

    /// <inheritdoc cref="AddPersistentCall(Object, string, int)"/>
    public BoundCall AddPersistentCall(Object target, string methodName, Object? argument) =>
        Bind(new BoundCall { target = target, methodName = methodName, argument = BoundArgument.Object, objectArgument = argument });

    /// <summary>Removes every bound call.</summary>
    public void RemoveAllPersistentCalls() => _persistentCalls.Clear();

    /// <summary>Adds a run-time listener, unless the same method on the same object is already one.</summary>
    public void AddListener(Action listener) => (_listeners ??= new EventRelay(newestFirst: false)).AddListener(listener);

    /// <summary>Removes the run-time listener with the same method on the same object.</summary>
    public void RemoveListener(Action listener) => _listeners?.RemoveListener(listener);

    /// <summary>Removes every run-time listener; the bound calls stay.</summary>
    public void RemoveAllListeners() => _listeners?.RemoveAll();

    /// <summary>Makes the bound calls in order, then calls the run-time listeners oldest first.</summary>
    public void Invoke()
    {
        var count = _persistentCalls.Count;
        for (var i = 0; i < count && i < _persistentCalls.Count; i++)
        {
            var call = _persistentCalls[i];
            try
            {
                call?.Invoke();
            }
            catch (Exception e)
            {
                Log.Error($"Bound call {call!.methodName} on \"{call.target?.name}\" threw: {e}");
            }
        }
        _listeners?.Dispatch();
    }

    private BoundCall Bind(BoundCall call)
    {
        ArgumentNullException.ThrowIfNull(call.target);
        ArgumentException.ThrowIfNullOrEmpty(call.methodName);
        _persistentCalls.Add(call);
        return call;
    }
}
