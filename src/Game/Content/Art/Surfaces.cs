using TileBrawl.Engine.Physics;

namespace TileBrawl.Game.Content;

/// <summary>
/// The fighters' capsules and the tiles are frictionless against each other (a pair takes the larger friction), so
/// a fighter pushing into the side of a tile slides down instead of sticking; rag-doll limbs keep the default grip.
/// </summary>
internal static class Surfaces
{
    public static readonly PhysicMaterial Slick = new("Slick") { dynamicFriction = 0f, staticFriction = 0f };
}
