namespace TileBrawl.Engine.Core;

/// <summary>One runtime's log: kept in memory (for tests and the in-game console) and echoed to a writer when set.</summary>
public sealed class Logger
{
    private const int Kept = 500;
    private readonly Queue<(LogLevel Level, string Text)> _recent = new();

    /// <summary>Where messages are echoed (stderr in the app); null keeps them in memory only.</summary>
    public TextWriter? Echo { get; set; }

    public LogLevel EchoLevel { get; set; } = LogLevel.Info;

    public event Action<LogLevel, string>? MessageLogged;

    public IEnumerable<(LogLevel Level, string Text)> Recent => _recent;

    public void Write(LogLevel level, string text)
    {
        lock (_recent)
        {
            if (_recent.Count == Kept) _recent.Dequeue();
            _recent.Enqueue((level, text));
        }
        if (Echo is not null && level >= EchoLevel) Echo.WriteLine(level == LogLevel.Info ? text : $"{level}: {text}");
        MessageLogged?.Invoke(level, text);
    }

    public int Count(LogLevel level, string contains)
    {
        lock (_recent) return _recent.Count(m => m.Level == level && m.Text.Contains(contains, StringComparison.Ordinal));
    }
}
