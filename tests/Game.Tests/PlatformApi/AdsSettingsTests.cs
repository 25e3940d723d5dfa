/*
 * Checks how the ad simulation settings are loaded from a JSON file in the data folder. A missing
 * file is created with the defaults so that it can be edited, and a file that cannot be accepted
 * is answered with one warning and the defaults.
 */
using System.Text.Json.Nodes;
using TileBrawl.Engine.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.PlatformApi;

public sealed class AdsSettingsTests : PlatformTestBase
{
    [Fact]
    public void A_missing_file_is_written_with_the_defaults_and_read_back()
    {
        var first = AdsSettings.Load(DataPath, Host.Runtime.Logger);
        var path = Path.Combine(DataPath, AdsSettings.FileName);
        var written = JsonNode.Parse(File.ReadAllText(path))!;
        written["mediation"]!["fillRate"] = 0.25;
        File.WriteAllText(path, written.ToJsonString());

        var edited = AdsSettings.Load(DataPath, Host.Runtime.Logger);

        Assert.Equal(0.9, first.Mediation.FillRate);
        Assert.Equal(0.25, edited.Mediation.FillRate);
        // The edit touched only the mediation section, so the app-open section must keep its own
        // 0.9.
        Assert.Equal(0.9, edited.AppOpen.FillRate);
        Assert.DoesNotContain(Host.Runtime.Logger.Recent, m => m.Level != LogLevel.Info);
    }

    /// <summary>
    /// The cases are cut-off JSON, two values out of range and a misspelled key, which is rejected
    /// rather than ignored.
    /// </summary>
    [Theory]
    [InlineData("{ \"mediation\": { \"fillRate\": 0.5 ", "is not valid ad settings")]
    [InlineData("{ \"mediation\": { \"fillRate\": 2 } }", "mediation: fillRate must be between 0 and 1")]
    [InlineData("{ \"appOpen\": { \"loadLatencySeconds\": -1 } }", "appOpen: loadLatencySeconds must be 0 or more")]
    [InlineData("{ \"mediation\": { \"fillRat\": 0.5 } }", "is not valid ad settings")]
    public void A_bad_file_gives_one_warning_and_the_defaults(string text, string warning)
    {
        File.WriteAllText(Path.Combine(DataPath, AdsSettings.FileName), text);

        var settings = AdsSettings.Load(DataPath, Host.Runtime.Logger);

        // Nothing of a bad file is kept: the 0.5 or 2 in the text must not show up here.
        Assert.Equal(0.9, settings.Mediation.FillRate);
        Assert.Equal(1.5, settings.AppOpen.LoadLatencySeconds);
        var logged = Assert.Single(Host.Runtime.Logger.Recent);
        Assert.Equal(LogLevel.Warning, logged.Level);
        Assert.Contains(AdsSettings.FileName, logged.Text);
        Assert.Contains(warning, logged.Text);
        Assert.EndsWith("using the default ad simulation settings.", logged.Text);
    }
}
