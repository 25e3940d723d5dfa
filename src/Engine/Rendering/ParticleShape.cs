namespace TileBrawl.Engine.Rendering;

/// <summary>Where particles start and which way they fly (in the emitter's space; cones open along +Y).</summary>
public enum ParticleShape
{
    /// <summary>From the centre, in every direction.</summary>
    Sphere,

    /// <summary>From the centre, in every direction of the upper half.</summary>
    Hemisphere,

    /// <summary>From a disc of the shape radius, within <see cref="ParticleSystem.coneAngle"/> of +Y.</summary>
    Cone,
}
