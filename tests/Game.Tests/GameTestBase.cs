using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.Tests;

/// <summary>
/// Every game test starts from a fresh engine: a new run has no singleton of another test, so test classes run in
/// parallel, each on its own run.
/// </summary>
public abstract class GameTestBase
{
    protected GameTestBase()
    {
        Host = new HeadlessHost(seed: 1);
        // The game's own captions, whatever the machine's language.
        Host.Runtime.SystemLocale = "zh-CN";
    }

    protected HeadlessHost Host { get; }

    protected int Logged(Engine.Core.LogLevel level, string text) => Host.Runtime.Logger.Count(level, text);
}
