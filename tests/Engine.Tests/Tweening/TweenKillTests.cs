/*
 * Checks how tweens are killed or completed: by target, by id, directly, and from callbacks while
 * the runner is in the middle of a pass. Tweens write to _a and _b, and their callbacks add to
 * _events, so a test can compare both the values reached and the order of events.
 * Runner.activeCount then shows whether a tween was left behind or removed by mistake.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Engine.Tests.Tweening;

public sealed class TweenKillTests : TweenTestBase
{
    private readonly List<string> _events = new();
    private float _a, _b;

    /// <summary>
    /// Runs _a to 10 in one second, so 0.25 s gives 2.5. A completed tween logs its completion
    /// before its kill.
    /// </summary>
    private Tweener<float> TweenA(object? target = null, object? id = null)
        => Tweens.To(() => _a, v => _a = v, 10f, 1f).SetEase(Ease.Linear).SetTarget(target).SetId(id)
            .OnComplete(() => _events.Add("a complete")).OnKill(() => _events.Add("a kill"));

    [Theory]
    [InlineData(false, 2.5f, new[] { "a kill" })]
    [InlineData(true, 10f, new[] { "a complete", "a kill" })]
    public void Killing_by_target_stops_or_completes_only_that_targets_tweens(bool complete, float expected, string[] events)
    {
        var target = new object();
        TweenA(target);
        // A bystander with another target, which must still be active at the end.
        Tweens.To(() => _b, v => _b = v, 10f, 1f).SetTarget(new object());
        Feed(0.25f);

        Assert.True(Tweens.IsTweening(target));
        Assert.Equal(1, Tweens.Kill(target, complete));
        // One more frame shows that the killed tween no longer moves _a.
        Feed(0.25f);

        Assert.Equal(expected, _a);
        Assert.Equal(events, _events);
        Assert.False(Tweens.IsTweening(target));
        Assert.Equal(1, Runner.activeCount);
    }

    [Fact]
    public void Tweens_are_found_by_id_and_complete_skips_the_delay()
    {
        var tween = TweenA(id: "money").SetDelay(5f);
        Feed(0.25f);
        Assert.Equal(0, Tweens.Kill("coins"));
        // Completing jumps to the end value although 4.75 s of the delay remain.
        Assert.Equal(1, Tweens.Complete("money"));

        Assert.Equal(10f, _a);
        Assert.Equal(new[] { "a complete", "a kill" }, _events);
        // The tween has already ended, so neither call may raise its callbacks again.
        tween.Kill(complete: true);
        tween.Complete();
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        TweenA(id: 1).SetLoops(-1, LoopType.Yoyo);
        // After 1.5 s the tween is in its second loop, heading back from 10 to 0, so completing it
        // ends on 0 rather than 10.
        Feed(0.5f, 3);
        Tweens.Complete(1);
        Assert.Equal(0f, _a);
        Assert.Equal(0, Runner.activeCount);
    }

    [Fact]
    public void A_callback_may_kill_tweens_before_and_after_it_itself_or_everything_mid_update()
    {
        // Creation order matters here: this tween runs before the one with the callback, and
        // "victim later" runs after it in the same pass.
        var before = Tweens.To(() => _a, v => _a = v, 1f, 1f).SetId("victim");
        Tweens.To(() => _b, v => _b = v, 1f, 0.5f).OnComplete(() =>
        {
            Tweens.Kill("victim");
            Tweens.Kill("victim later");
            Tweens.Float(0f, 1f, 1f, _ => _events.Add("made in callback"));
        });
        var after = Tweens.To(() => 0f, _ => _events.Add("later ran"), 1f, 1f).SetId("victim later");
        var self = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        // Ends itself on its first update, while the runner is still going through its tweens.
        self.OnUpdate(() => self.Kill());

        // The callback fires in the second frame. "later ran" appears once, from the first frame,
        // because that tween is killed before its second turn. The tween made in the callback is
        // the one left active, and it waits for the next pass.
        Feed(0.25f, 2);
        Assert.False(before.IsActive() || after.IsActive() || self.IsActive());
        Assert.Equal(new[] { "later ran" }, _events);
        Assert.Equal(1, Runner.activeCount);
        Feed(0.25f);
        Assert.Equal(new[] { "later ran", "made in callback" }, _events);

        Tweens.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => Tweens.KillAll());
        Feed(0.25f);
        Assert.Equal(0, Runner.activeCount);
    }

    [Fact]
    public void A_delayed_call_waits_in_real_time_and_can_be_cancelled()
    {
        Tweens.DelayedCall(1f, () => _events.Add("called"));
        Tweens.DelayedCall(1f, () => _events.Add("cancelled")).SetId("no");
        // The other two calls use real time by default; this one counts scaled time.
        Tweens.DelayedCall(0.5f, () => _events.Add("game time"), ignoreTimeScale: false);
        Tweens.Kill("no");

        // The arguments are scaled time, then real time. The game-time call gets nothing from this
        // frame, so both remaining calls fall due in the next one.
        Runner.Update(0f, 0.5f);
        Assert.Empty(_events);
        Runner.Update(0.5f, 0.5f);
        Assert.Equal(new[] { "called", "game time" }, _events);
    }

    [Fact]
    public void Killing_a_transforms_tweens_leaves_other_objects_alone()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        a.TweenScale(2f, 1f);
        a.TweenMoveX(3f, 1f);
        b.TweenScale(2f, 1f);
        // Both of a's tweens go before their first frame, so its scale stays at 1.
        Assert.Equal(2, Tweens.Kill(a));
        Feed(1f);
        Assert.Equal(System.Numerics.Vector3.One, a.localScale);
        Assert.Equal(new System.Numerics.Vector3(2f), b.localScale);
    }
}
