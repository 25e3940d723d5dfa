using BenchmarkDotNet.Attributes;
using TileBrawl.Game.Content;

namespace TileBrawl.Benchmarks;

/// <summary>Synthesis of the game's sounds, as the audio assistant makes them once at start.</summary>
[MemoryDiagnoser]
public class GameSoundsBenchmark
{
    private readonly string[] _effects = GameSounds.Names.Where(n => n.StartsWith("sfx/", StringComparison.Ordinal)).ToArray();

    [Benchmark]
    public object? BackgroundMusic() => GameSounds.Make("bgm/background");

    [Benchmark]
    public int AllEffects()
    {
        int samples = 0;
        foreach (var name in _effects) samples += GameSounds.Make(name)!.samples;
        return samples;
    }
}
