using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// A rag-doll joint: a ball socket between this object's <see cref="Rigidbody"/> and <see cref="connectedBody"/>
/// (or the world when unset), with a cone limit on the swing of <see cref="axis"/> and a twist limit about it.
/// The limits are measured from the relative pose the two bodies had when the joint was made (at the first
/// physics step after it came live or was changed). Joined bodies do not collide unless <see cref="enableCollision"/>.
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
        RemoveConstraints(world);
        _dirty = false;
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
        var jitter = world.Jitter;
        _socket = jitter.CreateConstraint<BallSocket>(body1, body2);
        _socket.Initialize(pivot);
        _cone = jitter.CreateConstraint<ConeLimit>(body1, body2);
        _cone.Initialize(twistAxis, AngularLimit.FromDegree(0f, MathF.Max(0f, _swingLimit)));
        _twist = jitter.CreateConstraint<TwistAngle>(body1, body2);
        _twist.Initialize(twistAxis, twistAxis, AngularLimit.FromDegree(MathF.Min(0f, _lowTwistLimit), MathF.Max(0f, _highTwistLimit)));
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
