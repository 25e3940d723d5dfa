namespace TileBrawl.Engine.Storage;

/// <summary>What reading a preferences document recovered: the readable entries, and what was wrong with the rest.</summary>
internal sealed class PrefsReadResult
{
    public Dictionary<string, PrefValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>One line per entry left out or other damage; empty for a sound document.</summary>
    public List<string> Faults { get; } = new();
}
