using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>The body's side of the physics step: shapes, mass, and keeping body and transform in step.</summary>
public sealed partial class Rigidbody
{
    internal PhysicsWorld? World;
    internal PhysicsBody? Link;
    internal readonly List<Collider> Colliders = new(1);
    /// <summary>Bodies joined to this one whose colliders do not touch it.</summary>
    internal List<Rigidbody>? NoCollide;
    internal Vector3 Com;
    /// <summary>Bumps whenever the shapes are rebuilt, which may move the centre of mass (the Jitter body's origin).</summary>
    internal int ShapeVersion;
    internal int SyncedVersion;
    internal int Depth;
    /// <summary>Velocity at the start of the last step, for the relative velocity of contacts.</summary>
    internal Vector3 PreStepVelocity;

    /// <summary>Waiting in the world's list of bodies whose transforms moved since the last sync.</summary>
    internal bool SyncQueued;
    /// <summary>Set while the body writes its own pose to its transforms: that move needs no sync back.</summary>
    private bool _writingPose;
    private Vector3 _builtScale;
    private (Vector3 Position, Quaternion Rotation)[] _offsets = [];
    private Vector3 _pendingForce;
    private bool _hasMove;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;

    internal bool ShouldBeInWorld => IsLive && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal override void OnHierarchyActiveChanged()
    {
        var world = World ?? (ShouldBeInWorld ? PhysicsWorld.Of(gameObject.Runtime) : null);
        world?.RefreshRigidbody(this);
    }

    /// <summary>Called by the world once the Jitter body exists.</summary>
    internal void Configure()
    {
        var b = Link!.Body;
        b.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.AffectedByGravity = _useGravity;
        b.AllowedMotion = ToMotionAxes(_constraints);
        ApplyDamping();
        RebuildShapes();
    }

    internal bool IsJointedWith(Rigidbody other)
    {
        var list = NoCollide;
        if (list is null) return false;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == other) return true;
        return false;
    }

    internal void AttachCollider(Collider c)
    {
        c.Host = this;
        Colliders.Add(c);
        // A collider on a child object moves the body's shape when its own transform moves.
        if (c.transform != transform) c.transform.Watcher = this;
        RebuildShapes();
    }

    void ITransformWatcher.TransformChanged()
    {
        if (SyncQueued || _writingPose || World is null || Link is null) return;
        SyncQueued = true;
        World.QueueSync(this);
    }

    internal void DetachCollider(Collider c)
    {
        Colliders.Remove(c);
        c.Host = null;
        c.Shape = null;
        c.BaseShape = null;
        c.ForgetShapes();
        if (c.transform.Watcher == this && c.transform != transform) c.transform.Watcher = null;
        RebuildShapes();
    }

    /// <summary>
    /// Rebuilds every shape in the body's frame, with the body origin at the centre of mass of the solid shapes,
    /// then the mass, the surface and the pose.
    /// </summary>
    internal void RebuildShapes()
    {
        if (Link is null) return;
        var body = Link.Body;
        // One by one: clearing them all at once makes a set of their ids each time.
        var attached = body.Shapes;
        for (int i = attached.Count - 1; i >= 0; i--) body.RemoveShape(attached[i], MassInertiaUpdateMode.Preserve);
        var t = transform;
        var origin = t.position;
        var inverse = Quaternion.Conjugate(t.rotation);
        _builtScale = t.lossyScale;

        // Poses in the object's frame first; the centre of mass shifts them afterwards.
        var comSum = Vector3.Zero;
        float massSum = 0f;
        if (_offsets.Length < Colliders.Count) _offsets = new (Vector3, Quaternion)[Colliders.Count];
        var offsets = _offsets;
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var ct = c.transform;
            c.BuiltScale = ct.lossyScale;
            c.BaseShape = c.BuildShape(c.BuiltScale, out c.ShapeCenter, out c.ShapeRotation);
            c.BuiltTrigger = c.isTrigger;
            offsets[i] = OffsetOf(c, origin, inverse);
            c.SyncedVersion = ct.version;
            if (c.BuiltTrigger) continue;
            c.BaseShape.CalculateMassInertia(out _, out var localCom, out float m);
            comSum += (offsets[i].Position + Vector3.Transform(localCom, offsets[i].Rotation)) * m;
            massSum += m;
        }
        Com = massSum > 0f ? comSum / massSum : Vector3.Zero;

        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var offset = offsets[i].Position - Com;
            var rot = offsets[i].Rotation;
            c.BodyOffset = offset;
            c.BodyRotation = rot;
            bool plain = offset.LengthSquared() < 1e-12f && MathF.Abs(rot.W) > 0.999999f;
            var baseShape = c.BaseShape!;
            c.Shape = plain ? baseShape : c.Offset(baseShape, offset, rot);
            body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        }
        ApplyMass();
        ApplySurface();
        Teleport(origin, t.rotation);
        SyncedVersion = t.version;
        ShapeVersion++;
    }

    private void ApplyMass()
    {
        var inertia = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        foreach (var c in Colliders)
        {
            if (c.BuiltTrigger || c.Shape is null) continue;
            c.Shape.CalculateMassInertia(out var i, out _, out float m);
            inertia = JSymmetricMatrix.Add(inertia, i);
            unitMass += m;
        }
        // Without solid shapes the body is a unit cube of its mass.
        inertia = unitMass > 0f ? JSymmetricMatrix.Multiply(inertia, _mass / unitMass) : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, _mass / 6f);
        Link!.Body.SetMassInertia(inertia, _mass);
    }

    private void ApplySurface()
    {
        PhysicMaterial? material = null;
        foreach (var c in Colliders)
        {
            if (c.BuiltTrigger) continue;
            material = c.material;
            break;
        }
        PhysicsWorld.ApplySurface(Link!.Body, material);
    }

    internal void ApplyDamping()
    {
        if (Body is not { } b || World is null) return;
        float dt = World.StepLength;
        b.Damping = (_drag * dt / (1f + _drag * dt), _angularDrag * dt / (1f + _angularDrag * dt));
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        var b = Link!.Body;
        b.Position = position + Vector3.Transform(Com, rotation);
        b.Orientation = rotation;
        if (b.MotionType == MotionType.Dynamic) b.SetActivationState(true);
        Link.WakeTouching();
    }

    /// <summary>Takes over a pose or scale the game gave the transform since the body last wrote it.</summary>
    internal void SyncFromTransform()
    {
        if (Link is null) return;
        var t = transform;
        if (t.version != SyncedVersion)
        {
            if (ShapeScale.Changed(t.lossyScale, _builtScale)) { RebuildShapes(); return; }
            Teleport(t.position, t.rotation);
            SyncedVersion = t.version;
        }
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var ct = c.transform;
            if (ct == t || ct.version == c.SyncedVersion) continue;
            if (ShapeScale.Changed(ct.lossyScale, c.BuiltScale) || ChildMoved(c)) { RebuildShapes(); return; }
            c.SyncedVersion = ct.version;
        }
    }

    /// <summary>True when a child collider's pose relative to the body differs from the one its shape was built for.</summary>
    private bool ChildMoved(Collider c)
    {
        var (position, rotation) = OffsetOf(c, transform.position, Quaternion.Conjugate(transform.rotation));
        return Vector3.DistanceSquared(position - Com, c.BodyOffset) > 1e-10f
            || MathF.Abs(Quaternion.Dot(rotation, c.BodyRotation)) < 0.999999f;
    }

    /// <summary>The collider's shape pose in the frame of the body's object.</summary>
    private static (Vector3 Position, Quaternion Rotation) OffsetOf(Collider c, Vector3 origin, Quaternion inverse)
    {
        var ct = c.transform;
        var relRot = Quaternion.Normalize(inverse * ct.rotation);
        var relPos = Vector3.Transform(ct.position - origin, inverse) + Vector3.Transform(c.ShapeCenter, relRot);
        return (relPos, Quaternion.Normalize(relRot * c.ShapeRotation));
    }

    /// <summary>Before the step: the game's transform changes, queued forces, kinematic moves.</summary>
    internal void PreStep(float dt)
    {
        SyncFromTransform();
        var b = Link!.Body;
        if (_isKinematic)
        {
            if (_hasMove) StartMove(b, dt);
        }
        else if (_pendingForce != Vector3.Zero)
        {
            b.ApplyImpulse(_pendingForce * dt);
            _pendingForce = Vector3.Zero;
        }
        PreStepVelocity = b.Velocity;
    }

    private void StartMove(RigidBody b, float dt)
    {
        var targetCentre = _movePosition + Vector3.Transform(Com, _moveRotation);
        b.Velocity = (targetCentre - (Vector3)b.Position) / dt;
        var delta = Quaternion.Normalize(_moveRotation * Quaternion.Conjugate(b.Orientation));
        if (delta.W < 0f) delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float s = axis.Length();
        b.AngularVelocity = s > 1e-6f ? axis / s * (angle / dt) : Vector3.Zero;
        b.SetActivationState(true);
    }

    /// <summary>After the step: a dynamic body writes its pose to the transform; a kinematic move lands exactly.</summary>
    internal void PostStep()
    {
        var b = Link!.Body;
        if (_isKinematic)
        {
            if (!_hasMove) return;
            _hasMove = false;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            Teleport(_movePosition, _moveRotation);
            WritePose(_movePosition, _moveRotation);
            return;
        }
        if (!b.IsActive) return;
        Quaternion rot = b.Orientation;
        WritePose((Vector3)b.Position - Vector3.Transform(Com, rot), rot);
    }

    private void WritePose(Vector3 position, Quaternion rotation)
    {
        var t = transform;
        _writingPose = true;
        t.SetPositionAndRotation(position, rotation);
        _writingPose = false;
        SyncedVersion = t.version;
        for (int i = 0; i < Colliders.Count; i++) Colliders[i].SyncedVersion = Colliders[i].transform.version;
    }

    /// <summary>The world removed the Jitter body: colliders lose their shapes, queued work is dropped.</summary>
    internal void Unlink()
    {
        foreach (var c in Colliders)
        {
            c.Host = null;
            c.Shape = null;
            c.BaseShape = null;
            c.ForgetShapes();
            if (c.transform.Watcher == this) c.transform.Watcher = null;
        }
        Colliders.Clear();
        if (transform.Watcher == this) transform.Watcher = null;
        Link = null;
        _pendingForce = Vector3.Zero;
        _hasMove = false;
    }
}
