namespace TileBrawl.Game.Tests;

/// <summary>Tests that change what the whole process shares (the console's streams) run alone, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide";
}
