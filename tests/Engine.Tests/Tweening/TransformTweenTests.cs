/*
 * Checks the tweens that move, turn, scale and punch a Transform. Each test starts tweens on the
 * shared box, feeds the runner frames by hand and compares the pose with hand-worked values;
 * linear easing makes progress equal to elapsed time over duration.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Engine.Tests.Tweening;

public sealed class TransformTweenTests : TweenTestBase
{
    private readonly Transform _t = new GameObject("box").transform;

    [Fact]
    public void Axis_tweens_leave_the_other_axes_to_other_tweens()
    {
        _t.position = new Vector3(1, 2, 3);
        _t.TweenMoveX(5f, 1f).SetEase(Ease.Linear);
        _t.TweenMoveZ(-3f, 0.5f).SetEase(Ease.Linear);
        _t.TweenScaleY(4f, 1f).SetEase(Ease.Linear);
        // Halfway, X is at 3 between 1 and 5 and the Y scale at 2.5 between 1 and 4, while the
        // shorter Z move has arrived at -3.
        Feed(0.5f);
        Assert.Equal(new Vector3(3, 2, -3), _t.position);
        Assert.Equal(new Vector3(1, 2.5f, 1), _t.localScale);
        Assert.True(Tweens.IsTweening(_t));
    }

    [Fact]
    public void A_rotation_takes_the_short_way_unless_told_to_turn_beyond_360()
    {
        // 720 degrees is the same orientation as 0, so the short way is no turn at all.
        _t.TweenRotate(new Vector3(0, 0, 720), 1f).SetEase(Ease.Linear);
        Feed(0.25f);
        Assert.Equal(0f, _t.eulerAngles.Z, 3);
        // Stops the first rotation so that it cannot write over the second.
        Tweens.Kill(_t);

        // The full 720 degrees are travelled: a quarter of the time gives 180, three eighths give
        // 270.
        _t.TweenRotate(new Vector3(0, 0, 720), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        Feed(0.25f);
        Assert.Equal(180f, _t.eulerAngles.Z, 3);
        Feed(0.125f);
        Assert.Equal(270f, _t.eulerAngles.Z, 3);
    }

    [Fact]
    public void A_local_rotation_turns_under_its_parent()
    {
        var parent = new GameObject("parent").transform;
        parent.rotation = MathUtil.Euler(0, 90, 0);
        _t.SetParent(parent, false);
        _t.TweenLocalRotate(new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear);
        Feed(0.5f);
        Assert.Equal(45f, _t.localEulerAngles.Y, 3);
        // The parent's 90 degrees add to the local 45.
        Assert.Equal(135f, _t.eulerAngles.Y, 3);
    }

    [Fact]
    public void A_punch_swings_the_scale_and_comes_back_to_rest()
    {
        _t.localScale = new Vector3(2f);
        _t.TweenPunchScale(new Vector3(1f, 1f, 0f), 1f, vibrato: 2).SetDelay(0.5f);
        _t.localScale = new Vector3(3f); // the resting scale is taken when the punch starts
        // Uses up the delay exactly, so the next frame is a quarter into the punch.
        Feed(0.5f);
        Feed(0.25f);
        Assert.Equal(3.75f, _t.localScale.X, 4);
        Assert.Equal(3f, _t.localScale.Z);
        // Runs past the end; the scale must land exactly on 3, not near it.
        Feed(1f);
        Assert.Equal(new Vector3(3f), _t.localScale);
    }
}
