/*
 * Measures time and allocations for a headless frame with 30 animated characters. Setup fills one
 * host, and each Frame call advances that same host, so animation state carries over between
 * measured frames.
 */
using BenchmarkDotNet.Attributes;
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Benchmarks;

/// <summary>One headless frame of 30 humanoid characters: running, dancing and idling, half of them looking at a point.</summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var controller = HumanoidAnimatorController.Create();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject($"fighter {i}");
            HumanoidRig.Build(go);
            var animator = go.AddComponent<Animator>();
            animator.controller = controller;
            // The cycles of 3, 6 and 7 give no two of the 30 fighters the same mix: fighter 8 gets
            // 0.4, 2 and 1.
            animator.SetFloat(HumanoidAnimatorController.Speed, (i % 3) switch { 0 => 1f, 1 => -1f, _ => 0.4f });
            animator.SetFloat(HumanoidAnimatorController.RandomPose, i % 6);
            animator.SetFloat(HumanoidAnimatorController.Dancing, i % 7);
            if (i % 2 == 0)
            {
                animator.SetLookAtPosition(new System.Numerics.Vector3(2f, 1f, 3f));
                animator.SetLookAtWeight(1f, 0.3f);
            }
        }
        // Steps the host before measuring, which keeps first-frame work out of the figures.
        _host.Step(64);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
