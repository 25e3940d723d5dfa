/*
 * Checks how the default data folder follows XDG_DATA_HOME, by swapping the variable around a call
 * to Application.DefaultDataPath. An absolute value is used as the base, and a relative or empty
 * one gives way to the home folder.
 */
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Core;

/// <summary>
/// The environment variable belongs to the whole process, so these tests share a collection and do
/// not run in parallel with others in it.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class DataFolderTests
{
    [Theory]
    [InlineData("relative/data")]
    [InlineData("")]
    public void A_relative_or_empty_XDG_DATA_HOME_is_ignored_for_the_home_folder(string xdg)
    {
        if (!OperatingSystem.IsLinux()) return;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".local", "share", "tilebrawl"), WithXdgDataHome(xdg, Application.DefaultDataPath));
    }

    [Fact]
    public void An_absolute_XDG_DATA_HOME_holds_the_data_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Equal("/srv/games/tilebrawl", WithXdgDataHome("/srv/games", Application.DefaultDataPath));
    }

    [Fact]
    public void The_data_folder_is_always_a_full_path()
        => Assert.True(Path.IsPathFullyQualified(WithXdgDataHome("relative", Application.DefaultDataPath)));

    /// <summary>
    /// The read has to happen inside the try, while the value is set; the finally block restores
    /// the old value even if the read throws.
    /// </summary>
    private static string WithXdgDataHome(string value, Func<string> read)
    {
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", value);
        try
        {
            return read();
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
