namespace TileBrawl.Game.Core;

/// <summary>A configuration file is missing or wrong; the message names the file, the field and the fault.</summary>
public sealed class ConfigException(string file, string field, string fault)
    : Exception($"{file}: {field}: {fault}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Fault { get; } = fault;
}
