using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// A convex collider: the convex hull of <see cref="vertices"/> (local space, scaled with the object).
/// Without vertices it takes no part in the world.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private Vector3[]? _vertices;

    /// <summary>The points whose hull is the shape; assign a new array (or the same one again) after editing it.</summary>
    public Vector3[]? vertices
    {
        get => _vertices;
        set { _vertices = value; Refresh(); }
    }

    /// <summary>Always true: only convex shapes collide.</summary>
    public bool convex => true;

    internal override bool HasGeometry => _vertices is { Length: >= 4 };

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = Vector3.Zero;
        rotation = Quaternion.Identity;
        var points = new JVector[_vertices!.Length];
        for (int i = 0; i < points.Length; i++) points[i] = _vertices[i] * scale;
        return new PointCloudShape(points);
    }
}
