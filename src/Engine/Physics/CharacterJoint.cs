using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// A rag-doll joint: a ball socket between this object's <see cref="Rigidbody"/> and <see cref="connectedBody"/>
/// (or the world when unset), with a cone limit on the swing of <see cref="axis"/> and a twist limit about it.
/// The limits are measured from the relative pose the two bodies had when the joint was made (at the first
/// physics step after it came live, was changed or <see cref="ResetRestPose"/> was called); the socket follows
/// either body's centre of mass when its colliders change. Joined bodies do not collide unless <see cref="enableCollision"/>.
/// </summary>
public sealed class CharacterJoint : Component
{
    [SerializeField] private Rigidbody? _connectedBody;
    [SerializeField] private Vector3 _anchor;
    [SerializeField] private Vector3 _axis = Vector3.UnitX;
    [SerializeField] private float _swingLimit = 40f;
    [SerializeField] private float _lowTwistLimit = -20f;
    [SerializeField] private float _highTwistLimit = 70f;
    [SerializeField] private bool _enableCollision;
    [SerializeField] private float _damping;

    private const float LimitBias = 0.1f, LimitSoftness = 0.02f;

    private PhysicsWorld? _world;
    private Rigidbody? _body;
    private Rigidbody? _noCollideWith;
    private RigidBody? _built1, _built2;
    private int _shapes1, _shapes2;
    /// <summary>The pivot in each body's object frame (rotated, unscaled), or in the world when pinned.</summary>
    private Vector3 _pivot1, _pivot2;
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    private bool _dirty = true;

    /// <summary>The body this one hangs from; null pins it to its place in the world.</summary>
    public Rigidbody? connectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Changed(); }
    }

    /// <summary>The joint's pivot in this object's local space.</summary>
    public Vector3 anchor
    {
        get => _anchor;
        set { _anchor = value; Changed(); }
    }

    /// <summary>The twist axis in this object's local space; the swing cone is centred on it.</summary>
    public Vector3 axis
    {
        get => _axis;
        set { _axis = value; Changed(); }
    }

    /// <summary>Largest swing of the axis away from its rest direction, in degrees.</summary>
    public float swingLimit
    {
        get => _swingLimit;
        set { _swingLimit = value; Changed(); }
    }

    /// <summary>Twist limits about the axis, in degrees (low ≤ 0 ≤ high).</summary>
    public float lowTwistLimit
    {
        get => _lowTwistLimit;
        set { _lowTwistLimit = value; Changed(); }
    }

    public float highTwistLimit
    {
        get => _highTwistLimit;
        set { _highTwistLimit = value; Changed(); }
    }

    public bool enableCollision
    {
        get => _enableCollision;
        set { _enableCollision = value; Changed(); }
    }

    /// <summary>
    /// Friction in the joint, per second: each step the two bodies' relative turning loses damping × step of itself
    /// (as <see cref="Rigidbody.angularDrag"/>, but only the bending, so a body tumbling as a whole keeps its spin).
    /// </summary>
    public float damping
    {
        get => _damping;
        set => _damping = MathF.Max(0f, value);
    }

    /// <summary>Makes the joint afresh at the next physics step around the pose the bodies have then: the socket where this object's anchor is, the limits measured from there.</summary>
    public void ResetRestPose() => _dirty = true;

    protected internal override void OnHierarchyActiveChanged()
    {
        if (IsLive && !IsDestroyed)
        {
            _world ??= PhysicsWorld.Of(gameObject.Runtime);
            _world.AddJoint(this);
            Changed();
        }
        else if (_world is not null)
        {
            _world.RemoveJoint(this);
            Release();
        }
    }

    private void Changed()
    {
        _dirty = true;
        UpdateNoCollide();
    }

    /// <summary>Keeps the no-collision link between the two bodies in line with the settings.</summary>
    private void UpdateNoCollide()
    {
        var wanted = IsLive && !IsDestroyed && !_enableCollision && _connectedBody.Exists() ? _connectedBody : null;
        var body = wanted is null ? null : GetComponent<Rigidbody>();
        if (body is null) wanted = null;
        if (wanted == _noCollideWith && body == _body) return;
        if (_noCollideWith is not null && _body is not null)
        {
            _body.NoCollide?.Remove(_noCollideWith);
            _noCollideWith.NoCollide?.Remove(_body);
        }
        _body = body;
        _noCollideWith = wanted;
        if (wanted is null || body is null) return;
        (body.NoCollide ??= new List<Rigidbody>(2)).Add(wanted);
        (wanted.NoCollide ??= new List<Rigidbody>(2)).Add(body);
        body.Link?.Body.ClearContactCache();
        wanted.Link?.Body.ClearContactCache();
    }

    /// <summary>
    /// Before each step: (re)makes the constraints when a body changed or the settings did, and moves the socket
    /// onto the bodies' new centres of mass when their shapes were rebuilt (the limits keep their rest pose).
    /// </summary>
    internal void Build(PhysicsWorld world)
    {
        var rb1 = GetComponent<Rigidbody>();
        var rb2 = _connectedBody.Exists() ? _connectedBody : null;
        var body1 = rb1?.Link?.Body;
        var body2 = rb2 is not null ? rb2.Link?.Body : world.Jitter.NullBody;
        if (!_dirty && body1 == _built1 && body2 == _built2)
        {
            if (_socket is not null && (rb1!.ShapeVersion != _shapes1 || (rb2 is not null && rb2.ShapeVersion != _shapes2)))
                Reanchor(rb1, rb2);
            return;
        }
        UpdateNoCollide();
        _dirty = false;
        // The same two bodies keep their constraints, set up afresh: a rag-doll switching on makes nothing new.
        bool keep = body1 is not null && body2 is not null && body1 == _built1 && body2 == _built2
            && _socket is { IsValid: true } && _cone is { IsValid: true } && _twist is { IsValid: true };
        if (!keep) RemoveConstraints(world);
        _built1 = body1;
        _built2 = body2;
        if (body1 is null || body2 is null) return;

        var t = transform;
        var pivot = t.TransformPoint(_anchor);
        var twistAxis = Vector3.Normalize(t.TransformDirection(_axis));
        _pivot1 = ToObject(rb1!, pivot);
        _pivot2 = rb2 is null ? pivot : ToObject(rb2, pivot);
        _shapes1 = rb1!.ShapeVersion;
        _shapes2 = rb2?.ShapeVersion ?? 0;
        if (!keep)
        {
            var jitter = world.Jitter;
            _socket = jitter.CreateConstraint<BallSocket>(body1, body2);
            _cone = jitter.CreateConstraint<ConeLimit>(body1, body2);
            _twist = jitter.CreateConstraint<TwistAngle>(body1, body2);
        }
        _socket!.Initialize(pivot);
        _cone!.Initialize(twistAxis, AngularLimit.FromDegree(0f, MathF.Max(0f, _swingLimit)));
        _twist!.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(MathF.Min(0f, _lowTwistLimit), MathF.Max(0f, _highTwistLimit)));
        // Slightly soft limits: a limb lying against its limit settles there instead of chattering on and off it.
        _cone.Bias = _twist.Bias = LimitBias;
        _cone.Softness = _twist.Softness = LimitSoftness;
        // Impulses the solver kept from the last rag-doll belong to another pose.
        _socket.ResetWarmStart();
        _cone.ResetWarmStart();
        _twist.ResetWarmStart();
    }

    /// <summary>The socket holds its anchors relative to each body's centre of mass; they are set again from the objects' frames.</summary>
    private void Reanchor(Rigidbody rb1, Rigidbody? rb2)
    {
        _socket!.Anchor1 = FromObject(rb1, _pivot1);
        _socket.Anchor2 = rb2 is null ? _pivot2 : FromObject(rb2, _pivot2);
        _shapes1 = rb1.ShapeVersion;
        _shapes2 = rb2?.ShapeVersion ?? 0;
    }

    private static Vector3 ToObject(Rigidbody rb, Vector3 world) => Vector3.Transform(world - rb.position, Quaternion.Conjugate(rb.rotation));

    private static Vector3 FromObject(Rigidbody rb, Vector3 local) => rb.position + Vector3.Transform(local, rb.rotation);

    /// <summary>
    /// Before each step, after <see cref="Build"/>: joint friction. A pair of opposite torques takes the joint's share
    /// of the bodies' relative turning away; each body turns about the socket, so its centre moves with the turn.
    /// </summary>
    internal void Damp(float dt)
    {
        if (_damping <= 0f || _socket is null || _built1 is not { } b1 || _built2 is not { } b2) return;
        if (!b1.IsActive && !b2.IsActive) return;
        var pivot1 = _socket.Anchor1;
        var pivot2 = _socket.Anchor2;
        var k1 = SwingInverseInertia(b1, pivot1);
        var k2 = SwingInverseInertia(b2, pivot2);
        var k = JSymmetricMatrix.Add(k1, k2);
        if (MathF.Abs(k.Determinant()) < 1e-12f) return;
        JSymmetricMatrix.Inverse(k, out var inverse);
        float share = _damping * dt / (1f + _damping * dt);
        var torque = JVector.Transform(b1.AngularVelocity - b2.AngularVelocity, inverse) * -share;
        Turn(b1, pivot1, JVector.Transform(torque, k1));
        Turn(b2, pivot2, -JVector.Transform(torque, k2));
    }

    private static void Turn(RigidBody body, JVector pivot, JVector spin)
    {
        if (body.MotionType != MotionType.Dynamic) return;
        body.AngularVelocity += spin;
        body.Velocity += JVector.Cross(spin, body.Position - pivot);
    }

    /// <summary>World inverse inertia of a dynamic body about <paramref name="pivot"/>; zero for bodies that do not turn.</summary>
    private static JSymmetricMatrix SwingInverseInertia(RigidBody body, JVector pivot)
    {
        if (body.MotionType != MotionType.Dynamic) return JSymmetricMatrix.Zero;
        var inverse = body.Data.InverseInertiaWorld;
        if (MathF.Abs(inverse.Determinant()) < 1e-12f) return JSymmetricMatrix.Zero;
        JSymmetricMatrix.Inverse(inverse, out var inertia);
        var r = pivot - body.Position;
        var parallelAxis = JSymmetricMatrix.Identity * JVector.Dot(r, r) - JSymmetricMatrix.Outer(r);
        JSymmetricMatrix.Inverse(inertia + parallelAxis * body.Mass, out var result);
        return result;
    }

    private void RemoveConstraints(PhysicsWorld world)
    {
        // Removing a body takes its constraints with it; only live ones are removed here.
        if (_socket is { IsValid: true }) world.Jitter.Remove(_socket);
        if (_cone is { IsValid: true }) world.Jitter.Remove(_cone);
        if (_twist is { IsValid: true }) world.Jitter.Remove(_twist);
        _socket = null;
        _cone = null;
        _twist = null;
        _built1 = _built2 = null;
    }

    private void Release()
    {
        RemoveConstraints(_world!);
        UpdateNoCollide();
        _dirty = true;
    }
}
