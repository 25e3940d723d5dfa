/*
 * Runs the real headless loop on an empty folder until its frame limit ends it, then reads
 * prefs.json to check the defaults a first start writes. It pins field names, array lengths and
 * starting values of the saved document, so a change to the save format or its defaults shows up
 * here.
 */
using System.Text.Json;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Flow;

public sealed class HeadlessRunTests : GameTestBase, IDisposable
{
    private readonly TempFolder _data = new();

    [Fact]
    public void Ten_seconds_from_an_empty_folder_leave_the_first_start_document()
    {
        // 600 frames of 0.0166667 seconds make ten seconds of game time.
        var options = LaunchOptions.Parse(["--headless", "--frames", "600", "--fixed-dt", "0.0166667", "--data-dir", _data.Path], out _)!;
        var runtime = GameRun.Create(options, new ManualWallClock());
        // Manual clocks stand in for real time. The test calls no Shutdown itself, so the loop
        // must have saved by the time it returns.
        GameRun.HeadlessLoop(runtime, options, new ManualClock()).Run();
        Assert.True(runtime.IsQuitting);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(_data.Path, "prefs.json")));
        // The GameData entry holds its document as a string, hence the second parse.
        using var doc = JsonDocument.Parse(prefs.RootElement.GetProperty("GameData").GetProperty("v").GetString()!);
        var user = doc.RootElement.GetProperty("user");
        var setting = doc.RootElement.GetProperty("setting");
        Assert.Equal(1, user.GetProperty("level").GetInt32());
        Assert.Equal(0, user.GetProperty("money").GetInt32());
        Assert.Equal(0, user.GetProperty("currentSkin").GetInt32());
        // -1 means no backpack is worn, which agrees with the nine statuses of 0 below; skin 0 is
        // worn and has status 1.
        Assert.Equal(-1, user.GetProperty("currentBackpack").GetInt32());
        var skins = user.GetProperty("skinStatus").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.Equal(33, skins.Length);
        Assert.Equal(1, skins[0]);
        Assert.All(user.GetProperty("backPackStatus").EnumerateArray(), e => Assert.Equal(0, e.GetInt32()));
        Assert.Equal(9, user.GetProperty("backPackStatus").GetArrayLength());
        Assert.Equal(1, setting.GetProperty("sound").GetInt32());
        Assert.True(setting.GetProperty("haptic").GetBoolean());
        Assert.Equal(1, setting.GetProperty("highPerformance").GetInt32());
        Assert.True(setting.GetProperty("requestedPn").GetBoolean());
    }

    public void Dispose()
    {
        _data.Dispose();
    }
}
