using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Core;

/// <summary>Physics messages. Contacts and trigger overlaps are reported right after each physics step, also to disabled behaviours.</summary>
public abstract partial class Behaviour
{
    private int _physicsMessages = -1;

    /// <summary>Bits of the physics messages this behaviour's type overrides.</summary>
    internal int PhysicsMessageMask => _physicsMessages >= 0 ? _physicsMessages : _physicsMessages = PhysicsMessages.MaskOf(GetType());

    /// <summary>This object (or its rigid body) started touching another collider.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Once per physics step while the contact lasts.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The contact ended (also when a collider was disabled, deactivated or destroyed).</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A collider started overlapping a trigger (<paramref name="other"/> is the collider on the far side).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step while the overlap lasts.</summary>
    protected virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended (also when a collider was disabled, deactivated or destroyed).</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    /// <summary>Runs one physics message (the physics world calls this; game code overrides the methods above).</summary>
    internal void DispatchPhysics(PhysicsMessage message, Collision? collision, Collider? other)
    {
        switch (message)
        {
            case PhysicsMessage.CollisionEnter: OnCollisionEnter(collision!); break;
            case PhysicsMessage.CollisionStay: OnCollisionStay(collision!); break;
            case PhysicsMessage.CollisionExit: OnCollisionExit(collision!); break;
            case PhysicsMessage.TriggerEnter: OnTriggerEnter(other!); break;
            case PhysicsMessage.TriggerStay: OnTriggerStay(other!); break;
            case PhysicsMessage.TriggerExit: OnTriggerExit(other!); break;
        }
    }
}
