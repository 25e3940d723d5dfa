/*
 * Checks where diagnostic text ends up: warnings of a headless run go to a log file in the data
 * folder, and a trace file drops old lines to stay within its size limit. Both tests write to
 * temporary folders that are deleted at the end.
 */
using System.Text.Json;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.Launch;

[Collection(ProcessWideCollection.Name)]
public sealed class LogTests : GameTestBase
{
    [Fact]
    public void The_missing_developer_key_warning_goes_to_the_log_file_not_the_terminal()
    {
        using var data = new TempFolder();
        var terminal = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the run throws.
        var saved = Console.Error;
        Console.SetError(terminal);
        try
        {
            var options = LaunchOptions.Parse(["--headless", "--frames=120", "--fixed-dt=0.015625", $"--data-dir={data.Path}"], out _)!;
            GameRun.HeadlessLoop(GameRun.Create(options, new ManualWallClock()), options, new ManualClock()).Run();
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.DoesNotContain("no developer key", terminal.ToString());
        Assert.Contains("Warning: Attribution: no developer key", File.ReadAllText(Path.Combine(data.Path, LogFile.FileName)));
    }

    [Fact]
    public void A_trace_stays_within_its_bound_keeping_the_newest_lines()
    {
        using var data = new TempFolder();
        Host.Runtime.DataPath = data.Path;
        var trace = new TraceFile(Host.Runtime, "analytics.jsonl") { Limit = 2000 };
        for (int i = 0; i < 500; i++) trace.Append("event", json => json.WriteNumber("n", i));

        var path = Path.Combine(data.Path, "analytics.jsonl");
        // The limit holds for the current file and the older one separately, so together they may
        // take up to 4000 bytes.
        Assert.True(new FileInfo(path).Length <= 2000);
        Assert.True(new FileInfo(BoundedFile.OlderPath(path)).Length <= 2000);
        using var last = JsonDocument.Parse(File.ReadAllLines(path)[^1]);
        // The loop counts from 0, so the newest of the 500 entries carries 499.
        Assert.Equal(499, last.RootElement.GetProperty("n").GetInt32());
    }
}
