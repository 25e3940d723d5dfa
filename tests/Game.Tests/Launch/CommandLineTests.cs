/*
 * Runs the program's entry point in-process and checks its exit code and what it writes to
 * standard output and standard error. Most tests go through the Run helper, which hands the
 * program two string writers in place of the console; the others look at the parsed options alone.
 * Help and version end with 0 and an empty error stream, while a bad option ends with 2 and an
 * empty output.
 */
using TileBrawl.App;
using TileBrawl.Game.Core;
using TileBrawl.Game.Tests.Core;

namespace TileBrawl.Game.Tests.Launch;

public sealed class CommandLineTests : GameTestBase
{
    [Fact]
    public void Help_prints_the_usage_on_standard_output_and_exits_0()
    {
        var (code, output, errors) = Run("--help");
        Assert.Equal(0, code);
        Assert.StartsWith("usage: TileBrawl", output);
        Assert.Contains("--version", output);
        Assert.Empty(errors);
    }

    [Fact]
    public void Version_prints_the_release_version()
    {
        var (code, output, errors) = Run("--version");
        Assert.Equal(0, code);
        Assert.Equal($"Tile Brawl {ReleaseInfo.Version}", output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+", ReleaseInfo.Version);
        Assert.Empty(errors);
    }

    /// <summary>
    /// An empty value and a negative one share the whole-number message, and a switch such as
    /// --headless refuses any value.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames=", "--frames takes a whole number")]
    [InlineData("--frames=-1", "--frames takes a whole number")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--data-dir=", "--data-dir takes a folder")]
    public void A_bad_option_is_named_on_standard_error_with_exit_2(string arg, string message)
    {
        var (code, output, errors) = Run(arg);
        Assert.Equal(2, code);
        Assert.Contains(message, errors);
        Assert.Contains("--help", errors);
        Assert.Empty(output);
    }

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
        Assert.Equal(-3, o.Seed);
        Assert.Equal(4, o.Level);
        Assert.Equal(LEVEL_TYPE.BONUS, o.LevelType);
        // Only the first equals sign separates name from value, so the folder is "a=b". Comparing
        // the last path segment lets the parser return a full path.
        Assert.Equal("a=b", Path.GetFileName(o.DataDir));
        Assert.Equal("s.json", Path.GetFileName(o.Stats));
    }

    [Fact]
    public void A_headless_run_of_five_frames_given_as_frames_equals_5_ends_with_0()
    {
        using var data = new TempFolder();
        // Each frame is 1/64 s, which a float holds exactly, so five frames cover 0.078125 s.
        var (code, _, errors) = Run("--headless", "--frames=5", "--fixed-dt=0.015625", $"--data-dir={data.Path}");
        Assert.Equal(0, code);
        Assert.Empty(errors);
        // Finding the file here shows that the run saved into the folder named by --data-dir.
        Assert.True(File.Exists(Path.Combine(data.Path, "prefs.json")));
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }
}
