/*
 * Runs the program's entry method inside the test process and checks its exit code and what it
 * writes to the two output streams. Run collects both streams in memory, so no executable is
 * started. Results go to standard output with code 0, complaints to standard error with code 2,
 * and the tests also check that the other stream stays empty.
 */
using TileBrawl.App;
using TileBrawl.Game.Core;

namespace TileBrawl.Render.Tests.Launch;

/// <summary>The program's own answers: the usage, the version, a bad option, a short headless run (no window needed).</summary>
[Collection(WindowCollection.Name)]
public sealed class CommandLineTests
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
        // The pattern has no end anchor: three dotted numbers must come first, and a suffix may
        // follow.
        Assert.Matches(@"^\d+\.\d+\.\d+", ReleaseInfo.Version);
        Assert.Empty(errors);
    }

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

    [Fact]
    public void A_headless_run_of_five_frames_given_as_frames_equals_5_ends_with_0()
    {
        using var data = new TempFolder();
        // Five frames of 0.015625 s (1/64) make about 0.08 s of game time. The data folder is a
        // temporary one, so the run keeps its preferences out of the user's own.
        var (code, _, errors) = Run("--headless", "--frames=5", "--fixed-dt=0.015625", $"--data-dir={data.Path}");
        Assert.Equal(0, code);
        Assert.Empty(errors);
        // Has to be checked inside this method, before the temporary folder is disposed at its
        // end.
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
