using System.Buffers;
using System.Text.Json;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Storage;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// A JSON-lines file in the data folder: one object per line, starting with the local time of the wall clock and
/// the kind of the line. It is kept to a bounded size (<see cref="BoundedFile"/>: the older lines move to "name.1").
/// Safe from any thread. A failed write is logged once and the lines are dropped.
/// </summary>
public sealed class TraceFile
{
    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Runtime _runtime;
    private bool _reportedFailure;

    public TraceFile(Runtime runtime, string fileName)
    {
        _runtime = runtime;
        FileName = fileName;
    }

    public string FileName { get; }

    /// <summary>Bytes the file holds before its older lines move aside.</summary>
    public long Limit { get; init; } = BoundedFile.DefaultLimit;

    /// <summary>Full path, in the runtime's current data folder.</summary>
    public string FilePath => Path.Combine(_runtime.DataPath, FileName);

    /// <summary>Appends {"time": ..., "kind": kind, ...} where <paramref name="body"/> writes the remaining properties.</summary>
    public void Append(string kind, Action<Utf8JsonWriter>? body = null)
    {
        lock (_gate)
        {
            _buffer.ResetWrittenCount();
            using (var json = new Utf8JsonWriter(_buffer))
            {
                json.WriteStartObject();
                json.WriteString("time", TraceTime.Format(_runtime.WallClock.LocalNow));
                json.WriteString("kind", kind);
                body?.Invoke(json);
                json.WriteEndObject();
            }
            _buffer.Write("\n"u8);
            try
            {
                BoundedFile.Append(FilePath, _buffer.WrittenSpan, Limit);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (_reportedFailure) return;
                _reportedFailure = true;
                _runtime.Logger.Write(Engine.Core.LogLevel.Warning, $"Could not write {FilePath}: {e.Message}. Its lines are dropped.");
            }
        }
    }
}
