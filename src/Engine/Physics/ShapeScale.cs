using System.Numerics;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// Whether a collider's world scale changed enough to rebuild its shape. A scale read back through a chain of
/// rotated parents wobbles in its last bits every step; only a real change (one part in ten thousand) counts.
/// </summary>
internal static class ShapeScale
{
    private const float Tolerance = 1e-4f;

    internal static bool Changed(Vector3 current, Vector3 built)
    {
        var d = Vector3.Abs(current - built);
        var limit = Vector3.Max(Vector3.Abs(built), Vector3.One * 1e-3f) * Tolerance;
        return d.X > limit.X || d.Y > limit.Y || d.Z > limit.Z;
    }
}
