/*
 * Answers ray casts, box sweeps and sphere overlaps from the Jitter world's dynamic tree and maps
 * the shapes it finds back to colliders. A query checks its arguments, then calls BeginQuery,
 * which syncs moved transforms and stores the layer mask and trigger choice in fields. The cast
 * filters receive only a proxy or a result, so they read the query's settings from those fields.
 * Fields and lists are shared between queries, so one must finish before the next begins.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;
using System.Runtime.InteropServices;

namespace TileBrawl.Engine.Physics;

/// <summary>Ray casts, sphere overlaps and box sweeps against the colliders in the world.</summary>
internal sealed partial class PhysicsWorld
{
    /// <summary>
    /// Bound once in the constructor, so a cast does not create new delegates.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly List<IDynamicTreeProxy> _queryHits = new();
    private readonly List<Collider> _overlaps = new();
    private int _queryMask;
    private bool _queryTriggers;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        float length = direction.Length();
        // The negated comparisons also reject NaN, which a plain "less than or equal" test would
        // let through.
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        // With a unit direction, lambda is a distance in world units: (0, 0, 5) becomes (0, 0, 1),
        // and lambda 3 means 3 units away.
        var dir = direction / length;
        BeginQuery(layerMask, triggers);
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, dir, _rayPre, _rayPost, out var proxy, out var normal, out float lambda)
            : tree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || ColliderOf(proxy) is not { } collider) return false;
        hit = new RaycastHit { point = origin + dir * lambda, normal = normal, distance = lambda, collider = collider };
        return true;
    }

    /// <summary>Sweeps a box along the direction; colliders it overlaps at the start are not reported.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        float length = direction.Length();
        // Unlike Raycast, a maximum distance of zero is accepted here.
        if (!(length > 1e-12f) || !(maxDistance >= 0f)) return false;
        BeginQuery(layerMask, triggers);
        JVector extents = Vector3.Abs(halfExtents);
        // A default quaternion is all zeros and cannot be normalised (its length is 0), so it is
        // replaced by the identity first.
        JQuaternion rot = orientation == default ? Quaternion.Identity : Quaternion.Normalize(orientation);
        JVector position = center;
        JVector dir = direction / length;
        var tree = _world.DynamicTree;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCastBox(extents, rot, position, dir, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out float lambda)
            : tree.SweepCastBox(extents, rot, position, dir, maxDistance, _sweepPre, _sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        if (!found || ColliderOf(proxy) is not { } collider) return false;
        // The sweep's normal points from the box into the hit shape; a hit normal faces the query.
        hit = new RaycastHit { point = pointB, normal = -Vector3.Normalize(normal), distance = lambda, collider = collider };
        return true;
    }

    /// <summary>The colliders touching the sphere, in a reused list ordered by creation.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, bool firstOnly = false)
    {
        // The same list is returned each time, so a caller must copy what it wants to keep before
        // the next overlap query.
        _overlaps.Clear();
        if (!(radius >= 0f)) return _overlaps;
        BeginQuery(layerMask, triggers);
        var reach = new Vector3(radius);
        // The box only gathers candidates. For radius 2 at the origin, the point (1.9, 1.9, 1.9)
        // is inside the box but about 3.3 from the centre, so the exact test below is still
        // needed.
        var box = new JBoundingBox(center - reach, center + reach);
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector c = center;
        foreach (var proxy in _queryHits)
        {
            // The tree query takes no filter, so layer and trigger rules are applied here, before
            // the costlier narrow phase.
            if (proxy is not RigidBodyShape shape || ColliderOf(shape) is not { } collider || !Accepts(collider)) continue;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, c, body.Position)) continue;
            _overlaps.Add(collider);
            // Stops at whichever hit the tree lists first, not the oldest collider; enough for a
            // yes or no answer.
            if (firstOnly) break;
        }
        _queryHits.Clear();
        SortById(CollectionsMarshal.AsSpan(_overlaps));
        return _overlaps;
    }

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        // Must come before the tree is read, or the query would see bodies at their old poses.
        SyncTransforms();
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
    }

    /// <summary>
    /// Null when the proxy is not a rigid body shape, its body has no link, or no collider there
    /// still holds that shape.
    /// </summary>
    private static Collider? ColliderOf(IDynamicTreeProxy? proxy) => proxy is RigidBodyShape s ? PhysicsBody.Of(s)?.Find(s) : null;

    /// <summary>
    /// Layer 5 tests bit value 32. The test is "not zero" because layer 31 is the sign bit and
    /// gives a negative number. The trigger state is the one the shape was built with.
    /// </summary>
    private bool Accepts(Collider c) => (_queryMask & (1 << c.Layer)) != 0 && (_queryTriggers || !c.BuiltTrigger);

    private bool RayPre(IDynamicTreeProxy proxy) => ColliderOf(proxy) is { } c && Accepts(c);

    // A ray that starts inside a collider does not hit it (the tree reports a zero normal there).
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    private bool SweepPre(IDynamicTreeProxy proxy) => ColliderOf(proxy) is { } c && Accepts(c);

    /// <summary>
    /// Drops boxes that overlap at the start, and keeps BoxCast from normalising a zero vector.
    /// </summary>
    private static bool SweepPost(DynamicTree.SweepCastResult result) => result.Normal.LengthSquared() > 0f;

    /// <summary>Insertion sort by creation: a handful of hits, and nothing allocated (Span.Sort boxes its comparer).</summary>
    private static void SortById(Span<Collider> hits)
    {
        // Ids rise in the order colliders first enter the world: 5, 2, 9 becomes 2, 5, 9 by
        // shifting 5 up one place.
        for (int i = 1; i < hits.Length; i++)
        {
            var moving = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Id > moving.Id)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = moving;
        }
    }
}
