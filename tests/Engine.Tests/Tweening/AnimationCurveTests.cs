/*
 * Checks the keyframe curve: its linear and ease-in-out shapes, the ordering of its keys, stepped
 * tangents, and that instantiating an object copies its curve. Expected values are worked out by
 * hand and compared to five decimals where rounding may enter.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Engine.Tests.Tweening;

public sealed class AnimationCurveTests : EngineTestBase
{
    /// <summary>
    /// The slope is 2, so time 2.5 gives 2 + 1.5 * 2 = 5. Times -1 and 9 lie outside the keys and
    /// take the end values 2 and 6.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 4f)]
    [InlineData(2.5f, 5f)]
    [InlineData(3f, 6f)]
    [InlineData(9f, 6f)]
    public void A_linear_curve_is_a_straight_line_held_at_its_ends(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.Linear(1f, 2f, 3f, 6f).Evaluate(time), 5);

    /// <summary>
    /// The values follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void Ease_in_out_is_flat_at_both_ends(float time, float expected)
        => Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    [Fact]
    public void Keys_stay_in_time_order_and_an_infinite_tangent_makes_a_step()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        // A second key at the same time is refused with -1.
        Assert.Equal(-1, curve.AddKey(0.5f, 4f));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.keys.Select(k => k.time));

        // Moving the first key to time 2 puts it last, and its new index is returned.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(2f, 20f)));
        Assert.Equal(new[] { 0.5f, 1f, 2f }, curve.keys.Select(k => k.time));

        // The infinite outgoing tangent holds 1 until the next key's time is reached.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
    }

    private sealed class Curved : Behaviour
    {
        public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }

    [Fact]
    public void A_copied_object_gets_its_own_curve()
    {
        var original = new GameObject("a").AddComponent<Curved>();
        var copy = Object.Instantiate(original);
        // Bends the copy alone; the original must keep its two keys and straight line.
        copy.curve.AddKey(0.5f, 0f);

        Assert.NotSame(original.curve, copy.curve);
        Assert.Equal(2, original.curve.length);
        Assert.Equal(0.5f, original.curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, copy.curve.Evaluate(0.5f), 5);
    }
}
