using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// Links a Jitter body (through its Tag) to the facade: the <see cref="Rigidbody"/> that owns it, or the single
/// static collider it carries.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Rigidbody? owner, Collider? staticCollider)
    {
        Body = body;
        Owner = owner;
        StaticCollider = staticCollider;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    public Rigidbody? Owner { get; }

    public Collider? StaticCollider { get; }

    public static PhysicsBody? Of(RigidBodyShape shape) => shape.RigidBody?.Tag as PhysicsBody;

    public Collider? Find(RigidBodyShape shape)
    {
        if (Owner is null) return StaticCollider is { } c && c.Shape == shape ? c : null;
        var list = Owner.Colliders;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Shape == shape) return list[i];
        return null;
    }

    public Collider? Find(ulong shapeId)
    {
        if (Owner is null) return StaticCollider is { Shape: { } s } c && s.ShapeId == shapeId ? c : null;
        var list = Owner.Colliders;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Shape is { } shape && shape.ShapeId == shapeId) return list[i];
        return null;
    }

    /// <summary>Wakes every body touching this one (a moved or switched body must not leave sleepers hanging).</summary>
    public void WakeTouching()
    {
        foreach (var arbiter in Body.Contacts)
        {
            var other = arbiter.Body1 == Body ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic && !other.IsActive) other.SetActivationState(true);
        }
    }
}
