using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Animation;

/// <summary>
/// Switches a rig between animated and physical. Animated (the start): the limb bodies are kinematic with their
/// colliders off, carried by the bones the animator writes. Rag-doll: the animator stops, the limbs become dynamic
/// with their colliders on and fly on with the velocity of the body carrying the character (the nearest rigid body
/// above the rig). The limbs of one rag-doll never collide with each other. The carrying body itself is left alone:
/// freeze it after switching on, and free it before switching off, so the limbs inherit its motion.
/// </summary>
public sealed class Ragdoll : Behaviour
{
    [SerializeField] private Rigidbody[] _bodies = Array.Empty<Rigidbody>();
    [SerializeField] private Collider[] _colliders = Array.Empty<Collider>();
    [SerializeField] private CharacterJoint[] _joints = Array.Empty<CharacterJoint>();
    [SerializeField] private Transform? _hips;

    private bool _isRagdoll;

    /// <summary>True while the limbs are physical.</summary>
    public bool isRagdoll => _isRagdoll;

    public IReadOnlyList<Rigidbody> bodies => _bodies;

    public IReadOnlyList<Collider> colliders => _colliders;

    /// <summary>The bone at the root of the rag-doll.</summary>
    public Transform? hips => _hips;

    /// <summary>Where the hips are in the world (a rag-doll's body lies there).</summary>
    public Vector3 GetHipPosition() => _hips.Exists() ? _hips!.position : transform.position;

    /// <summary>Uses the given limbs: their bodies, colliders and joints; <paramref name="hipsBone"/> is where the rag-doll is.</summary>
    public void Setup(Rigidbody[] limbBodies, Collider[] limbColliders, CharacterJoint[] limbJoints, Transform hipsBone)
    {
        _bodies = limbBodies;
        _colliders = limbColliders;
        _joints = limbJoints;
        _hips = hipsBone;
        Prepare();
    }

    protected override void Awake() => Prepare();

    /// <summary>On: animator off, limbs dynamic with the carrier's velocity. Off: limbs kinematic, colliders off, animator on.</summary>
    public void SetRagdoll(bool on)
    {
        var carrier = Carrier();
        Vector3 velocity = carrier?.velocity ?? Vector3.Zero, spin = carrier?.angularVelocity ?? Vector3.Zero;
        var centre = carrier?.worldCenterOfMass ?? Vector3.Zero;
        _isRagdoll = on;
        SetLimbs(on);
        var animator = GetComponent<Animator>();
        if (animator is not null) animator.enabled = !on;
        if (!on) return;
        // The pose at the switch is the joints' rest pose: the animated spine and neck bones between the limbs
        // decide where the sockets sit, and no limb starts outside its limits.
        for (int i = 0; i < _joints.Length; i++)
            if (_joints[i].Exists()) _joints[i].ResetRestPose();
        for (int i = 0; i < _bodies.Length; i++)
        {
            var body = _bodies[i];
            if (!body.Exists()) continue;
            body.velocity = velocity + Vector3.Cross(spin, body.worldCenterOfMass - centre);
            body.angularVelocity = spin;
        }
    }

    /// <summary>Copies of a rig do not share the originals' ignored pairs, so every rag-doll sets its own up.</summary>
    private void Prepare()
    {
        for (int i = 0; i < _colliders.Length; i++)
            for (int j = i + 1; j < _colliders.Length; j++)
                if (_colliders[i].Exists() && _colliders[j].Exists()) PhysicsScene.IgnoreCollision(_colliders[i], _colliders[j]);
        SetLimbs(_isRagdoll);
    }

    private void SetLimbs(bool physical)
    {
        for (int i = 0; i < _colliders.Length; i++)
            if (_colliders[i].Exists()) _colliders[i].enabled = physical;
        for (int i = 0; i < _bodies.Length; i++)
            if (_bodies[i].Exists()) _bodies[i].isKinematic = !physical;
    }

    private Rigidbody? Carrier()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var body = t.gameObject.GetComponent<Rigidbody>();
            if (body is not null && Array.IndexOf(_bodies, body) < 0) return body;
        }
        return null;
    }
}
