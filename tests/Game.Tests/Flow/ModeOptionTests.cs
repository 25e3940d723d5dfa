/*
 * Checks how LaunchOptions.Parse turns the mode argument into a starting scene. A good command
 * line gives options and a null error; a bad one gives null options and the exact message.
 */
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Flow;

public sealed class ModeOptionTests
{
    [Theory]
    [InlineData(new string[0], SceneIndex.Gameplay)]
    [InlineData(new[] { "--mode", "race" }, SceneIndex.ColorRace)]
    [InlineData(new[] { "--mode", "brawl" }, SceneIndex.Gameplay)]
    public void The_mode_names_the_scene_the_game_starts_in(string[] args, SceneIndex scene)
    {
        var options = LaunchOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(scene, options!.Mode);
    }

    /// <summary>
    /// Covers a missing value, an unknown value, and two options that can't be combined.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mode" }, "--mode takes race or brawl")]
    [InlineData(new[] { "--mode", "Race!" }, "--mode takes race or brawl")]
    [InlineData(new[] { "--mode", "race", "--level", "3" }, "--level starts a brawl level: it does not go with --mode race")]
    public void A_bad_mode_is_refused_with_what_is_wrong(string[] args, string message)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }
}
