/*
 * Keeps a list of calls bound by method name, each with a due time on the game clock. Add appends
 * an entry, Cancel only marks entries, and RunDue makes the due calls and then drops the marked
 * ones. Because the list shrinks only after that walk, a call may itself add or cancel entries.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Sequences;

/// <summary>Named delayed calls (Invoke, InvokeRepeating) in game time.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry(Behaviour owner, string name, Action call, double at, float repeat)
    {
        public readonly Behaviour Owner = owner;
        public readonly string Name = name;
        public readonly Action Call = call;
        public double At = at;
        public readonly float Repeat = repeat;
        public bool Cancelled;
    }

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private bool _removedAny;

    public InvokeScheduler(Runtime runtime) => _runtime = runtime;

    public void Add(Behaviour owner, string methodName, float delay, float repeatRate)
    {
        var call = MethodCache.Bind(owner, methodName);
        if (call is null)
        {
            Log.Warning($"Invoke: {owner.GetType().Name} has no parameterless method '{methodName}'");
            return;
        }
        // A negative delay counts as zero, so the entry is due from the next RunDue that reaches
        // it.
        _entries.Add(new Entry(owner, methodName, call, _runtime.Clock.Time + Math.Max(0f, delay), repeatRate));
    }

    public void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Owner != owner || (methodName is not null && e.Name != methodName)) continue;
            e.Cancelled = true;
            _removedAny = true;
        }
    }

    public bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName)) return true;
        return false;
    }

    public void RunDue()
    {
        double now = _runtime.Clock.Time;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.At > now) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; _removedAny = true; continue; }
            // The entry is updated before its call, so a one-shot already reads as not invoking
            // inside it and is not retried if it throws. A repeat moves one interval per pass: due
            // at 1.0 with repeat 0.5 and now 2.2, it runs once and is next due at 1.5, catching up
            // over later passes.
            if (e.Repeat > 0f) e.At += e.Repeat;
            else { e.Cancelled = true; _removedAny = true; }
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
        if (!_removedAny) return;
        // By hand, in order: a predicate would be made on the first removal of the run.
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
            if (!_entries[i].Cancelled) _entries[kept++] = _entries[i];
        _entries.RemoveRange(kept, _entries.Count - kept);
        _removedAny = false;
    }
}
