namespace TileBrawl.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (depends on mass and step length).</summary>
    Force = 0,

    /// <summary>An instant change of momentum (depends on mass, not on the step length).</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity (independent of mass).</summary>
    VelocityChange = 2,

    /// <summary>An acceleration applied over the next physics step (independent of mass).</summary>
    Acceleration = 5,
}
