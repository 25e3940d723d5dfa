using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Core;

/// <summary>Physics messages. Contacts and trigger overlaps are reported right after each physics step, also to disabled behaviours.</summary>
public abstract partial class Behaviour
{
    private int _physicsMessages = -1;

    /// <summary>Bits of the physics messages this behaviour's type overrides.</summary>
    internal int PhysicsMessageMask => _physicsMessages >= 0 ? _physicsMessages : _physicsMessages = PhysicsMessages.MaskOf(GetType());

    /// <summary>This object (or its rigid body) started touching another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Once per physics step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The contact ended (also when a collider was disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A collider started overlapping a trigger (<paramref name="other"/> is the collider on the far side).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Once per physics step while the overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>The overlap ended (also when a collider was disabled, deactivated or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}
