/*
 * Checks when coroutines and delayed calls resume, and what ends them. Runner supplies the
 * sequences and writes a tag with the frame number to its Log, so a test can start a sequence,
 * advance the Host by frames of 1/64 s and compare the order. Delayed calls go through
 * Runner.Tick, found by its name, and are counted in Calls.
 */
using System.Collections;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Sequences;

namespace TileBrawl.Engine.Tests.Core;

public sealed class SequenceTests : EngineTestBase
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        public int Calls;

        public IEnumerator Wait(YieldInstruction wait, string tag)
        {
            yield return wait;
            Log.Add($"{tag}@{Time.frameCount}");
        }

        /// <summary>
        /// Waits in two ways: a bare enumerator is run as part of this sequence, while
        /// StartCoroutine makes a separate one whose end is awaited.
        /// </summary>
        public IEnumerator Outer()
        {
            Log.Add("outer start");
            yield return Inner();
            Log.Add("after inner");
            yield return StartCoroutine(Wait(new WaitForSeconds(0.5f), "started"));
            Log.Add("after started");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
            Log.Add("inner resumed");
        }

        public void Tick() => Calls++;
    }

    private static Runner Make() => new GameObject("runner").AddComponent<Runner>();

    [Fact]
    public void A_game_time_wait_stretches_with_the_time_scale_and_a_real_time_wait_does_not()
    {
        var r = Make();
        Time.timeScale = 0.5f;
        r.StartCoroutine(r.Wait(new WaitForSeconds(1f), "game"));
        r.StartCoroutine(r.Wait(new WaitForSecondsRealtime(1f), "real"));

        // Falls just short of both waits. At half speed one game second takes two real ones, so
        // the waits end at frame 64 and frame 128.
        Host.Run(0.99f);
        Assert.Empty(r.Log);
        Host.Run(1.03f); // 2 s of real time in all
        Assert.Equal(new[] { "real@64", "game@128" }, r.Log);
    }

    [Fact]
    public void Nested_sequences_run_inline_and_started_ones_are_awaited()
    {
        var r = Make();
        r.StartCoroutine(r.Outer());
        // StartCoroutine runs up to the first real wait before it returns, so both lines are there
        // without a frame having passed.
        Assert.Equal(new[] { "outer start", "inner" }, r.Log);
        Host.Step();
        // The end of the inner sequence costs no extra frame: the outer one goes on in the same
        // step.
        Assert.Equal(new[] { "outer start", "inner", "inner resumed", "after inner" }, r.Log);
        Host.Run(0.5f);
        Assert.Contains("after started", r.Log);
    }

    [Fact]
    public void Sequences_end_with_their_owner_but_not_with_its_enabled_flag()
    {
        var r = Make();
        r.StartCoroutine(r.Wait(new WaitForSeconds(0.1f), "a"));
        // Disabling the component leaves its sequence running, so "a" is still logged.
        r.enabled = false;
        Host.Run(0.2f);
        Assert.Single(r.Log);

        r.enabled = true;
        r.StartCoroutine(r.Wait(new WaitForSeconds(0.1f), "b"));
        // Deactivating the object ends "b" for good; switching it on again does not bring it back.
        // "c" starts after that, so it is left for Destroy to end.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        var c = r.StartCoroutine(r.Wait(new WaitForSeconds(0.1f), "c"));
        Object.Destroy(r.gameObject);
        Host.Run(0.2f);
        Assert.Single(r.Log);
        // A sequence that was cut off counts as finished too, although it never reached its log
        // line.
        Assert.True(c.IsFinished);
    }

    [Fact]
    public void End_of_frame_fixed_step_and_condition_waits_resume_at_their_points()
    {
        var r = Make();
        bool flag = false;
        r.StartCoroutine(r.Wait(new WaitForEndOfFrame(), "end"));
        r.StartCoroutine(r.Wait(new WaitForFixedUpdate(), "fixed"));
        r.StartCoroutine(r.Wait(new WaitUntil(() => flag), "until"));
        Host.Step(2); // 2/64 s: the first fixed step (0.02 s) falls in frame 2
        Assert.Equal(new[] { "end@1", "fixed@2" }, r.Log);
        // The condition was false through two frames; it is asked again in frame 3 and lets the
        // sequence go on there.
        flag = true;
        Host.Step();
        Assert.Equal("until@3", r.Log[^1]);
    }

    [Fact]
    public void Delayed_calls_run_once_or_repeat_and_can_be_cancelled()
    {
        var r = Make();
        r.Invoke(nameof(Runner.Tick), 0.25f);
        Assert.True(r.IsInvoking(nameof(Runner.Tick)));
        // 0.24 s stops short of the 0.25 s delay, which is 16 frames; the next 0.02 s carries the
        // clock past it.
        Host.Run(0.24f);
        Assert.Equal(0, r.Calls);
        Host.Run(0.02f);
        Assert.Equal(1, r.Calls);
        Assert.False(r.IsInvoking());

        r.InvokeRepeating(nameof(Runner.Tick), 0f, 0.5f);
        Host.Run(1.01f);
        Assert.Equal(4, r.Calls); // at 0, 0.5 and 1.0 s
        r.CancelInvoke(nameof(Runner.Tick));
        Host.Run(1f);
        Assert.Equal(4, r.Calls);
    }
}
