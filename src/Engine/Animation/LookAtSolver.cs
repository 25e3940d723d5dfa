using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Animation;

/// <summary>
/// Turns the head, and with body weight a little of the chest, toward a point, on top of the animated pose.
/// The direction is kept within a cone around the character's forward so a target behind never twists the neck.
/// </summary>
internal sealed class LookAtSolver
{
    /// <summary>The widest turn away from the body's forward, in degrees, at the default clamp weight.</summary>
    public const float MaxAngle = 85f;
    /// <summary>How much of the turn the chest takes at full body weight.</summary>
    private const float ChestShare = 0.35f;

    private readonly Transform _root, _head;
    private readonly Transform? _chest;
    private readonly Vector3 _headAxis, _chestAxis;

    /// <summary>Made while the rig is at rest: the root's forward, seen from each bone, is that bone's facing.</summary>
    public LookAtSolver(Transform root, Transform head, Transform? chest)
    {
        _root = root;
        _head = head;
        _chest = chest;
        var forward = root.forward;
        _headAxis = Vector3.Transform(forward, Quaternion.Inverse(head.rotation));
        if (chest is not null) _chestAxis = Vector3.Transform(forward, Quaternion.Inverse(chest.rotation));
    }

    public void Apply(Vector3 target, float weight, float bodyWeight, float headWeight, float clampWeight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f) return;
        var toTarget = target - _head.position;
        if (toTarget.LengthSquared() < 1e-8f) return;
        var direction = ClampToCone(Vector3.Normalize(toTarget), _root.forward, _root.up,
            MaxAngle * Math.Clamp(2f * (1f - clampWeight), 0f, 1f));

        if (_chest is not null && bodyWeight > 0f)
        {
            var facing = Vector3.Transform(_chestAxis, _chest.rotation);
            var turn = Quaternion.Slerp(Quaternion.Identity, FromTo(facing, direction), weight * Math.Clamp(bodyWeight, 0f, 1f) * ChestShare);
            _chest.rotation = turn * _chest.rotation;
        }
        var headFacing = Vector3.Transform(_headAxis, _head.rotation);
        var headTurn = Quaternion.Slerp(Quaternion.Identity, FromTo(headFacing, direction), weight * Math.Clamp(headWeight, 0f, 1f));
        _head.rotation = headTurn * _head.rotation;
    }

    private static Vector3 ClampToCone(Vector3 direction, Vector3 axis, Vector3 up, float maxDegrees)
    {
        float angle = MathUtil.Angle(axis, direction);
        if (angle <= maxDegrees) return direction;
        var pivot = Vector3.Cross(axis, direction);
        if (pivot.LengthSquared() < 1e-10f) pivot = up; // straight behind: turn over the shoulder
        var limit = Quaternion.CreateFromAxisAngle(Vector3.Normalize(pivot), maxDegrees * MathUtil.Deg2Rad);
        return Vector3.Transform(axis, limit);
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/> (both unit length).</summary>
    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Vector3.Dot(from, to);
        if (dot < -0.99999f)
        {
            var axis = Vector3.Cross(Vector3.UnitY, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitX, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }
}
