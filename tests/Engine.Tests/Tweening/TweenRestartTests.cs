/*
 * Checks that a tween can be played again with Restart after it has completed, been killed or
 * while it is running. A restart reads the value of that moment as its start, may take a new end
 * value, and keeps the callbacks. Tests change _value by hand between plays, then feed frames and
 * compare the value and the order of events. Within the runner, a restarted tween must take its
 * place as a new tween would.
 */
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Engine.Tests.Tweening;

public sealed class TweenRestartTests : TweenTestBase
{
    private readonly List<string> _events = new();
    private float _value;

    private Tweener<float> Tween()
        => Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnStart(() => _events.Add("start")).OnComplete(() => _events.Add("complete")).OnKill(() => _events.Add("kill"));

    /// <summary>
    /// The arrays list events up to the second start. A running tween is restarted without a kill
    /// or complete event, hence two starts in a row.
    /// </summary>
    [Theory]
    [InlineData("completed", new[] { "start", "complete", "kill", "start" })]
    [InlineData("killed", new[] { "start", "kill", "start" })]
    [InlineData("running", new[] { "start", "start" })]
    public void A_restarted_tween_plays_again_from_the_current_value_with_its_callbacks(string before, string[] events)
    {
        var tween = Tween();
        Feed(before == "completed" ? 1f : 0.5f);
        if (before == "killed") tween.Kill();
        _value = 2f;

        Assert.Same(tween, tween.Restart(4f));
        Assert.True(tween.IsActive());
        // Restart itself writes nothing; half a second later the value is midway from 2 to 4.
        Assert.Equal(2f, _value);
        Feed(0.5f);
        Assert.Equal(3f, _value, 3);
        Feed(0.5f);

        Assert.Equal(4f, _value);
        Assert.Equal([.. events, "complete", "kill"], _events);
        Assert.Equal(0, Runner.activeCount);
    }

    [Fact]
    public void A_tween_restarted_during_the_runners_pass_waits_for_the_next_pass_as_a_new_one_does()
    {
        Tweener<float>? later = null;
        // The closure reads the variable when it runs, by which time it has been assigned below.
        Tweens.Float(0f, 1f, 0.1f, _ => { }).OnComplete(() => later!.Restart());
        later = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear);
        later.Kill();
        Feed(0.1f);
        // The restart happens inside this pass, and the tween gets none of its 0.1 s. The next 0.5
        // s therefore brings it to exactly 5.
        Assert.Equal(0f, _value);
        Assert.True(later.IsActive());
        Feed(0.5f);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(1, Runner.activeCount);
    }

    [Fact]
    public void A_restarted_tween_updates_after_the_tweens_already_running_as_a_new_one_does()
    {
        var first = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear);
        Feed(1f);
        Tweens.To(() => _value, v => _value = v, 0f, 1f).SetEase(Ease.Linear);
        // The tween is older than the other one, but must now run after it. In the reverse order
        // the second tween would write last and leave 5.
        first.Restart(20f);
        Feed(0.5f);
        // The other tween goes first (10 to 5), then the restarted one reads 5 and goes halfway to 20.
        Assert.Equal(12.5f, _value, 3);
        Assert.Equal(2, Runner.activeCount);
        Assert.Equal(2, Tweens.KillAll());
    }

    [Fact]
    public void A_speed_based_tween_reads_its_speed_again_on_each_play()
    {
        // With SetSpeedBased the 5 is units per second, so covering 10 takes 2 s.
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 5f).SetSpeedBased().SetEase(Ease.Linear);
        Feed(2f);
        Assert.Equal(10f, _value);
        _value = 0f;
        tween.Restart(5f);
        // The distance is now 5, which takes 1 s, so half a second gives 2.5. Keeping the old 2 s
        // would give 1.25.
        Feed(0.5f);
        Assert.Equal(2.5f, _value, 3);
        Feed(0.5f);
        Assert.Equal(5f, _value);
    }
}
