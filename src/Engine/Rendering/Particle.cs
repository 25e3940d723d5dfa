/*
 * Per-particle state that ParticleSystem sets in Spawn and steps in Simulate.
 */
using System.Numerics;

namespace TileBrawl.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Vector3 axis;
    public float angle;
    public float angularVelocity;
    public float age;
    /// <summary>
    /// Seconds, at least 0.01 from Spawn, as age is divided by it.
    /// </summary>
    public float lifetime;
    public float size;
    public Color color;
}
