using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests;

/// <summary>Every game test starts from a fresh engine with no singleton left from another test.</summary>
[Collection("game")]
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

[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection;
