using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>What a ray or sweep query hit.</summary>
public struct RaycastHit
{
    /// <summary>The hit point on the collider's surface, in world space.</summary>
    public Vector3 point;

    /// <summary>The surface normal at the hit point, facing the query.</summary>
    public Vector3 normal;

    /// <summary>Distance travelled along the (normalised) query direction.</summary>
    public float distance;

    public Collider collider;

    /// <summary>The collider's rigid body, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    /// <summary>The rigid body's transform, or the collider's when it has no body.</summary>
    public readonly Transform transform => rigidbody is { } rb ? rb.transform : collider.transform;
}
