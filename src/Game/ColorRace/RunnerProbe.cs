using TileBrawl.Engine.Physics;

namespace TileBrawl.Game.ColorRace;

/// <summary>
/// The runners' ground probe: a flat box swept a short way down from just above the feet. The runners themselves
/// sit on the layer ray casts ignore, so the probe sees only what they could stand on.
/// </summary>
public static class RunnerProbe
{
    private static readonly Vector3 Lift = new(0f, 0.2f, 0f);
    private static readonly Vector3 HalfExtents = new(0.2f, 0.1f, 0.2f);
    private const float Depth = 0.5f;

    public static bool IsOnPlatform(Vector3 position)
        => PhysicsScene.BoxCast(position + Lift, HalfExtents, -Vector3.UnitY, Quaternion.Identity, Depth,
            PhysicsScene.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
}
