/*
 * Checks how tweens move a value over time when a test feeds them time by hand. A test builds a
 * tween through Tweens, which hands it to the current runner, then pushes time in with Feed,
 * Runner.Update or Host.Step and reads the value that the setter wrote. Most steps are 0.25 or 0.5
 * seconds on a one-second tween, so the expected values can be worked out from the ease. Setup
 * comes before the first feed, because that is when delay, start value and real duration begin to
 * count.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Engine.Tests.Tweening;

public sealed class TweenTimelineTests : TweenTestBase
{
    /// <summary>
    /// The target that TweenValue reads and writes. xUnit makes a new instance for each test, so it
    /// begins at 0 unless the test sets it.
    /// </summary>
    private float _value;

    private Tweener<float> TweenValue(float to, float duration) => Tweens.To(() => _value, v => _value = v, to, duration);

    [Fact]
    public void A_tween_waits_its_delay_then_eases_and_completes_once()
    {
        // Callbacks record the value as they run, so the list pins both their order and what had
        // been written by then.
        var events = new List<string>();
        var tween = TweenValue(10f, 1f).SetDelay(0.5f)
            .OnStart(() => events.Add($"start {_value}"))
            .OnComplete(() => events.Add($"complete {_value}"))
            .OnKill(() => events.Add("kill"));

        // Two steps of 0.25 use up the 0.5 delay exactly: the tween has started, but has not moved
        // yet.
        Feed(0.25f, 2);
        Assert.Equal(0f, _value);
        Assert.Equal(new[] { "start 0" }, events);

        Feed(0.25f, 2);
        Assert.Equal(7.5f, _value, 5); // OutQuad by default: 0.75 of the way at half time

        Feed(0.25f, 2);
        // Two seconds beyond the end, to show that neither complete nor kill is raised a second
        // time.
        Feed(0.25f, 8);
        Assert.Equal(10f, _value);
        Assert.Equal(new[] { "start 0", "complete 10", "kill" }, events);
        // A finished tween leaves the runner and is no longer active, yet its handle still answers
        // that it completed.
        Assert.False(tween.IsActive());
        Assert.True(tween.IsComplete());
        Assert.Equal(0, Runner.activeCount);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_not_when_it_is_made()
    {
        TweenValue(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        // Set after the tween is made but before its delay ends. Half way is then 4 + (10 - 4) *
        // 0.5 = 7; a start value read at creation would give 5.
        _value = 4f;
        Feed(0.5f);
        Feed(0.5f);
        Assert.Equal(7f, _value, 5);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f, 10f })] // at the turn the next loop has begun
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 5f, 10f, 15f, 20f, 20f })]
    public void Loops_restart_turn_back_or_carry_on(LoopType type, float[] expected)
    {
        TweenValue(10f, 1f).SetEase(Ease.Linear).SetLoops(2, type);
        var seen = new List<float>();
        // Steps of half a loop: two loops take four steps, and the fifth shows that the final
        // value stays put.
        for (int i = 0; i < expected.Length; i++)
        {
            Feed(0.5f);
            seen.Add(_value);
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_yoyo_loop_plays_its_ease_backwards()
    {
        TweenValue(10f, 1f).SetLoops(-1, LoopType.Yoyo);
        // 1.25 seconds in, the way back is at 0.25, so the ease is read at 1 - 0.25 = 0.75 and
        // gives 9.375. Easing the return afresh would give 5.625.
        Feed(0.25f, 5); // a quarter into the way back
        Assert.Equal(10f * EaseFunctions.Evaluate(Ease.OutQuad, 0.75f), _value, 4);
        Feed(0.25f, 3);
        Assert.Equal(0f, _value, 5);
        // A loop count of -1 has no end, so the tween is still held after a full there and back.
        Assert.Equal(1, Runner.activeCount);
    }

    [Fact]
    public void An_unscaled_tween_follows_real_time_and_a_scaled_one_game_time()
    {
        float scaled = 0f, real = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);

        // The first argument is scaled time and the second real time. The totals are 0.125 and
        // 0.75, fractions a float holds exactly, so the asserts need no tolerance.
        Runner.Update(0f, 0.5f); // the game is paused: time scale 0
        Runner.Update(0.125f, 0.25f);
        Assert.Equal(0.125f, scaled);
        Assert.Equal(0.75f, real);
    }

    [Fact]
    public void The_frame_loop_drives_the_runner_with_the_time_scale_applied()
    {
        float scaled = 0f, real = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0.5f;
        // 32 frames come to half a second of real time, 1/64 each, and to a quarter second at half
        // time scale.
        Host.Step(32);
        Assert.Equal(0.25f, scaled, 5);
        Assert.Equal(0.5f, real, 5);
    }

    [Fact]
    public void A_runner_made_by_hand_gets_the_new_tweens_and_runs_only_when_fed()
    {
        var own = new TweenRunner();
        // Must be set before the tween is made, since a new tween joins whichever runner is
        // current then. Frames of the host do not move this one.
        TweenRunner.Current = own;
        TweenValue(1f, 1f).SetEase(Ease.Linear);
        Host.Step(32);
        Assert.Equal(0f, _value);
        own.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, _value);
    }

    [Fact]
    public void Relative_and_speed_based_ends_are_worked_out_at_the_start()
    {
        _value = 2f;
        // The end is taken as an offset from the start: 2 + 3 = 5, so half way is 3.5.
        TweenValue(3f, 1f).SetEase(Ease.Linear).SetRelative();
        var v = Vector3.Zero;
        // With speed-based timing the 4 is units per second, not seconds: a distance of 10 takes
        // 10 / 4 = 2.5 seconds. The duration is therefore read only after the first feed, once the
        // start value is known.
        var fast = Tweens.To(() => v, x => v = x, new Vector3(0, 0, 10), 4f).SetEase(Ease.Linear).SetSpeedBased();

        Feed(0.5f);
        Assert.Equal(3.5f, _value, 5);
        Assert.Equal(2.5f, fast.duration);
        Assert.Equal(2f, v.Z, 5);
        Feed(0.5f, 4);
        Assert.Equal(5f, _value);
        Assert.Equal(10f, v.Z);
    }

    [Fact]
    public void Other_value_kinds_round_turn_and_blend()
    {
        int coins = 0;
        // Half of 105 is 52.5 and must give 53; rounding halves to the even number would give 52.
        Tweens.To(() => coins, c => coins = c, 105, 1f).SetEase(Ease.Linear);
        var rot = Quaternion.Identity;
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Tweens.To(() => rot, q => rot = q, end, 1f).SetEase(Ease.Linear);
        var color = TileBrawl.Engine.Rendering.Color.black;
        Tweens.To(() => color, c => color = c, TileBrawl.Engine.Rendering.Color.white, 1f).SetEase(Ease.Linear);
        float virtualValue = -1f;
        Tweens.Float(2f, 4f, 1f, x => virtualValue = x).SetEase(Ease.Linear);
        // The setter has not been called yet: making a tween writes nothing until time is fed.
        Assert.Equal(-1f, virtualValue);

        Feed(0.5f);
        Assert.Equal(53, coins);
        // A unit quaternion's w is the cosine of half its angle, so this recovers 45 degrees, half
        // of the quarter turn.
        Assert.Equal(45f, 2f * MathF.Acos(rot.W) * MathUtil.Rad2Deg, 3);
        Assert.Equal(0.5f, color.g, 5);
        Assert.Equal(3f, virtualValue, 5);
        Feed(0.5f);
        // Compared without tolerance, because the last step must land on the given end itself and
        // not on a blend close to it.
        Assert.Equal((105, end, 4f), (coins, rot, virtualValue));
    }

    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        TweenValue(10f, 1f).SetEase(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // The straight curve gives 2.5 here, where the default OutQuad would give 4.375.
        Feed(0.25f);
        Assert.Equal(2.5f, _value, 5);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_goes_on()
    {
        int updates = 0;
        TweenValue(1f, 1f).OnUpdate(() =>
        {
            updates++;
            throw new InvalidOperationException("boom");
        });
        // Both updates throw, yet the second still comes and the tween stays in the runner at half
        // its duration.
        Feed(0.25f, 2);
        Assert.Equal(2, updates);
        Assert.Equal(2, Host.Runtime.Logger.Count(LogLevel.Error, "boom"));
        Assert.Equal(1, Runner.activeCount);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_is_dropped_quietly()
    {
        var go = new GameObject("coin");
        var killed = false;
        var tween = go.transform.TweenMoveY(5f, 1f).OnComplete(() => throw new Exception("must not run")).OnKill(() => killed = true);
        Feed(0.25f);
        // Destroyed in mid-tween. The next feed must notice this and drop the tween through its
        // kill callback, without completing it.
        Object.DestroyImmediate(go);
        Feed(0.25f);
        Assert.False(tween.IsActive());
        Assert.True(killed);
        Assert.Equal(0, Host.Runtime.Logger.Count(LogLevel.Error, ""));
    }

    [Fact]
    public void A_paused_tween_holds_still()
    {
        var tween = TweenValue(1f, 1f).SetEase(Ease.Linear);
        Feed(0.25f);
        tween.Pause();
        Feed(0.25f, 2);
        Assert.Equal(0.25f, _value);
        Assert.False(tween.IsPlaying());
        tween.Play();
        // The half second spent paused is not caught up: 0.25 before and 0.25 after make 0.5.
        Feed(0.25f);
        Assert.Equal(0.5f, _value);
    }
}
