/*
 * Times one update of 200 tweens at a 60 fps step, on the runner setup takes once its runtime is
 * current.
 */
using BenchmarkDotNet.Attributes;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Benchmarks;

/// <summary>One frame of 200 running float tweens (endless yoyo loops, so none finishes during the run).</summary>
[MemoryDiagnoser]
public class TweenRunnerBenchmark
{
    private readonly float[] _values = new float[200];
    private TweenRunner _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Current = new Runtime();
        _runner = TweenRunner.Current;
        for (int i = 0; i < _values.Length; i++)
        {
            // Each closure needs its own copy; a captured i would end at 200, outside the array.
            int k = i;
            // Durations spread from 1 to 2.99 seconds, and ease values cycle through 1 to 31.
            Tweens.To(() => _values[k], v => _values[k] = v, 10f, 1f + k * 0.01f)
                .SetEase((Ease)(1 + k % 31))
                .SetLoops(-1, LoopType.Yoyo);
        }
    }

    [Benchmark]
    public void Update200() => _runner.Update(1f / 60f, 1f / 60f);
}
