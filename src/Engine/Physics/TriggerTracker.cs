/*
 * Turns per-step overlap queries into enter, stay and exit messages. Collect fills the current
 * buffer with one keyed record per overlapping pair and sorts it; Dispatch then merges it with the
 * previous buffer, sends the messages and swaps the two. Call them in that order once per step: a
 * Dispatch without a new Collect sees no current pairs and sends an exit for each previous one.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step with a query per trigger, keyed and sorted by collider pair, and
/// compares them with the previous step's to send OnTriggerEnter, Stay and Exit. A pair counts when at least
/// one side has a rigid body (kinematic included), the layers collide and the pair is not ignored.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld _world;
    private readonly List<IDynamicTreeProxy> _hits = new();
    private Record[] _previous = new Record[16];
    private Record[] _current = new Record[16];
    private int _previousCount;
    private int _currentCount;

    public TriggerTracker(PhysicsWorld world) => _world = world;

    public void Collect()
    {
        _currentCount = 0;
        var tree = _world.Jitter.DynamicTree;
        var triggers = _world.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            // A trigger without a built shape is skipped, so pairs it had in the previous step end
            // with an exit.
            if (trigger.Shape is not { } shape) continue;
            var box = shape.WorldBoundingBox;
            _hits.Clear();
            tree.Query(_hits, box);
            foreach (var proxy in _hits)
            {
                if (proxy is not RigidBodyShape s || s == shape) continue;
                var other = PhysicsBody.Of(s)?.Find(s);
                if (other is null || !Counts(trigger, other)) continue;
                var body = shape.RigidBody;
                var otherBody = s.RigidBody;
                // The tree query only compares bounding boxes; this test on the real shapes drops
                // pairs whose boxes alone touch.
                if (!NarrowPhase.Overlap(shape, s, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position)) continue;
                if (_currentCount == _current.Length) Array.Resize(ref _current, _current.Length * 2);
                // The smaller id goes first in the key, so a pair keeps the same key from step to
                // step whichever side is the trigger.
                bool triggerFirst = trigger.Id < other.Id;
                _current[_currentCount++] = new Record
                {
                    Key = triggerFirst ? ContactTracker.PairKey(trigger, other) : ContactTracker.PairKey(other, trigger),
                    Trigger = trigger,
                    Other = other,
                };
            }
        }
        _hits.Clear();
        // Dispatch's merge relies on both buffers being in ascending key order.
        KeyedRecords.SortByKey(_current, _currentCount);
    }

    private bool Counts(Collider trigger, Collider other)
    {
        // Two triggers: the one with the smaller id reports the pair.
        if (other.BuiltTrigger && other.Id < trigger.Id) return false;
        // At least one side needs a host, and two colliders of the same host never trigger each
        // other.
        if (trigger.Host is null && other.Host is null) return false;
        if (trigger.Host is not null && trigger.Host == other.Host) return false;
        return _world.LayersCollide(trigger.Layer, other.Layer) && !PhysicsWorld.IsIgnored(trigger, other);
    }

    public void Dispatch()
    {
        int i = 0, j = 0;
        // Merge of two sorted lists: previous keys 3, 7 and current keys 7, 9 send exit for 3,
        // stay for 7 and enter for 9.
        while (i < _previousCount || j < _currentCount)
        {
            if (j >= _currentCount || (i < _previousCount && _previous[i].Key < _current[j].Key))
                Send(in _previous[i++], PhysicsMessage.TriggerExit);
            else if (i >= _previousCount || _current[j].Key < _previous[i].Key)
                Send(in _current[j++], PhysicsMessage.TriggerEnter);
            else
            {
                Send(in _current[j++], PhysicsMessage.TriggerStay);
                i++;
            }
        }
        // Drops the references to old colliders before this array becomes the next step's current
        // buffer.
        Array.Clear(_previous, 0, _previousCount);
        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
        _currentCount = 0;
    }

    private static void Send(in Record r, PhysicsMessage message)
    {
        PhysicsMessages.SendToOwners(r.Trigger, message, null, r.Other);
        PhysicsMessages.SendToOwners(r.Other, message, null, r.Trigger);
    }

    private struct Record : IKeyedRecord
    {
        public ulong Key;
        public Collider Trigger;
        public Collider Other;

        readonly ulong IKeyedRecord.Key => Key;
    }
}
