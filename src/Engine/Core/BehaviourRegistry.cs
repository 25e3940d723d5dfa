namespace TileBrawl.Engine.Core;

/// <summary>
/// The live behaviours that override FixedUpdate, Update or LateUpdate, in the order they became live,
/// plus those still waiting for Start. Removal leaves a hole that is compacted at the end of the frame,
/// so lists never shift under a running loop.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly SlotList _fixed = new(), _update = new(), _late = new();
    private readonly List<Behaviour> _startQueue = new();
    private int _startHead;

    public SlotList FixedUpdaters => _fixed;
    public SlotList Updaters => _update;
    public SlotList LateUpdaters => _late;

    public void Register(Behaviour b)
    {
        var info = b.TypeInfo;
        if (info.Has(BehaviourTypeInfo.Message.FixedUpdate)) b.FixedUpdateSlot = _fixed.Add(b);
        if (info.Has(BehaviourTypeInfo.Message.Update)) b.UpdateSlot = _update.Add(b);
        if (info.Has(BehaviourTypeInfo.Message.LateUpdate)) b.LateUpdateSlot = _late.Add(b);
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _startQueue.Add(b);
        }
    }

    public void Unregister(Behaviour b)
    {
        _fixed.Remove(ref b.FixedUpdateSlot);
        _update.Remove(ref b.UpdateSlot);
        _late.Remove(ref b.LateUpdateSlot);
    }

    /// <summary>
    /// Takes the next behaviour due for Start. One that is no longer live is dropped; it queues again when it
    /// comes back to life.
    /// </summary>
    public bool TryTakeStart(out Behaviour behaviour)
    {
        while (_startHead < _startQueue.Count)
        {
            behaviour = _startQueue[_startHead++];
            behaviour.PendingStart = false;
            if (behaviour.IsDestroyed || behaviour.Started || !behaviour.IsLive) continue;
            behaviour.Started = true;
            return true;
        }
        _startQueue.Clear();
        _startHead = 0;
        behaviour = null!;
        return false;
    }

    public void Compact()
    {
        _fixed.Compact(static b => ref b.FixedUpdateSlot);
        _update.Compact(static b => ref b.UpdateSlot);
        _late.Compact(static b => ref b.LateUpdateSlot);
    }

    internal delegate ref int SlotOf(Behaviour b);

    internal sealed class SlotList
    {
        private Behaviour?[] _items = new Behaviour?[64];
        private bool _holes;

        public int Count { get; private set; }

        public Behaviour? this[int index] => _items[index];

        public int Add(Behaviour b)
        {
            if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
            _items[Count] = b;
            return Count++;
        }

        public void Remove(ref int slot)
        {
            if (slot < 0) return;
            _items[slot] = null;
            slot = -1;
            _holes = true;
        }

        public void Compact(SlotOf slotOf)
        {
            if (!_holes) return;
            int w = 0;
            for (int r = 0; r < Count; r++)
            {
                var b = _items[r];
                if (b is null) continue;
                _items[w] = b;
                slotOf(b) = w++;
            }
            Array.Clear(_items, w, Count - w);
            Count = w;
            _holes = false;
        }
    }
}
