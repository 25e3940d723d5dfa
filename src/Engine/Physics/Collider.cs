using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// A collision shape. It belongs to the nearest <see cref="Rigidbody"/> on its object or above it (several
/// colliders under one body make a compound body); without one it is a static collider. Size and centre are in
/// the object's local space and follow its world scale.
/// </summary>
public abstract class Collider : Component, ITransformWatcher
{
    [SerializeField] private bool _enabled = true;
    [SerializeField] private bool _isTrigger;
    [SerializeField] private PhysicMaterial? _material;

    // Run-time state, rebuilt whenever the collider is (re)attached.
    internal PhysicsWorld? World;
    internal int Id;
    internal Rigidbody? Host;
    internal PhysicsBody? StaticBody;
    /// <summary>The shape on the Jitter body (offset into the body's frame for compound bodies).</summary>
    internal RigidBodyShape? Shape;
    /// <summary>The same geometry in the collider's own frame, for bounds.</summary>
    internal RigidBodyShape? BaseShape;
    internal Vector3 ShapeCenter;
    internal Quaternion ShapeRotation = Quaternion.Identity;
    internal Vector3 BuiltScale;
    /// <summary>Pose of the shape in its body's frame (compound bodies).</summary>
    internal Vector3 BodyOffset;
    internal Quaternion BodyRotation = Quaternion.Identity;
    internal int SyncedVersion;
    internal int Layer;
    internal bool BuiltTrigger;
    internal List<Collider>? Ignored;

    // The shapes built last, kept to be resized in place while the collider stays on its body: a growing or flattened
    // fighter rebuilds its shapes every step, and making them anew each time would leave garbage behind. A collider
    // that leaves its body gets new shapes when it comes back, as a new one would.
    private RigidBodyShape? _spare;
    private TransformedShape? _spareOffset;

    /// <summary>A disabled collider takes no part in contacts, triggers or queries.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>A trigger reports overlaps (OnTrigger messages) and never pushes anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Refresh();
        }
    }

    public PhysicMaterial? material
    {
        get => _material;
        set
        {
            _material = value;
            Refresh();
        }
    }

    public PhysicMaterial? sharedMaterial
    {
        get => material;
        set => material = value;
    }

    /// <summary>The rigid body this collider belongs to, or null while it is static or not in the world.</summary>
    public Rigidbody? attachedRigidbody => Host;

    /// <summary>The world-space box around the collider at its transform's current pose; empty (size 0 at the object's position) while disabled or inactive.</summary>
    public Bounds bounds
    {
        get
        {
            if (BaseShape is null || Shape is null) return new Bounds(transform.position, Vector3.Zero);
            var t = transform;
            var rot = t.rotation;
            JVector pos = t.position + Vector3.Transform(ShapeCenter, rot);
            JQuaternion orientation = rot * ShapeRotation;
            BaseShape.CalculateBoundingBox(orientation, pos, out var box);
            var b = new Bounds();
            b.SetMinMax(box.Min, box.Max);
            return b;
        }
    }

    /// <summary>Builds the shape for the given world scale: its centre (already scaled) and rotation in the collider's frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, out Vector3 center, out Quaternion rotation);

    /// <summary>Gives <paramref name="shape"/>, made by <see cref="CreateShape"/> and on no body now, the geometry for the scale; false when it cannot.</summary>
    internal virtual bool Reshape(RigidBodyShape shape, Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        center = default;
        rotation = Quaternion.Identity;
        return false;
    }

    /// <summary>The shape for the scale: the one built last, resized, when it can be; the collider's shapes must be on no body.</summary>
    internal RigidBodyShape BuildShape(Vector3 scale, out Vector3 center, out Quaternion rotation)
    {
        if (_spare is { } spare && Reshape(spare, scale, out center, out rotation)) return spare;
        _spareOffset = null;
        return _spare = CreateShape(scale, out center, out rotation);
    }

    /// <summary>The shape moved and turned into its body's frame, reusing the last such wrapper around the same shape.</summary>
    internal RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        var turn = JMatrix.CreateFromQuaternion(rotation);
        if (_spareOffset is { } wrapper && ReferenceEquals(wrapper.OriginalShape, shape))
        {
            wrapper.Translation = offset;
            wrapper.Transformation = turn;
            return wrapper;
        }
        return _spareOffset = new TransformedShape(shape, offset, turn);
    }

    /// <summary>A static collider's transform moved: the world syncs its statics before the next query.</summary>
    void ITransformWatcher.TransformChanged() => World?.StaticMoved();

    /// <summary>The collider left its body, or the body is gone: its next shapes are new.</summary>
    internal void ForgetShapes()
    {
        _spare = null;
        _spareOffset = null;
    }

    /// <summary>False while the collider has nothing to build a shape from.</summary>
    internal virtual bool HasGeometry => true;

    internal bool ShouldBeInWorld => _enabled && IsLive && !IsDestroyed && gameObject.activeInHierarchy && HasGeometry;

    /// <summary>Rebuilds the collider after a change of its geometry or settings.</summary>
    protected void Refresh()
    {
        var world = World ?? (ShouldBeInWorld ? PhysicsWorld.Of(gameObject.Runtime) : null);
        world?.RefreshCollider(this);
    }

    protected internal override void OnHierarchyActiveChanged() => Refresh();

    protected internal override void OnRemoved() => World?.ForgetIgnored(this);

    /// <summary>Positive size for the solver, which rejects degenerate shapes.</summary>
    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
