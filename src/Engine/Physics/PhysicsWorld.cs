using Jitter2;
using Jitter2.Dynamics;
using System.Numerics;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// The physics of one runtime: a Jitter world in deterministic mode, the bodies, colliders and joints of the
/// scene, the layer matrix, and the contact and trigger reports. Made on first use and stepped by the frame loop
/// after FixedUpdate; contact and trigger messages go out right after the solver has finished.
/// </summary>
internal sealed partial class PhysicsWorld : IFixedStepSystem
{
    private readonly World _world = new();
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<CharacterJoint> _joints = new();
    /// <summary>Bodies whose transforms moved since they were last synced (queries sync only these).</summary>
    private readonly List<Rigidbody> _moved = new();
    private bool _staticMoved;
    /// <summary>Bit b of entry a: layer a collides with layer b.</summary>
    private readonly uint[] _layerMatrix = new uint[32];
    private readonly ContactTracker _contacts;
    private readonly TriggerTracker _triggerTracker;
    private int _nextColliderId;

    private PhysicsWorld()
    {
        _world.SolveMode = SolveMode.Deterministic;
        // Two solver passes per step: jointed chains lying on the ground (rag-dolls) come to rest instead of
        // rocking on their limits; collision detection still runs once, so the step costs little more.
        _world.SubstepCount = 2;
        _world.BroadPhaseFilter = new CollisionFilter(this);
        Array.Fill(_layerMatrix, uint.MaxValue);
        _contacts = new ContactTracker(this);
        _triggerTracker = new TriggerTracker(this);
        BodyStorage.ReserveWorld(_world);
        _rayPre = RayPre;
        _rayPost = RayPost;
        _sweepPre = SweepPre;
        _sweepPost = SweepPost;
    }

    // A runtime has no end of life to hook; the Jitter world's native buffers go when this object does.
    ~PhysicsWorld() => _world.Dispose();

    /// <summary>The physics world of <paramref name="runtime"/>, made and registered with its fixed step on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetService(static r =>
    {
        var world = new PhysicsWorld();
        r.AddFixedStepSystem(world);
        return world;
    });

    public static PhysicsWorld Current => Of(Runtime.Current);

    internal World Jitter => _world;

    internal IReadOnlyList<Rigidbody> Rigidbodies => _rigidbodies;

    internal IReadOnlyList<Collider> StaticColliders => _staticColliders;

    internal IReadOnlyList<Collider> Triggers => _triggers;

    /// <summary>The step length damping is tuned for (the last step's).</summary>
    internal float StepLength { get; private set; } = 0.02f;

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    public bool QueriesHitTriggers { get; set; } = true;

    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        if (dt != StepLength)
        {
            StepLength = dt;
            foreach (var rb in _rigidbodies) rb.ApplyDamping();
        }
        for (int i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].PreStep(dt);
        SyncStatics();
        // Every body was synced just now.
        ForgetMoved();
        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].Build(this);
            _joints[i].Damp(dt);
        }

        _world.Step(dt, multiThread: false);

        for (int i = 0; i < _rigidbodies.Count; i++) _rigidbodies[i].PostStep();
        _contacts.Collect();
        _triggerTracker.Collect();
        _contacts.Dispatch();
        _triggerTracker.Dispatch();
    }

    /// <summary>
    /// Brings the bodies in line with transforms the game moved since they were last synced (queries call it): only
    /// those whose transforms moved are visited, so a query costs the same in a crowded arena.
    /// </summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var rb = _moved[i];
            rb.SyncQueued = false;
            if (rb.Link is not null) rb.SyncFromTransform();
        }
        _moved.Clear();
        if (!_staticMoved) return;
        _staticMoved = false;
        SyncStatics();
    }

    internal void QueueSync(Rigidbody rb) => _moved.Add(rb);

    internal void StaticMoved() => _staticMoved = true;

    private void ForgetMoved()
    {
        for (int i = 0; i < _moved.Count; i++) _moved[i].SyncQueued = false;
        _moved.Clear();
        _staticMoved = false;
    }

    private void SyncStatics()
    {
        for (int i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.transform;
            if (t.version == c.SyncedVersion) continue;
            if (ShapeScale.Changed(t.lossyScale, c.BuiltScale)) BuildStaticShape(c);
            PlaceStatic(c);
        }
    }

    // ---- Registration ----

    /// <summary>Puts a collider where its state says: on its rigid body, on a static body of its own, or nowhere.</summary>
    internal void RefreshCollider(Collider c)
    {
        Detach(c);
        if (!c.ShouldBeInWorld) return;
        if (c.World is null)
        {
            c.World = this;
            c.Id = ++_nextColliderId;
            c.gameObject.LayerChanged += OnLayerChanged;
        }
        c.Layer = c.gameObject.layer;
        var rb = c.gameObject.GetComponentInParent<Rigidbody>();
        // A body that is not in the world yet collects its colliders when it joins.
        if (rb is null) AttachStatic(c);
        else if (rb.Link is not null) rb.AttachCollider(c);
        else return;
        if (c.isTrigger) _triggers.Add(c);
    }

    private void Detach(Collider c)
    {
        if (c.Host is { } rb) rb.DetachCollider(c);
        else if (c.StaticBody is { } sb)
        {
            _world.Remove(sb.Body);
            _staticColliders.Remove(c);
            c.StaticBody = null;
            c.Shape = null;
            c.BaseShape = null;
            c.ForgetShapes();
            if (c.transform.Watcher == c) HandOverWatch(c);
        }
        _triggers.Remove(c);
    }

    /// <summary>Another static collider on the same object, if any, watches the transform from now on.</summary>
    private static void HandOverWatch(Collider leaving)
    {
        var t = leaving.transform;
        t.Watcher = null;
        foreach (var component in leaving.gameObject.Components)
            if (component is Collider { StaticBody: not null } other && other != leaving)
            {
                t.Watcher = other;
                return;
            }
    }

    private void AttachStatic(Collider c)
    {
        var body = _world.CreateRigidBody();
        BodyStorage.Reserve(body, BodyStorage.StaticContacts);
        c.StaticBody = new PhysicsBody(body, null, c);
        c.transform.Watcher = c;
        BuildStaticShape(c);
        body.MotionType = MotionType.Static;
        _staticColliders.Add(c);
        PlaceStatic(c);
    }

    private static void BuildStaticShape(Collider c)
    {
        var body = c.StaticBody!.Body;
        if (c.Shape is { } old) body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
        c.BuiltScale = c.transform.lossyScale;
        c.BaseShape = c.BuildShape(c.BuiltScale, out c.ShapeCenter, out c.ShapeRotation);
        c.Shape = c.BaseShape;
        c.BuiltTrigger = c.isTrigger;
        body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        ApplySurface(body, c.material);
    }

    /// <summary>A static collider's body sits at the shape's centre, turned as the shape.</summary>
    private static void PlaceStatic(Collider c)
    {
        var t = c.transform;
        var rot = t.rotation;
        var link = c.StaticBody!;
        link.Body.Position = t.position + Vector3.Transform(c.ShapeCenter, rot);
        link.Body.Orientation = Quaternion.Normalize(rot * c.ShapeRotation);
        link.WakeTouching();
        c.SyncedVersion = t.version;
    }

    internal static void ApplySurface(RigidBody body, PhysicMaterial? material)
    {
        body.Friction = material?.dynamicFriction ?? PhysicMaterial.DefaultFriction;
        body.Restitution = material?.bounciness ?? 0f;
    }

    /// <summary>Adds or removes a rigid body as its state says, moving the colliders it owns.</summary>
    internal void RefreshRigidbody(Rigidbody rb)
    {
        bool inWorld = rb.Link is not null;
        if (rb.ShouldBeInWorld == inWorld) return;
        if (inWorld) RemoveRigidbody(rb);
        else AddRigidbody(rb);
    }

    private void AddRigidbody(Rigidbody rb)
    {
        rb.World = this;
        var body = _world.CreateRigidBody();
        BodyStorage.Reserve(body, BodyStorage.MovingContacts);
        BodyStorage.ReserveIsland(body);
        rb.Link = new PhysicsBody(body, rb, null);
        int depth = 0;
        for (var p = rb.transform.parent; p is not null; p = p.parent) depth++;
        rb.Depth = depth;
        // Parents before children, so a child's world pose is written after its parent's.
        int at = _rigidbodies.Count;
        while (at > 0 && _rigidbodies[at - 1].Depth > depth) at--;
        _rigidbodies.Insert(at, rb);
        rb.Configure();
        rb.transform.Watcher = rb;
        foreach (var c in rb.GetComponentsInChildren<Collider>())
            if (c.ShouldBeInWorld && c.gameObject.GetComponentInParent<Rigidbody>() == rb) RefreshCollider(c);
    }

    private void RemoveRigidbody(Rigidbody rb)
    {
        var former = rb.Colliders.ToArray();
        _world.Remove(rb.Link!.Body);
        rb.Unlink();
        _rigidbodies.Remove(rb);
        foreach (var c in former) RefreshCollider(c);
    }

    internal void AddJoint(CharacterJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void RemoveJoint(CharacterJoint joint) => _joints.Remove(joint);

    // ---- Collision rules ----

    public bool LayersCollide(int a, int b) => (_layerMatrix[a] & (1u << b)) != 0;

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if ((uint)a > 31 || (uint)b > 31) throw new ArgumentOutOfRangeException(ignore ? nameof(a) : nameof(b), "layers are 0 to 31");
        if (ignore)
        {
            _layerMatrix[a] &= ~(1u << b);
            _layerMatrix[b] &= ~(1u << a);
            foreach (var rb in _rigidbodies) rb.Link!.Body.ClearContactCache();
        }
        else
        {
            _layerMatrix[a] |= 1u << b;
            _layerMatrix[b] |= 1u << a;
        }
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore)
    {
        if (ignore)
        {
            if (IsIgnored(a, b)) return;
            (a.Ignored ??= new List<Collider>(2)).Add(b);
            (b.Ignored ??= new List<Collider>(2)).Add(a);
            BodyOf(a)?.ClearContactCache();
            BodyOf(b)?.ClearContactCache();
        }
        else
        {
            a.Ignored?.Remove(b);
            b.Ignored?.Remove(a);
        }
    }

    public static bool IsIgnored(Collider a, Collider b)
    {
        if (a.Ignored is not { } la || b.Ignored is not { } lb) return false;
        var (list, other) = la.Count <= lb.Count ? (la, b) : (lb, a);
        for (int i = 0; i < list.Count; i++)
            if (list[i] == other) return true;
        return false;
    }

    /// <summary>A destroyed collider leaves the ignore lists of its partners.</summary>
    internal void ForgetIgnored(Collider c)
    {
        if (c.Ignored is not { } list) return;
        foreach (var other in list) other.Ignored?.Remove(c);
        c.Ignored = null;
    }

    /// <summary>Whether two solid colliders may make contacts (triggers are handled by <see cref="TriggerTracker"/>).</summary>
    internal bool ShouldCollide(Collider a, Collider b)
        => !a.BuiltTrigger && !b.BuiltTrigger && LayersCollide(a.Layer, b.Layer) && !IsIgnored(a, b)
           && !(a.Host is { } ra && b.Host is { } rb && ra.IsJointedWith(rb));

    private static RigidBody? BodyOf(Collider c) => c.Host?.Link?.Body ?? c.StaticBody?.Body;

    private void OnLayerChanged(Core.GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component is not Collider { World: not null } c || c.Shape is null) continue;
            c.Layer = go.layer;
            BodyOf(c)?.ClearContactCache();
        }
    }
}
