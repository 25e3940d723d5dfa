/*
 * Checks how option text becomes typed values by calling the parser directly, so no game, console
 * or data folder is involved.
 */
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Launch;

public sealed class LaunchOptionsTests
{
    [Theory]
    [InlineData("--frames=5")]
    [InlineData("--frames", "5")]
    public void A_value_follows_its_option_or_an_equals_sign(params string[] args)
        => Assert.Equal(5, LaunchOptions.Parse(args, out _)!.Frames);

    [Fact]
    public void Every_value_option_takes_the_equals_form()
    {
        var o = LaunchOptions.Parse(["--fixed-dt=0.5", "--seed=-3", "--level=4", "--level-type=bonus", "--data-dir=a=b", "--stats=s.json"], out var error)!;
        Assert.Null(error);
        Assert.Equal(0.5f, o.FixedDt);
        // A negative seed is valid, and the enum value is given in lower case on the command line.
        Assert.Equal(-3, o.Seed);
        Assert.Equal(4, o.Level);
        Assert.Equal(LEVEL_TYPE.BONUS, o.LevelType);
        Assert.Equal("a=b", Path.GetFileName(o.DataDir));
        Assert.Equal("s.json", Path.GetFileName(o.Stats));
    }
}
