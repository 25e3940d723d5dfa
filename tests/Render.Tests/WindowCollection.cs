namespace TileBrawl.Render.Tests;

/// <summary>One window per process: every render test runs in this one collection, one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
