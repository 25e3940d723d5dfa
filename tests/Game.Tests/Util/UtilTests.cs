/*
 * Checks small helpers that do not depend on each other: cached waits, number formatting, child
 * and list extensions, linear curves and pooled particle effects. The tests that need frames to
 * pass run them through the shared host.
 */
using System.Globalization;
using TileBrawl.Engine.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Tests.Util;

public sealed class UtilTests : GameTestBase
{
    [Fact]
    public void Cached_waits_round_to_two_decimals()
    {
        // Sameness of the objects shows the cache key: 0.104 rounds to 0.10, while 0.106 rounds to
        // 0.11.
        Assert.Same(Yielders.Get(0.1f), Yielders.Get(0.104f));
        Assert.NotSame(Yielders.Get(0.1f), Yielders.Get(0.106f));
        Assert.Same(Yielders.Get(0.11f), Yielders.Get(0.106f));
    }

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1234, "1,234")]
    [InlineData(-1234567, "-1,234,567")]
    public void Numbers_are_grouped_by_the_culture(int value, string expected)
    {
        // Grouping follows the current culture, so it is pinned for the test and restored even
        // when an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Assert.Equal(expected, value.ToFormatString());
            Assert.Equal(expected, ((long)value).ToFormatString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Children_are_destroyed_and_random_picks_stay_in_range()
    {
        var parent = new GameObject("p").transform;
        for (int i = 0; i < 3; i++) new GameObject($"c{i}").transform.SetParent(parent);
        parent.DestroyChildren();
        // The children are gone only after a frame has run.
        Host.Step();
        Assert.Equal(0, parent.childCount);

        var list = new List<int> { 4, 5, 6 };
        // Repeated draws give an index outside the list many chances to show up.
        for (int i = 0; i < 100; i++) Assert.Contains(list.GetRandom(), list);
        Assert.Equal(6, list.GetLast());
        Assert.True(new List<int>().CheckIsNullOrEmpty());
    }

    [Fact]
    public void A_linear_curve_runs_straight_between_its_keys()
    {
        var curve = new Engine.Tweening.AnimationCurve(new(0f, 0f), new(1f, 10f), new(3f, 0f));
        curve.SetCurveLinear();
        // Both samples lie midway between two keys: 0.5 between 0 and 1, and 2 between 1 and 3, so
        // each gives half of 10.
        Assert.Equal(5f, curve.Evaluate(0.5f), 3);
        Assert.Equal(5f, curve.Evaluate(2f), 3);
    }

    [Fact]
    public void A_pooled_effect_goes_back_once_its_particles_have_died_and_the_next_spawn_replays_it()
    {
        var template = new GameObject("spark");
        template.SetActive(false);
        var ps = template.AddComponent<Engine.Rendering.ParticleSystem>();
        // Emission ends at 0.2 s and a particle lives 0.5 s, so the last one dies by about 0.7 s.
        // The effect must still be active at 0.5 s and be back in the pool at 1 s.
        ps.duration = 0.2f;
        ps.startLifetimeMin = ps.startLifetimeMax = 0.5f;
        ps.rateOverTime = 50f;
        template.AddComponent<ParticlesAutoDespawn>().pool = "spark";

        var first = PoolHelper.Spawn(template);
        Host.Run(0.5f);
        Assert.True(first.activeSelf);
        Host.Run(0.5f);
        Assert.False(first.activeSelf);

        var second = PoolHelper.Spawn(template);
        Assert.Same(first, second);
        // After 0.1 s the reused effect is still emitting, at 50 particles a second, so it has
        // live ones only if it was started again.
        Host.Run(0.1f);
        Assert.True(second.GetComponent<Engine.Rendering.ParticleSystem>()!.isAlive);
    }
}
