namespace TileBrawl.Engine.Events;

/// <summary>An event without payload. Listeners run newest first, then the one-time listeners newest first (see <see cref="EventRelayBase{TDelegate}"/>).</summary>
public sealed class EventRelay : EventRelayBase<Action>
{
    /// <summary>Makes a relay with no listener.</summary>
    public EventRelay() : base(newestFirst: true)
    {
    }

    /// <summary>A relay that calls its listeners oldest first (the code-added listeners of a <see cref="BoundEvent"/>).</summary>
    internal EventRelay(bool newestFirst) : base(newestFirst)
    {
    }

    /// <summary>Calls the registered listeners.</summary>
    public void Dispatch()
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
                    entry.Listener();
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
