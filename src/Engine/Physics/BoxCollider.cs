/*
 * Turns a local centre and size into a Jitter box at the given world scale. Setters call Refresh
 * to have the collider rebuilt, and BuildShape tries Reshape on its kept shape before falling back
 * to CreateShape.
 */
using Jitter2.Collision.Shapes;
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>A box of <see cref="size"/> (full extents) around <see cref="center"/>, in local space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; Refresh(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; Refresh(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = _center * scale;
        rotation = Quaternion.Identity;
        // Mirrored or flat scales still give a usable box: a side of 1 scaled by -2 becomes 2, and
        // by 0 becomes 0.0001.
        var s = _size * scale;
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }

    internal override bool Reshape(RigidBodyShape shape, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = _center * scale;
        rotation = Quaternion.Identity;
        if (shape is not BoxShape box) return false;
        var s = _size * scale;
        box.Size = new Vector3(Positive(s.X), Positive(s.Y), Positive(s.Z));
        return true;
    }
}
