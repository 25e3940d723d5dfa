/*
 * Checks EaseFunctions.Evaluate, which maps a time from 0 to 1 to a progress value. Ordinary eases
 * are tested for their ends, for known points and for how far they pass 1. The flash eases swing
 * between 0 and 1 and may end on either, so they are left out of the shared end test and have
 * tests of their own.
 */
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Engine.Tests.Tweening;

public sealed class EaseTests
{
    public static TheoryData<Ease> AllButFlashes()
    {
        var data = new TheoryData<Ease>();
        // Relies on the enum order: an ordinary ease declared after Flash would be skipped without
        // notice.
        foreach (var e in Enum.GetValues<Ease>())
            if (e < Ease.Flash) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllButFlashes))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
    }

    /// <summary>
    /// The values come from the formulas at the given time: OutQuad at 0.5 is 1 - 0.5² = 0.75,
    /// InExpo is 2^-5 = 0.03125, and InBounce is 1 minus OutBounce, 1 - 0.765625 = 0.234375. InBack
    /// is below 0 because it first pulls back.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Eases_hit_their_known_values(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InOutBack, true)]
    [InlineData(Ease.OutQuad, false)]
    [InlineData(Ease.OutBounce, false)]
    public void Back_and_elastic_eases_overshoot_the_end(Ease ease, bool overshoots)
    {
        float max = 0f;
        // Samples 101 points, both ends included, to find the highest value; the 1.01 threshold
        // keeps rounding from counting as overshoot.
        for (int i = 0; i <= 100; i++) max = Math.Max(max, EaseFunctions.Evaluate(ease, i / 100f));
        Assert.Equal(overshoots, max > 1.01f);
        Assert.True(max < 2f);
    }

    [Fact]
    public void A_bigger_overshoot_goes_further()
        => Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.6f, 3f) > EaseFunctions.Evaluate(Ease.OutBack, 0.6f));

    /// <summary>
    /// The fractional count 2.5 ends on 1, not halfway down as a literal two and a half swings
    /// would.
    /// </summary>
    [Theory]
    [InlineData(Ease.Flash, 3f, 1f)]
    [InlineData(Ease.InFlash, 3f, 1f)]
    [InlineData(Ease.OutFlash, 2f, 0f)]
    [InlineData(Ease.InOutFlash, 4f, 0f)]
    [InlineData(Ease.Flash, 2.5f, 1f)]
    public void Flashes_end_on_1_after_an_odd_count_and_on_0_after_an_even_one(Ease ease, float flashes, float end)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, flashes));
        Assert.Equal(end, EaseFunctions.Evaluate(ease, 1f, flashes), 5);
    }

    [Fact]
    public void Each_flash_reaches_the_far_value_and_power_fades_them()
    {
        // Four flashes: up, down, up, down, each a quarter of the time.
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.Flash, 0.25f, 4f), 5);
        // Halfway through the second quarter, on the way down from 1 to 0.
        Assert.Equal(0.5f, EaseFunctions.Evaluate(Ease.Flash, 0.375f, 4f), 5);
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.Flash, 0.5f, 4f), 5);
        // Both times are peaks that reach 1 without power. Power 1 weakens the later peak, and -1
        // the early one.
        Assert.True(EaseFunctions.Evaluate(Ease.Flash, 0.75f, 4f, 1f) < 0.5f);
        Assert.True(EaseFunctions.Evaluate(Ease.Flash, 0.25f, 4f, -1f) < 0.5f);
    }
}
