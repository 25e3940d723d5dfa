using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Tests;

/// <summary>Every engine test starts from a fresh runtime on a manual clock of 1/64 s frames; test classes run in parallel, each on its own run.</summary>
public abstract class EngineTestBase
{
    protected EngineTestBase() => Host = new HeadlessHost();

    protected HeadlessHost Host { get; }
}
