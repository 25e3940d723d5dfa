using Jitter2.Collision.Shapes;
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// A capsule around <see cref="center"/> along local axis <see cref="direction"/> (0 = X, 1 = Y, 2 = Z).
/// <see cref="height"/> is the total height, caps included; a height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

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

    public float height
    {
        get => _height;
        set { _height = value; Refresh(); }
    }

    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "direction is 0 (X), 1 (Y) or 2 (Z)");
            _direction = value;
            Refresh();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        var (r, cylinder) = Measure(scale, out center, out rotation);
        return new CapsuleShape(r, cylinder);
    }

    internal override bool Reshape(RigidBodyShape shape, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        var (r, cylinder) = Measure(scale, out center, out rotation);
        if (shape is not CapsuleShape capsule) return false;
        capsule.Radius = r;
        capsule.Length = cylinder;
        return true;
    }

    /// <summary>The radius and the cylinder's length at this scale, with the centre and the turn onto the axis.</summary>
    private (float Radius, float Cylinder) Measure(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = _center * scale;
        var a = Vector3.Abs(scale);
        (float axis, float across, rotation) = _direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z), AlongX),
            2 => (a.Z, MathF.Max(a.X, a.Y), AlongZ),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        float r = Positive(_radius * across);
        return (r, MathF.Max(0f, _height * axis - 2f * r));
    }
}
