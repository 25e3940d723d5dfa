using TileBrawl.Game.Core;

namespace TileBrawl.Game.ColorRace;

/// <summary>
/// The built-in player's steering in the race: straight on toward the finish while the course is whole; when a
/// colour is announced, over the finish line if it is in reach before the drop, else to the middle of the tile of
/// that colour furthest ahead that it can reach in time (the nearest one when none is), and still there until the
/// course is whole again.
/// </summary>
public sealed class RaceDriver
{
    /// <summary>Seconds kept in hand before the drop.</summary>
    public const float Margin = 0.8f;
    private const float ArriveRadius = 0.25f;
    private const float CentreLinePull = 0.15f;

    private ColorPlatformConfig? _colour;
    private Transform? _target;

    /// <summary>The stick for this frame.</summary>
    public Vector2 Heading(ColorRaceGameController race)
    {
        var player = race.Player;
        if (!player.Exists() || !player!.controlAllow) return Vector2.Zero;
        var from = player.transform.position;
        var colour = race.AnnouncedColor;
        if (colour is null)
        {
            _colour = null;
            _target = null;
            return Vector2.Normalize(new Vector2(-from.X * CentreLinePull, 1f));
        }
        if (!ReferenceEquals(colour, _colour))
        {
            _colour = colour;
            float reach = player.Speed * MathF.Max(0f, race.DropTime - Time.time - Margin);
            _target = FinishInReach(race, from, reach) ? race.finishLine : Pick(race, from, reach)?.transform;
        }
        if (!_target.Exists()) return Vector2.Zero;
        var to = _target!.position;
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = d.Length();
        return length <= ArriveRadius ? Vector2.Zero : d / length;
    }

    private static bool FinishInReach(ColorRaceGameController race, Vector3 from, float reach)
        => race.finishLine.Exists() && race.finishLine!.position.Z - from.Z < reach;

    /// <summary>The tile of the colour furthest ahead within <paramref name="reach"/>, else the nearest one.</summary>
    private ColorRacePlatform? Pick(ColorRaceGameController race, Vector3 from, float reach)
    {
        ColorRacePlatform? furthest = null, nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (var tile in race.platformController.platforms)
        {
            if (!tile.Exists() || !ReferenceEquals(tile.PlatformConfig, _colour)) continue;
            var at = tile.transform.position;
            float d = MathF.Sqrt((at.X - from.X) * (at.X - from.X) + (at.Z - from.Z) * (at.Z - from.Z));
            if (d < nearestDistance) (nearest, nearestDistance) = (tile, d);
            if (d <= reach && (furthest is null || at.Z > furthest.transform.position.Z)) furthest = tile;
        }
        return furthest ?? nearest;
    }
}
