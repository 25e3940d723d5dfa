/*
 * Checks sequences, which place tweens, pauses and callbacks on one timeline and play them as a
 * unit. Tests build a sequence from the X and Y helpers or transform tweens, feed frames, and
 * compare _x, _y and the logged callbacks. They cover looping, yoyo, nesting, killing and
 * completing, along with steps large enough to cross several items. A tween placed in a sequence
 * is driven by it and is not counted by the runner, and the timeline must be built before it
 * starts playing.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Engine.Tests.Tweening;

public sealed class TweenSequenceTests : TweenTestBase
{
    private readonly List<string> _log = new();
    private float _x, _y;

    private Tweener<float> X(float to, float duration) => Tweens.To(() => _x, v => _x = v, to, duration).SetEase(Ease.Linear);

    private Tweener<float> Y(float to, float duration) => Tweens.To(() => _y, v => _y = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_interval_and_callbacks_keep_their_times()
    {
        // X runs from 0 to 1 s with Y beside it for the first half, the pause lasts to 1.5 s, and
        // the second X ends at 2.5 s. InsertCallback takes an absolute time, so being called last
        // does not matter.
        var seq = Tweens.Sequence()
            .AppendCallback(() => _log.Add($"begin {_x}"))
            .Append(X(4f, 1f))
            .Join(Y(2f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => _log.Add($"after pause {_x} {_y}"))
            .Append(X(0f, 1f).OnComplete(() => _log.Add("back")))
            .InsertCallback(0.75f, () => _log.Add($"inserted {_x}"))
            .OnComplete(() => _log.Add("done"));
        Assert.Equal(2.5f, seq.duration);
        // Only the sequence counts as active, not the three tweens in it.
        Assert.Equal(1, Runner.activeCount);

        Feed(0.25f);
        Assert.Equal((1f, 1f), (_x, _y));
        Feed(0.25f, 2);
        Assert.Equal((3f, 2f), (_x, _y));
        Feed(0.25f, 3);
        Assert.Equal(4f, _x); // still in the interval
        Feed(0.25f, 4);
        Assert.Equal(0f, _x);
        Assert.Equal(new[] { "begin 0", "inserted 3", "after pause 4 2", "back", "done" }, _log);
        Assert.Equal(0, Runner.activeCount);
    }

    [Fact]
    public void Appended_moves_chain_from_where_the_last_one_ended_even_in_one_big_step()
    {
        var t = new GameObject("box").transform;
        Tweens.Sequence()
            .Append(t.TweenLocalMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenLocalMoveY(2f, 0.5f).SetEase(Ease.Linear))
            .Prepend(t.TweenScale(3f, 0.5f).SetEase(Ease.Linear));

        // Prepend moved the two moves back by 0.5 s, so the scale is done and the first move is
        // halfway.
        Feed(0.75f);
        Assert.Equal(new Vector3(3f), t.localScale);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), t.localPosition);
        // This single step finishes the first move and plays all of the second. The second must
        // keep the X of 1 the first one ends on.
        Feed(5f);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.localPosition);
    }

    [Fact]
    public void A_restarting_sequence_rewinds_and_replays_its_callbacks()
    {
        Tweens.Sequence()
            .AppendCallback(() => _log.Add("start"))
            .Append(X(2f, 1f))
            .Append(X(6f, 1f))
            .SetLoops(2);
        Feed(0.5f, 3);
        Assert.Equal(4f, _x);
        // Reaches 2 s, the end of the first loop: _x is rewound to 0 and the opening callback runs
        // again.
        Feed(0.5f);
        Assert.Equal(0f, _x);
        Assert.Equal(new[] { "start", "start" }, _log);
        Feed(0.5f, 3);
        Assert.Equal(4f, _x);
        // Passes the end of the last loop, where nothing is rewound and _x stays at 6.
        Feed(1f);
        Assert.Equal(6f, _x);
        Assert.Equal(0, Runner.activeCount);
    }

    [Fact]
    public void A_sequence_inside_a_looping_sequence_rewinds_and_completes_each_loop()
    {
        var inner = Tweens.Sequence().Append(X(2f, 1f)).AppendCallback(() => _log.Add("inner end"))
            .OnComplete(() => _log.Add("inner complete"));
        Tweens.Sequence().Append(inner).Append(Y(4f, 1f)).SetLoops(2);
        // At 1.5 s the inner sequence has finished and Y is halfway.
        Feed(0.5f, 3);
        Assert.Equal((2f, 2f), (_x, _y));
        // At 2.5 s the second loop is half a second in: Y is back at 0 and the inner sequence
        // plays again, which is why its callbacks are logged twice.
        Feed(0.5f, 2);
        Assert.Equal((1f, 0f), (_x, _y));
        Feed(2f);
        Assert.Equal((2f, 4f), (_x, _y));
        Assert.Equal(new[] { "inner end", "inner complete", "inner end", "inner complete" }, _log);
    }

    [Fact]
    public void A_yoyo_sequence_plays_the_timeline_backwards()
    {
        Tweens.Sequence().Append(X(2f, 1f)).Append(Y(4f, 1f)).SetLoops(2, LoopType.Yoyo);
        // At 2.5 s the way back has run for 0.5 s. The last item is undone first, so Y falls to 2
        // while X stays at 2.
        Feed(0.5f, 5);
        Assert.Equal((2f, 2f), (_x, _y));
        Feed(0.5f, 2);
        Assert.Equal((1f, 0f), (_x, _y));
        Feed(1f);
        Assert.Equal((0f, 0f), (_x, _y));
    }

    [Fact]
    public void Killing_a_sequence_kills_its_tweens_and_completing_it_runs_what_is_left()
    {
        var inner = X(2f, 1f).OnKill(() => _log.Add("inner kill"));
        var seq = Tweens.Sequence().Append(inner).AppendCallback(() => _log.Add("end")).SetId("seq");
        Feed(0.5f);
        inner.Kill();
        Assert.True(inner.IsActive()); // a nested tween answers only to its sequence
        // Completing plays the rest before the kill: _x reaches 2 and the end callback runs, then
        // the nested tween is killed. Its kill is logged once, so the earlier direct call had no
        // effect.
        Tweens.Complete("seq");
        Assert.Equal(2f, _x);
        Assert.Equal(new[] { "end", "inner kill" }, _log);
        Assert.False(seq.IsActive() || inner.IsActive());
    }

    [Fact]
    public void A_started_tween_cannot_join_a_sequence()
    {
        var running = X(1f, 1f);
        Feed(0.25f);
        // The tween has already run for a frame on its own, so a sequence refuses to take it over.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(running));
        var seq = Tweens.Sequence().AppendInterval(1f);
        Feed(0.25f);
        // Here the new tween is unused, but the sequence has begun to play and accepts no more
        // items.
        Assert.Throws<InvalidOperationException>(() => seq.Append(Y(1f, 1f)));
    }
}
