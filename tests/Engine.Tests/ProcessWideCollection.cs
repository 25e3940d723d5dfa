namespace TileBrawl.Engine.Tests;

/// <summary>Tests that change what the whole process shares (environment variables) run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide";
}
