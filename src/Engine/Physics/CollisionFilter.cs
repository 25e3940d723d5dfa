using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// Decides in the broad phase which shape pairs may make contacts: layers, ignored pairs, joined bodies, and
/// never triggers. Runs inside the solver's step; it only reads state the main thread changes between steps.
/// </summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public CollisionFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ca = PhysicsBody.Of(a)?.Find(a);
        var cb = PhysicsBody.Of(b)?.Find(b);
        return ca is null || cb is null || _world.ShouldCollide(ca, cb);
    }
}
