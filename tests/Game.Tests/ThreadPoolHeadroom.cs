using System.Runtime.CompilerServices;

namespace TileBrawl.Game.Tests;

/// <summary>
/// Test classes run in parallel on pool threads and hold them while their frames run; the game's own worker tasks
/// (the analytics check, the remote values behind it) need pool threads beside them, or they wait for the pool to
/// grow while a test's frames race past.
/// </summary>
internal static class ThreadPoolHeadroom
{
    [ModuleInitializer]
    internal static void Widen()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, Environment.ProcessorCount * 4), io);
    }
}
