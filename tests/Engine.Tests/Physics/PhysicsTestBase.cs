/*
 * Sets up the shared ground for the physics tests: a fixed frame time, small scene builders, and a
 * recorder for physics messages. A test calls the builders, adds a PhysicsLog where it wants to
 * listen, steps the host, and then reads the log or the transforms. The builders return the object
 * or body, and tests fetch the collider from it with GetComponent when they need it.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Engine.Tests.Physics;


/// <summary>One fixed step per frame, and builders for the small scenes the physics tests use.</summary>
public abstract class PhysicsTestBase : EngineTestBase
{
    /// <summary>
    /// Tests count on this value: Host.Step(10) covers 0.2 s, and expected speeds and distances are
    /// worked out with 0.02 s a step.
    /// </summary>
    protected PhysicsTestBase() => Host.FrameTime = 0.02f;

    /// <summary>
    /// The position is the box's centre, so the walking surface lies at position.Y + size.Y / 2: a
    /// centre at -0.5 with height 1 puts it at 0.
    /// </summary>
    protected static GameObject Tile(Vector3 position, Vector3 size, int layer = 8, bool kinematicBody = false)
    {
        var go = new GameObject("Tile") { layer = layer };
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        // Added after the collider: the collider moves from its static body onto this one.
        if (kinematicBody) go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    /// <summary>
    /// A ball at rest on a surface at 0 has its centre at its radius, which is the height many
    /// tests compare with.
    /// </summary>
    protected static Rigidbody Ball(Vector3 position, float radius = 0.5f, string name = "Ball", bool gravity = true)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = gravity;
        go.AddComponent<SphereCollider>().radius = radius;
        return rb;
    }

    /// <summary>
    /// Height runs from tip to tip, so a capsule of height 1.2 centred at 0.6 just touches 0.
    /// </summary>
    protected static Rigidbody Capsule(Vector3 position, float radius = 0.5f, float height = 2f, RigidbodyConstraints constraints = RigidbodyConstraints.None)
    {
        var go = new GameObject("Capsule");
        go.transform.position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.constraints = constraints;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = radius;
        capsule.height = height;
        return rb;
    }

    /// <summary>
    /// Compares straight-line distance, not each axis. A NaN distance fails too, as no comparison
    /// with NaN is true.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}

/// <summary>Writes the physics messages its object receives, one line each, for the test to read step by step.</summary>
public sealed class PhysicsLog : Behaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Take clears Events alone; this and the two fields below keep their last values across calls.
    /// </summary>
    public Vector3 LastNormal;
    public Vector3 EnterRelativeVelocity;
    public GameObject? LastGameObject;

    /// <summary>The messages since the last call, joined with commas.</summary>
    public string Take()
    {
        // An empty log gives an empty string, which tests read as a step without messages.
        var s = string.Join(",", Events);
        Events.Clear();
        return s;
    }

    private void Note(string what, Collision c)
    {
        Events.Add($"{what}:{c.collider.gameObject.name}");
        LastGameObject = c.gameObject;
        if (what == "CollisionEnter") EnterRelativeVelocity = c.relativeVelocity;
        // Without a contact point there is no index 0 to read, so the earlier normal stays.
        if (c.contactCount > 0) LastNormal = c.GetContact(0).normal;
    }

    protected override void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);
    protected override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision);
    protected override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);
    /// <summary>
    /// Trigger messages carry a collider and no Collision, so they bypass Note and leave the Last
    /// fields untouched.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => Events.Add($"TriggerEnter:{other.gameObject.name}");
    protected override void OnTriggerStay(Collider other) => Events.Add($"TriggerStay:{other.gameObject.name}");
    protected override void OnTriggerExit(Collider other) => Events.Add($"TriggerExit:{other.gameObject.name}");
}
