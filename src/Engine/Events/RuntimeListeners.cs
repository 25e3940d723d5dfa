namespace TileBrawl.Engine.Events;

/// <summary>The listeners added to a <see cref="BoundEvent"/> by code, called in the order they were added.</summary>
internal sealed class RuntimeListeners : EventRelayBase<Action>
{
    public RuntimeListeners() : base(newestFirst: false)
    {
    }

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
