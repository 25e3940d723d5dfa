using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body is moved by the simulation and writes its pose to the transform
/// after every physics step; a kinematic body follows its transform (moving the transform teleports it) and pushes
/// dynamic bodies without being pushed. The colliders on its object and on children without a body of their own
/// make its shape; the centre of mass is the centre of those (solid) shapes.
/// </summary>
public sealed partial class Rigidbody : Component, ITransformWatcher
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;

    private RigidBody? Body => Link?.Body;

    /// <summary>Mass in kilograms (must be positive).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
            _mass = value;
            if (Link is not null) ApplyMass();
        }
    }

    /// <summary>Linear damping per second: each step the velocity is divided by (1 + drag × step).</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular damping per second, as <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } b) b.AffectedByGravity = value;
        }
    }

    /// <summary>Switching to kinematic stops the body; switching back lets forces and gravity act again.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _pendingForce = Vector3.Zero;
            _hasMove = false;
            if (Body is not { } b) return;
            b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.SetActivationState(true);
            Link!.WakeTouching();
        }
    }

    /// <summary>World axes the body may not move along or turn about (FreezeRotationX | FreezeRotationZ keeps it upright but free to turn).</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is { } b) b.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Linear velocity in world units per second (zero while kinematic or outside the world; setting it on a kinematic body does nothing).</summary>
    public Vector3 velocity
    {
        get => Body is { } b && !_isKinematic ? b.Velocity : Vector3.Zero;
        set
        {
            if (Body is { } b && !_isKinematic) b.Velocity = value;
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => Body is { } b && !_isKinematic ? b.AngularVelocity : Vector3.Zero;
        set
        {
            if (Body is { } b && !_isKinematic) b.AngularVelocity = value;
        }
    }

    /// <summary>The body's pose: the world position of its object. Setting it teleports body and transform.</summary>
    public Vector3 position
    {
        get => Body is { } b ? (Vector3)b.Position - Vector3.Transform(Com, (Quaternion)b.Orientation) : transform.position;
        set
        {
            transform.position = value;
            SyncFromTransform();
        }
    }

    /// <summary>The body's world rotation. Setting it teleports body and transform.</summary>
    public Quaternion rotation
    {
        get => Body is { } b ? b.Orientation : transform.rotation;
        set
        {
            transform.rotation = value;
            SyncFromTransform();
        }
    }

    /// <summary>Centre of mass relative to the object, in its rotated (unscaled) frame.</summary>
    public Vector3 centerOfMass => Com;

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 worldCenterOfMass => Body is { } b ? b.Position : transform.position + Vector3.Transform(Com, transform.rotation);

    /// <summary>
    /// Kinematic: moves there during the next physics step, pushing what is in the way, and the transform follows.
    /// Dynamic: teleports.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        if (!_isKinematic || Body is null) { position = target; return; }
        if (!_hasMove) _moveRotation = rotation;
        _movePosition = target;
        _hasMove = true;
    }

    /// <summary>Kinematic: turns there during the next physics step. Dynamic: teleports.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!_isKinematic || Body is null) { rotation = target; return; }
        if (!_hasMove) _movePosition = position;
        _moveRotation = Quaternion.Normalize(target);
        _hasMove = true;
    }

    /// <summary>Adds a force at the centre of mass. Ignored while kinematic or outside the world.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body is not { } b) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; break;
            case ForceMode.Acceleration: _pendingForce += force * _mass; break;
            case ForceMode.Impulse: b.ApplyImpulse(force); break;
            case ForceMode.VelocityChange: b.ApplyImpulse(force * _mass); break;
        }
        b.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="explosionPosition"/>, along the line from that
    /// point lowered by <paramref name="upwardsModifier"/> to the centre of mass. The force falls off linearly to
    /// zero at <paramref name="explosionRadius"/> and nothing happens beyond it (a radius of 0 means full force at any distance).
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = worldCenterOfMass;
        float distance = Vector3.Distance(center, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float scale = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var direction = center - from;
        float length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * scale), mode);
    }

    public bool IsSleeping() => Body is { IsActive: false };

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
