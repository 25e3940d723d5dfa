/*
 * Measures one step of a headless host under a steady load. Setup creates the host, fills it with
 * behaviours, coroutines and tweens, and runs ten steps before any timing; Frame then advances
 * that same host, so game time carries on from call to call. The coroutines loop without end and
 * the tweens repeat, which keeps the load up however often Frame is called.
 */
using BenchmarkDotNet.Attributes;
using System.Collections;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Sequences;
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Benchmarks;

/// <summary>One headless frame with 1,000 updating behaviours, 200 running tweens and 100 running timed sequences.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    private sealed class Spinner : Behaviour
    {
        private float _angle;
        protected override void Update() => _angle += 90f * Time.deltaTime;
    }

    private sealed class Pulser : Behaviour
    {
        private static readonly WaitForSeconds Wait = new(0.05f);
        public int pulses;

        public IEnumerator Pulse()
        {
            while (true)
            {
                pulses++;
                // The count rises before the test, so pulse 1 waits 0.05 s, pulse 2 resumes on the
                // next frame, and so on by turns.
                yield return (pulses & 1) == 0 ? null : Wait;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new GameObject($"spinner {i}").AddComponent<Spinner>();
        for (int i = 0; i < 100; i++)
        {
            var p = new GameObject($"pulser {i}").AddComponent<Pulser>();
            p.StartCoroutine(p.Pulse());
        }
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject($"tweened {i}").transform;
            t.TweenMove(new System.Numerics.Vector3(i, 1, 0), 1f + i % 5).SetLoops(-1, LoopType.Yoyo).SetEase((Ease)(1 + i % 35));
        }
        _host.Step(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
