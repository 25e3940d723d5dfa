using System.Buffers;
using System.Text.Json;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.Platform;

/// <summary>
/// A JSON-lines file in the data folder: one object per line, starting with the local time of the wall clock and
/// the kind of the line. Safe from any thread. A failed write is logged once and the lines are dropped.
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
            try
            {
                Directory.CreateDirectory(_runtime.DataPath);
                using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(_buffer.WrittenSpan);
                file.WriteByte((byte)'\n');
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
