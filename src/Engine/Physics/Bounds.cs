/*
 * Stores a box as a centre and half sizes, and derives its corners and full size from them on
 * demand. Corner edits and both Encapsulate methods go through SetMinMax, which does not sort its
 * arguments, so min must not exceed max on any axis. A default value is a zero-size box at the
 * origin, so a box grown from it keeps the origin inside.
 */
using System.Numerics;

namespace TileBrawl.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds : IEquatable<Bounds>
{
    private Vector3 _center;
    private Vector3 _extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        _center = center;
        _extents = size * 0.5f;
    }

    public Vector3 center { readonly get => _center; set => _center = value; }

    /// <summary>Half the size.</summary>
    public Vector3 extents { readonly get => _extents; set => _extents = value; }

    public Vector3 size { readonly get => _extents * 2f; set => _extents = value * 0.5f; }

    public Vector3 min { readonly get => _center - _extents; set => SetMinMax(value, max); }

    /// <summary>
    /// The opposite corner stays put, so centre and extents both change: with min -1 and max 1 on
    /// an axis, setting max to 3 gives extent 2 and centre 1.
    /// </summary>
    public Vector3 max { readonly get => _center + _extents; set => SetMinMax(min, value); }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        _extents = (max - min) * 0.5f;
        _center = min + _extents;
    }

    /// <summary>True when the point lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - _center);
        return d.X <= _extents.X && d.Y <= _extents.Y && d.Z <= _extents.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        // Boxes overlap when, on each axis, their centres are no further apart than the two half
        // sizes added; touching faces count.
        var d = Vector3.Abs(other._center - _center);
        var e = _extents + other._extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>Grows the box to include the point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        // Two opposite corners are enough, because SetMinMax receives a per-axis minimum and
        // maximum.
        Encapsulate(other.min);
        Encapsulate(other.max);
    }

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    public readonly bool Equals(Bounds other) => _center == other._center && _extents == other._extents;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(_center, _extents);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Center: {_center}, Extents: {_extents}";
}
