/*
 * Turns the solver's contacts into enter, stay and exit messages by comparing two lists of
 * collider pairs sorted by key. Collect rebuilds the current list from the bodies' arbiters once
 * the solver has stepped; Dispatch then merges it with the previous list, sends the messages and
 * swaps the two arrays. The order matters: Dispatch leaves the current list empty, so a second
 * Dispatch without a Collect would send an exit for each remembered pair. One Collision instance
 * is refilled for each receiving side.
 */
using Jitter2.Dynamics;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// Reads the solver's contacts after each step, keyed and sorted by collider pair, and compares them with the
/// previous step's to send OnCollisionEnter, Stay and Exit. A pair that vanished for any reason (separation, a
/// disabled or destroyed collider, an ignored pair) gets its Exit.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld _world;
    private readonly Collision _collision = new();
    private Record[] _previous = new Record[64];
    private Record[] _current = new Record[64];
    private int _previousCount;
    private int _currentCount;

    public ContactTracker(PhysicsWorld world) => _world = world;

    public void Collect()
    {
        _currentCount = 0;
        var bodies = _world.Rigidbodies;
        for (int i = 0; i < bodies.Count; i++) CollectBody(bodies[i].Link!.Body);
        var statics = _world.StaticColliders;
        for (int i = 0; i < statics.Count; i++) CollectBody(statics[i].StaticBody!.Body);
        // Dispatch walks both lists in step, which works only when each is in ascending key order.
        KeyedRecords.SortByKey(_current, _currentCount);
    }

    private void CollectBody(RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            // Each arbiter sits on both bodies; take it from its first.
            if (arbiter.Body1 != body) continue;
            ref var data = ref arbiter.Handle.Data;
            // A sliding contact is used by the solver and then breaks as the bodies move on within the same step:
            // its solver bit (4-7) still says the pair touched during the step.
            uint used = (data.UsageMask | data.UsageMask >> 4) & ContactData.MaskContactAll;
            // Usage bits 0b0010_0001 give slot 0 from the low half and slot 1 from the shifted
            // high half, so used is 0b0011. At zero the pair is left out, and Dispatch ends it if
            // it was there before.
            if (used == 0) continue;
            var link1 = (PhysicsBody)arbiter.Body1.Tag!;
            var link2 = (PhysicsBody)arbiter.Body2.Tag!;
            var c1 = link1.Find(data.Key.Key1);
            var c2 = link2.Find(data.Key.Key2);
            // The key's two shape ids may stand in the opposite order to the bodies, so the
            // crossed lookup is tried before the contact is skipped.
            if (c1 is null || c2 is null)
            {
                c1 = link1.Find(data.Key.Key2);
                c2 = link2.Find(data.Key.Key1);
                if (c1 is null || c2 is null) continue;
            }

            // Ordering by Id gives a pair the same key whichever body the solver lists first: Ids
            // 7 and 3 are stored as A = 3, B = 7.
            bool swap = c1.Id > c2.Id;
            // This reference points into _current, so Add must not run again while it is in use: a
            // resize would leave it on the old array.
            ref var r = ref Add();
            r.A = swap ? c2 : c1;
            r.B = swap ? c1 : c2;
            r.Key = PairKey(r.A, r.B);
            var v1 = link1.Owner?.PreStepVelocity ?? Vector3.Zero;
            var v2 = link2.Owner?.PreStepVelocity ?? Vector3.Zero;
            // Stored as B's velocity minus A's; a static side has no owner and counts as zero.
            r.RelativeVelocity = swap ? v1 - v2 : v2 - v1;
            r.Count = 0;
            Vector3 p1Origin = arbiter.Body1.Position, p2Origin = arbiter.Body2.Position;
            for (int k = 0; k < Collision.MaxContacts; k++)
            {
                if ((used & (1u << k)) == 0) continue;
                ref var c = ref Slot(ref data, k);
                var p1 = p1Origin + (Vector3)c.RelativePosition1;
                var p2 = p2Origin + (Vector3)c.RelativePosition2;
                Vector3 n = c.Normal;
                // Used slots are packed to the front of Points. Separation takes p2 - p1 and n in
                // the same body order, so a swap does not change its sign.
                r.Points[r.Count++] = new Point
                {
                    Position = (p1 + p2) * 0.5f,
                    Normal = swap ? -n : n,
                    Separation = Vector3.Dot(p2 - p1, n),
                };
            }
        }
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>
    /// A's Id fills the high 32 bits and B's the low ones, so Ids 3 and 7 give 0x0000000300000007.
    /// The smaller Id must come first, or one pair would have two keys.
    /// </summary>
    internal static ulong PairKey(Collider a, Collider b) => ((ulong)(uint)a.Id << 32) | (uint)b.Id;

    private ref Record Add()
    {
        if (_currentCount == _current.Length) Array.Resize(ref _current, _current.Length * 2);
        return ref _current[_currentCount++];
    }

    /// <summary>
    /// With previous keys 1, 2 and current keys 2, 3 this sends exit for 1, stay for 2 and enter
    /// for 3.
    /// </summary>
    public void Dispatch()
    {
        int i = 0, j = 0;
        while (i < _previousCount || j < _currentCount)
        {
            if (j >= _currentCount || (i < _previousCount && _previous[i].Key < _current[j].Key))
                Send(ref _previous[i++], PhysicsMessage.CollisionExit);
            else if (i >= _previousCount || _current[j].Key < _previous[i].Key)
                Send(ref _current[j++], PhysicsMessage.CollisionEnter);
            else
            {
                // Stay is sent from the current record, so it carries this step's points and
                // velocity; an exit has only the previous record.
                Send(ref _current[j++], PhysicsMessage.CollisionStay);
                i++;
            }
        }
        // Clearing drops the collider references, so the array does not keep removed colliders
        // alive.
        Array.Clear(_previous, 0, _previousCount);
        (_previous, _current) = (_current, _previous);
        _previousCount = _currentCount;
        _currentCount = 0;
    }

    private void Send(ref Record r, PhysicsMessage message)
    {
        SendSide(ref r, message, fromA: true);
        SendSide(ref r, message, fromA: false);
    }

    private void SendSide(ref Record r, PhysicsMessage message, bool fromA)
    {
        var self = fromA ? r.A : r.B;
        var other = fromA ? r.B : r.A;
        // A's view is B minus A, already other minus self; B's view is the negation.
        _collision.Reset(other, fromA ? r.RelativeVelocity : -r.RelativeVelocity);
        if (message != PhysicsMessage.CollisionExit)
        {
            for (int k = 0; k < r.Count; k++)
            {
                ref var p = ref r.Points[k];
                // Stored normals point from A to B; each side sees the one pointing at itself.
                _collision.AddContact(new ContactPoint(p.Position, fromA ? -p.Normal : p.Normal, p.Separation, self, other));
            }
        }
        PhysicsMessages.SendToOwners(self, message, _collision, null);
    }

    private struct Point
    {
        public Vector3 Position;
        public Vector3 Normal;
        public float Separation;
    }

    /// <summary>
    /// Keeps the points inside the record, with no array per pair; copying a record while sorting
    /// copies them too.
    /// </summary>
    [InlineArray(Collision.MaxContacts)]
    private struct Points
    {
        private Point _first;
    }

    private struct Record : IKeyedRecord
    {
        public ulong Key;
        public Collider A;
        public Collider B;
        public Vector3 RelativeVelocity;
        public int Count;
        public Points Points;

        readonly ulong IKeyedRecord.Key => Key;
    }
}
