/*
 * Checks when animation events call methods on the animated object. Make puts a recording Needle
 * component beside the Animator, then the tests run the host for chosen spans and read what was
 * recorded.
 */
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Animation;

public sealed class AnimationEventTests : EngineTestBase
{
    private sealed class Needle : Behaviour
    {
        public readonly List<int> Values = new();
        public int Slaps;

        /// <summary>
        /// Reached only through the event's method name, so renaming it breaks the test without a
        /// compile error.
        /// </summary>
        private void SetMultiplier(int multiplier) => Values.Add(multiplier);

        public void SlapSound() => Slaps++;
    }

    private static (Animator, Needle) Make(AnimationClip clip)
    {
        var go = new GameObject("bar");
        new GameObject("Needle").transform.SetParent(go.transform, false);
        var needle = go.AddComponent<Needle>();
        var animator = go.AddComponent<Animator>();
        animator.controller = new AnimatorControllerBuilder("c").AddState("Swing", clip).Build();
        return (animator, needle);
    }

    private static KeyframeClip Swing() => new KeyframeClip("swing", 1f, true)
        .AddRotation("Needle", new KeyframeTrack().Key(0f, 0f, 0f, -60f).Key(0.5f, 0f, 0f, 60f).Key(1f, 0f, 0f, -60f));

    [Fact]
    public void AnEventFiresOnceEachTimePlaybackCrossesIt()
    {
        var clip = Swing();
        clip.AddEvent(new AnimationEvent(0.5f, "SetMultiplier") { intParameter = 3 });
        var (_, needle) = Make(clip);

        Host.Run(0.45f);
        Assert.Empty(needle.Values);
        Host.Run(0.1f);
        Assert.Equal([3], needle.Values);
        // Clip time goes from 0.55 to 1.35: the loop wraps, but the next crossing is due at 1.5,
        // which the last run passes.
        Host.Run(0.8f);
        Assert.Equal([3], needle.Values);
        Host.Run(0.2f);
        Assert.Equal([3, 3], needle.Values);
    }

    [Fact]
    public void AFrozenAnimatorFiresNothingAndAOneShotClipFiresOnlyOnce()
    {
        var loop = Swing();
        loop.AddEvent(new AnimationEvent(0.25f, "SetMultiplier") { intParameter = 2 });
        var (frozen, needle) = Make(loop);
        // At speed 0 the clip time stays at 0, short of the event at 0.25.
        frozen.speed = 0f;
        Host.Run(2f);
        Assert.Empty(needle.Values);

        var smash = new KeyframeClip("smash", 0.4f, false).AddRotation("Needle", new KeyframeTrack().Key(0f, 0f, 0f, 0f).Key(0.4f, 90f, 0f, 0f));
        smash.AddEvent(new AnimationEvent(0.3f, "SlapSound"));
        var (_, pack) = Make(smash);
        // Three seconds is over seven clip lengths, so a clip that wrongly looped would slap more
        // than once.
        Host.Run(3f);
        Assert.Equal(1, pack.Slaps);
    }
}
