namespace TileBrawl.Engine.Events;

/// <summary>An event with one argument. Listeners run newest first, then the one-time listeners newest first (see <see cref="EventRelayBase{TDelegate}"/>).</summary>
public sealed class EventRelay<T> : EventRelayBase<Action<T>>
{
    /// <summary>Makes a relay with no listener.</summary>
    public EventRelay() : base(newestFirst: true)
    {
    }

    /// <summary>Calls the registered listeners with <paramref name="arg"/>.</summary>
    public void Dispatch(T arg)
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
                    entry.Listener(arg);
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
