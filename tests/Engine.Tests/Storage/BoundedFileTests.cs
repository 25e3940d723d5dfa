/*
 * Exercises the size-limited append of BoundedFile and the LogFile that writes logger lines to
 * disk, using real files in a folder that is disposed with the test class. The size tests append
 * directly, then compare the current file with its older sibling. The log tests attach a LogFile
 * to a Runtime, write through the runtime's logger and read back the file or the echoed terminal
 * text.
 */
using System.Text;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;

namespace TileBrawl.Engine.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Fact]
    public void A_full_file_moves_aside_and_the_newest_lines_are_kept()
    {
        var path = _folder.File("trace.jsonl");
        // An entry is 9 bytes with its newline, so five of them fill the 45-byte limit exactly.
        for (int i = 0; i < 100; i++) BoundedFile.Append(path, Encoding.UTF8.GetBytes($"line {i:D3}\n"), limit: 45);

        Assert.True(new FileInfo(path).Length <= 45);
        Assert.True(new FileInfo(BoundedFile.OlderPath(path)).Length <= 45);
        Assert.Equal("line 099", File.ReadAllLines(path)[^1]);
        var kept = File.ReadAllLines(BoundedFile.OlderPath(path)).Concat(File.ReadAllLines(path)).ToArray();
        // The older file followed by the current one must form an unbroken run ending at 099: ten
        // kept lines would have to be 090 to 099.
        Assert.Equal(Enumerable.Range(100 - kept.Length, kept.Length).Select(i => $"line {i:D3}"), kept);
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void One_entry_longer_than_the_limit_is_still_written_whole()
    {
        var path = _folder.File("big.log");
        BoundedFile.Append(path, new byte[100], limit: 10);
        // The second entry moves the first aside instead of joining it, so each file holds 100
        // bytes, not 200.
        BoundedFile.Append(path, new byte[100], limit: 10);
        Assert.Equal(100, new FileInfo(path).Length);
        Assert.Equal(100, new FileInfo(BoundedFile.OlderPath(path)).Length);
    }

    [Fact]
    public void The_log_file_keeps_warnings_and_errors_stamped_by_the_wall_clock_but_no_information()
    {
        var runtime = new Runtime(wallClock: new ManualWallClock(new DateTime(2025, 3, 4, 5, 6, 7)), dataPath: _folder.Path);
        var log = LogFile.Attach(runtime, _folder.File(LogFile.FileName));
        runtime.Logger.Write(LogLevel.Info, "level 3 started");
        runtime.Logger.Write(LogLevel.Warning, "ads.json has a typo");
        // The stamp goes in front of the entry once; its second line is written as it stands.
        runtime.Logger.Write(LogLevel.Error, "Boom\n   at Somewhere()");

        Assert.Equal("2025-03-04 05:06:07 Warning: ads.json has a typo\n2025-03-04 05:06:07 Error: Boom\n   at Somewhere()\n", File.ReadAllText(log.Path));
    }

    [Fact]
    public void A_log_that_cannot_be_written_says_so_once_on_the_terminal()
    {
        var runtime = new Runtime(dataPath: _folder.Path);
        var terminal = new StringWriter();
        runtime.Logger.Echo = terminal;
        runtime.Logger.EchoLevel = LogLevel.Error;
        // A folder where the file should be: every write fails.
        Directory.CreateDirectory(_folder.File(LogFile.FileName));
        LogFile.Attach(runtime, _folder.File(LogFile.FileName));
        // Two warnings mean two failed writes, yet one complaint may appear.
        runtime.Logger.Write(LogLevel.Warning, "one");
        runtime.Logger.Write(LogLevel.Warning, "two");

        Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Could not write the log"));
    }

    public void Dispose() => _folder.Dispose();
}
