using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Physics;

/// <summary>
/// A contact reported to OnCollisionEnter/Stay/Exit, seen from the receiving side. The engine reuses one instance
/// per message: read it inside the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other rigid body's object, or the other collider's object when it has no body.</summary>
    public GameObject gameObject => rigidbody is { } rb ? rb.gameObject : collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>Velocity of the other side minus that of this side, at the start of the step that made the report.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>Number of contact points (0 in OnCollisionExit).</summary>
    public int contactCount { get; private set; }

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>A fresh copy of the contact points; prefer <see cref="GetContact"/>, which does not allocate.</summary>
    public ContactPoint[] contacts => _contacts.AsSpan(0, contactCount).ToArray();

    internal void Reset(Collider other, Vector3 relative)
    {
        collider = other;
        relativeVelocity = relative;
        contactCount = 0;
    }

    internal void AddContact(in ContactPoint contact)
    {
        if (contactCount < MaxContacts) _contacts[contactCount++] = contact;
    }
}
