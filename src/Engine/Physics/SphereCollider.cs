/*
 * Builds and updates the physics engine's sphere from a local centre and radius. CreateShape makes
 * a new shape and Reshape resizes an existing one, both through Radius, so the two paths agree on
 * size. Setting either property calls Refresh.
 */
using Jitter2.Collision.Shapes;
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>A sphere around <see cref="center"/>; the radius scales with the largest axis of the world scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; Refresh(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; Refresh(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = _center * scale;
        rotation = Quaternion.Identity;
        return new SphereShape(Radius(scale));
    }

    /// <summary>
    /// Returns false for a shape that isn't a sphere and leaves it untouched, though the out values
    /// are already set.
    /// </summary>
    internal override bool Reshape(RigidBodyShape shape, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = _center * scale;
        rotation = Quaternion.Identity;
        if (shape is not SphereShape sphere) return false;
        sphere.Radius = Radius(scale);
        return true;
    }

    private float Radius(Vector3 scale)
    {
        // Absolute values let a mirrored axis count by its size: scale (-3, 1, 2) with radius 0.5
        // gives 1.5.
        var a = Vector3.Abs(scale);
        return Positive(_radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)));
    }
}
