namespace TileBrawl.Engine.Physics;

/// <summary>
/// Surface values of a collider. A touching pair uses the larger friction and the larger bounciness of the two;
/// a body with several colliders uses the first solid collider's material. Changes apply when the material is
/// (re)assigned to a collider.
/// </summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "PhysicMaterial") => this.name = name;

    public string name { get; set; }

    /// <summary>Friction coefficient while sliding (0 = ice).</summary>
    public float dynamicFriction { get; set; } = 0.6f;

    /// <summary>Kept for completeness; the solver has a single friction coefficient and uses <see cref="dynamicFriction"/>.</summary>
    public float staticFriction { get; set; } = 0.6f;

    /// <summary>Restitution from 0 (no bounce) to 1 (no energy lost).</summary>
    public float bounciness { get; set; }

    internal const float DefaultFriction = 0.6f;
}
