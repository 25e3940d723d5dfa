namespace TileBrawl.Engine.Events;

/// <summary>An event with two arguments. Listeners run newest first, then the one-time listeners newest first (see <see cref="EventRelayBase{TDelegate}"/>).</summary>
public sealed class EventRelay<T1, T2> : EventRelayBase<Action<T1, T2>>
{
    /// <summary>Makes a relay with no listener.</summary>
    public EventRelay() : base(newestFirst: true)
    {
    }

    /// <summary>Calls the registered listeners with <paramref name="arg1"/> and <paramref name="arg2"/>.</summary>
    public void Dispatch(T1 arg1, T2 arg2)
    {
        var entries = BeginDispatch();
        try
        {
            foreach (var entry in entries)
            {
                if (!Claim(entry))
                    continue;
                try
                {
                    entry.Listener(arg1, arg2);
                }
                catch (Exception e)
                {
                    ReportFailure(entry, e);
                }
            }
        }
        finally
        {
            EndDispatch();
        }
    }
}
