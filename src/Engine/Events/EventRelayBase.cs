namespace TileBrawl.Engine.Events;

/// <summary>
/// The listener list behind every event relay: persistent and one-time listeners, and the order in which a
/// dispatch calls them.
/// </summary>
/// <remarks>
/// A dispatch calls the listeners that were registered when it started; one added during a dispatch is first
/// called by the next one. A listener removed during a dispatch is not called after its removal, so removing
/// any listener (itself or another) from inside a handler is safe. A listener whose target is a destroyed engine
/// object is dropped without a call. A listener that throws is logged and the remaining listeners still run.
/// A dispatch allocates nothing: it walks a snapshot of the lists that is rebuilt only after they change.
/// Main thread only.
/// </remarks>
public abstract class EventRelayBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<Entry> _persistent = new();
    private readonly List<Entry> _oneTime = new();
    private readonly bool _newestFirst;
    private Stack<Entry>? _spare;
    private List<Entry>? _retired;
    private Entry[] _snapshot = [];
    private int _snapshotCount;
    private bool _stale;
    private int _dispatching;
    private const int MaxSpare = 8;

    private protected EventRelayBase(bool newestFirst) => _newestFirst = newestFirst;

    /// <summary>Number of registered listeners, persistent and one-time.</summary>
    public int Count => _persistent.Count + _oneTime.Count;

    /// <summary>
    /// Registers <paramref name="listener"/> until it is removed. Unless <paramref name="allowDuplicates"/> is
    /// set, a listener that is already registered (same method on the same object) is not added again.
    /// </summary>
    public void AddListener(TDelegate listener, bool allowDuplicates = false) =>
        Add(_persistent, listener, allowDuplicates, oneTime: false);

    /// <summary>
    /// Readies room for <paramref name="listeners"/> more listeners than are registered now (at most eight are kept
    /// spare), so adding them later makes nothing: for a relay whose listeners come and go with what shows.
    /// </summary>
    public void Reserve(int listeners)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(listeners);
        _spare ??= new Stack<Entry>(MaxSpare);
        _retired ??= new List<Entry>(MaxSpare);
        while (_spare.Count < Math.Min(listeners, MaxSpare)) _spare.Push(new Entry(null!, oneTime: false) { Removed = true });
        int room = Count + listeners;
        _persistent.EnsureCapacity(_persistent.Count + listeners);
        _oneTime.EnsureCapacity(_oneTime.Count + listeners);
        if (_dispatching > 0 || _snapshot.Length >= room) return;
        _snapshot = new Entry[room];
        _snapshotCount = 0;
        _stale = true;
    }

    /// <summary>Registers <paramref name="listener"/> for the next dispatch only; it is removed just before it is called.</summary>
    public void AddOnce(TDelegate listener) => Add(_oneTime, listener, allowDuplicates: false, oneTime: true);

    /// <summary>Removes every registration of the same method on the same object, persistent and one-time.</summary>
    public void RemoveListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        RemoveMatching(_persistent, listener);
        RemoveMatching(_oneTime, listener);
    }

    /// <summary>Removes the persistent listeners, the one-time listeners, or both.</summary>
    public void RemoveAll(bool persistent = true, bool oneTime = true)
    {
        if (persistent)
            Clear(_persistent);
        if (oneTime)
            Clear(_oneTime);
    }

    /// <summary>Starts a dispatch: the calls to make, in order. Pair with <see cref="EndDispatch"/>.</summary>
    private protected ReadOnlySpan<Entry> BeginDispatch()
    {
        if (_stale)
            RebuildSnapshot();
        _dispatching++;
        return new ReadOnlySpan<Entry>(_snapshot, 0, _snapshotCount);
    }

    private protected void EndDispatch()
    {
        if (--_dispatching > 0 || _retired is not { Count: > 0 }) return;
        foreach (var entry in _retired) Recycle(entry);
        _retired.Clear();
    }

    /// <summary>
    /// Decides whether <paramref name="entry"/> is called now: false when it was removed or its target is gone
    /// (then it is dropped); a one-time entry is removed before it is called.
    /// </summary>
    private protected bool Claim(Entry entry)
    {
        if (entry.Removed)
            return false;
        if (ListenerTargets.IsGone(entry.Listener))
        {
            Remove(entry);
            return false;
        }
        if (entry.OneTime)
            Remove(entry);
        return true;
    }

    private protected static void ReportFailure(Entry entry, Exception e) => ListenerTargets.ReportFailure(entry.Listener, e);

    private void Add(List<Entry> list, TDelegate listener, bool allowDuplicates, bool oneTime)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!allowDuplicates && IndexOf(list, listener) >= 0)
            return;
        if (_spare is { Count: > 0 })
        {
            var entry = _spare.Pop();
            entry.Reuse(listener, oneTime);
            list.Add(entry);
        }
        else
        {
            list.Add(new Entry(listener, oneTime));
        }
        _stale = true;
        // The snapshot grows with the lists, so that the dispatch that rebuilds it makes nothing.
        if (_dispatching == 0 && _snapshot.Length < Count)
        {
            _snapshot = new Entry[Math.Max(Count, _snapshot.Length * 2)];
            _snapshotCount = 0;
        }
    }

    private void RemoveMatching(List<Entry> list, TDelegate listener)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].Listener.Equals(listener))
                continue;
            var entry = list[i];
            entry.Removed = true;
            list.RemoveAt(i);
            _stale = true;
            Recycle(entry);
        }
    }

    private void Remove(Entry entry)
    {
        entry.Removed = true;
        (entry.OneTime ? _oneTime : _persistent).Remove(entry);
        _stale = true;
        Recycle(entry);
    }

    /// <summary>
    /// Keeps a removed entry for the next registration, so a listener added and removed again and again (a label
    /// that follows the language while it shows, a one-time listener) makes nothing. An entry removed during a
    /// dispatch waits for the dispatch to end, as the dispatch may still look at it; the snapshot is rebuilt before
    /// the next one.
    /// </summary>
    private void Recycle(Entry entry)
    {
        if (_dispatching > 0)
        {
            _retired ??= new List<Entry>();
            if (_retired.Count < MaxSpare) _retired.Add(entry);
            return;
        }
        _spare ??= new Stack<Entry>();
        if (_spare.Count < MaxSpare) _spare.Push(entry);
    }

    private void Clear(List<Entry> list)
    {
        if (list.Count == 0)
            return;
        foreach (var entry in list)
        {
            entry.Removed = true;
            Recycle(entry);
        }
        list.Clear();
        _stale = true;
    }

    private static int IndexOf(List<Entry> list, TDelegate listener)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Listener.Equals(listener))
                return i;
        }
        return -1;
    }

    private void RebuildSnapshot()
    {
        var count = Count;
        if (_dispatching > 0)
            _snapshot = new Entry[count]; // a dispatch further up the stack is still walking the current array
        else if (_snapshot.Length < count)
            _snapshot = new Entry[Math.Max(count, _snapshot.Length * 2)];
        else if (_snapshotCount > count)
            Array.Clear(_snapshot, count, _snapshotCount - count);
        CopyInto(_oneTime, CopyInto(_persistent, 0));
        _snapshotCount = count;
        _stale = false;
    }

    private int CopyInto(List<Entry> list, int n)
    {
        if (_newestFirst)
        {
            for (var i = list.Count - 1; i >= 0; i--)
                _snapshot[n++] = list[i];
        }
        else
        {
            for (var i = 0; i < list.Count; i++)
                _snapshot[n++] = list[i];
        }
        return n;
    }

    /// <summary>One registration; the flag lets a running dispatch skip an entry removed after it started.</summary>
    private protected sealed class Entry(TDelegate listener, bool oneTime)
    {
        public TDelegate Listener = listener;
        public bool OneTime = oneTime;
        public bool Removed;

        public void Reuse(TDelegate listener, bool oneTime)
        {
            Listener = listener;
            OneTime = oneTime;
            Removed = false;
        }
    }
}
