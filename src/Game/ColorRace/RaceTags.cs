namespace TileBrawl.Game.ColorRace;

/// <summary>The race's own tag and layer; the tiles and the "Ground" volume use the brawl's.</summary>
public static class RaceTags
{
    /// <summary>The finish line's trigger.</summary>
    public const string Finish = "Finish";

    /// <summary>The runners: the layer ray casts ignore, which the ground probe leaves out; runners never collide with one another.</summary>
    public const int RunnerLayer = 2;
}
