using System.Globalization;
using System.Text;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;

namespace TileBrawl.Engine.Core;

/// <summary>
/// Keeps a runtime's warnings and errors (exceptions with their stacks) in a log file of bounded size, each line
/// stamped with the wall clock. Safe from any thread; when the file cannot be written its lines are dropped.
/// </summary>
public sealed class LogFile
{
    public const string FileName = "tilebrawl.log";

    private readonly object _gate = new();
    private readonly Runtime _runtime;
    private bool _reportedFailure;

    private LogFile(Runtime runtime, string path)
    {
        _runtime = runtime;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Bytes the file holds before its older lines move to "tilebrawl.log.1".</summary>
    public long Limit { get; init; } = BoundedFile.DefaultLimit;

    /// <summary>Writes the warnings and errors of <paramref name="runtime"/> to <paramref name="path"/> from now on.</summary>
    public static LogFile Attach(Runtime runtime, string path)
    {
        var file = new LogFile(runtime, path);
        runtime.Logger.MessageLogged += file.Write;
        return file;
    }

    private void Write(LogLevel level, string text)
    {
        if (level < LogLevel.Warning) return;
        string stamp = _runtime.WallClock.LocalNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var bytes = Encoding.UTF8.GetBytes($"{stamp} {level}: {text}\n");
        lock (_gate)
        {
            try
            {
                BoundedFile.Append(Path, bytes, Limit);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The log itself failed, so only the terminal can hear it, once.
                if (_reportedFailure) return;
                _reportedFailure = true;
                _runtime.Logger.Echo?.WriteLine($"Could not write the log {Path}: {e.Message}. Its lines are dropped.");
            }
        }
    }
}
