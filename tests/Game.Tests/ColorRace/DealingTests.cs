using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.ColorRace;

/// <summary>How the course is coloured, and where the course sends a runner.</summary>
public sealed class DealingTests : ColorRaceTestBase
{
    private int Columns => Tiles.gridLayout.columnCount;

    private static ColorPlatformConfig Colour(string name) => new() { colorName = name, material = "ColorPlatform_" + name, color = Color.white };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_tile_takes_the_first_overdue_colour_else_one_still_in_the_pool(int seed)
    {
        Engine.Core.Random.InitState(seed);
        Tiles.RandomizeColor();

        // The rule replayed: the colours' last lines and the pool of the current deal.
        var last = Colours.ToDictionary(c => c, _ => 0);
        var pool = new List<ColorPlatformConfig>(Colours);
        for (int i = 0; i < Tiles.platforms.Length; i++)
        {
            if (pool.Count == 0) pool.AddRange(Colours);
            int line = i / Columns;
            var tile = Tiles.platforms[i].PlatformConfig!;
            var overdue = Colours.FirstOrDefault(c => line - last[c] >= Tiles.maxRowBetweenSameColor);
            if (overdue is not null) Assert.Same(overdue, tile);
            else Assert.True(pool.Remove(tile), $"tile {i} took {tile.colorName}, not left in the pool");
            last[tile] = line;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void At_the_gap_the_first_colour_in_list_order_not_seen_since_is_forced_in_whatever_the_pool_holds(int seed)
    {
        // One tile a line, three colours, a gap of two lines.
        Engine.Core.Random.InitState(seed);
        Tiles.gridLayout.columnCount = 1;
        Tiles.maxRowBetweenSameColor = 2;
        Colours.RemoveRange(3, Colours.Count - 3);
        Tiles.RandomizeColor();

        // Lines 0 and 1 came from the pool, which now holds only the third colour; at line 2 both the colour of
        // line 0 and the one never dealt are two lines old.
        var p = Tiles.platforms[0].PlatformConfig!;
        var q = Tiles.platforms[1].PlatformConfig!;
        var unseen = Colours.Single(c => c != p && c != q);
        Assert.Same(Colours.First(c => c == p || c == unseen), Tiles.platforms[2].PlatformConfig);
    }

    [Fact]
    public void With_four_colours_and_a_gap_longer_than_the_course_the_tiles_come_in_runs_of_four_holding_each_colour_once()
    {
        Colours.RemoveRange(4, Colours.Count - 4);
        Tiles.maxRowBetweenSameColor = 1000;
        Tiles.RandomizeColor();

        for (int run = 0; run + 4 <= Tiles.platforms.Length; run += 4)
        {
            var colours = Tiles.platforms.Skip(run).Take(4).Select(t => t.PlatformConfig!.colorName).OrderBy(n => n);
            Assert.Equal(Colours.Select(c => c.colorName).OrderBy(n => n), colours);
        }
    }

    [Fact]
    public void Each_tile_wears_its_colours_material_with_the_colours_symbol_and_no_two_colours_share_a_symbol()
    {
        var looks = Tiles.platforms[0].looks!;
        foreach (var tile in Tiles.platforms)
            Assert.Same(looks.MaterialOf(tile.PlatformConfig), tile.rend.sharedMaterial);
        var symbols = Colours.Select(c => looks.SymbolOf(c)).ToList();
        Assert.All(symbols, Assert.NotNull);
        Assert.Equal(Colours.Count, symbols.Distinct().Count());
        Assert.Equal(Colours.Count, Colours.Select(c => looks.MaterialOf(c)!.mainTexture).Distinct().Count());
    }

    /// <summary>Line 0 at the left edge, line 10 on the centre line, line 12 at the right edge hold the colour; the bot stands at <paramref name="z"/>.</summary>
    [Theory]
    [InlineData(25.2f, 12)] // the tile of line 10 lies more than a unit behind: skipped for the one ahead
    [InlineData(24.5f, 10)] // half a unit behind still counts, and it is the nearest
    [InlineData(40f, 0)]    // nothing of the colour ahead: the colour's first tile is the answer, far behind
    public void The_destination_search_skips_tiles_more_than_a_unit_behind_but_starts_from_the_colours_first_tile(float z, int line)
    {
        var a = Colours[0];
        var b = Colours[1];
        foreach (var tile in Tiles.platforms) tile.PlatformConfig = b;
        int[] tiles = [0, 10 * Columns + Columns / 2, 12 * Columns + Columns - 1];
        foreach (int i in tiles) Tiles.platforms[i].PlatformConfig = a;

        var answer = Tiles.GetNearestPlatformPos(new Vector3(0f, 0f, z), a);

        Assert.Equal(Tiles.platforms[tiles.Single(i => i / Columns == line)].transform.position, answer);
    }

    [Fact]
    public void A_colour_no_tile_wears_is_never_announced_and_sends_a_bot_nowhere()
    {
        var missing = Colour("Pink");
        Colours.Add(missing);
        var bot = new Vector3(1f, 0f, 30f);

        Assert.Equal(bot, Tiles.GetNearestPlatformPos(bot, missing));
        for (int i = 0; i < 200; i++) Assert.NotSame(missing, Tiles.PickRoundColor());
    }

    [Fact]
    public void A_point_ahead_lies_10_to_20_units_on_at_most_1_5_to_a_side_and_never_off_the_course()
    {
        float half = Tiles.gridLayout.HalfWidth;
        foreach (float x in new[] { 0f, half - 0.5f, -half })
            for (int i = 0; i < 200; i++)
            {
                var p = Tiles.GetRandomForwardPlatformPos(new Vector3(x, 0f, 20f), 10f, 20f);
                Assert.InRange(p.Z, 30f, 40f);
                Assert.InRange(p.X - x, -1.5f, 1.5f);
                Assert.InRange(p.X, -half, half);
                Assert.Equal(0f, p.Y);
            }
    }

    [Fact]
    public void With_no_colour_at_all_the_course_stays_plain_nothing_drops_and_the_race_can_be_won()
    {
        Colours.Clear();
        Tiles.RandomizeColor();
        Assert.All(Tiles.platforms, t => Assert.Null(t.PlatformConfig));
        Assert.All(Tiles.platforms, t => Assert.Same(t.looks!.plain, t.rend.sharedMaterial));
        int announced = 0;
        Race.onStartCountDown.AddListener((_, _) => announced++);

        Start();
        RunTo(30f);
        Assert.Equal(0, announced);
        Assert.All(Tiles.platforms, t => Assert.True(t.rend.gameObject.activeInHierarchy && t.transform.parent == Tiles.transform));
        Assert.False(Runner.IsDead);

        Place(Runner, Race.finishLine!.position - new Vector3(0f, 0f, 2f));
        Stick(0f, 1f);
        Run(2.5f);
        Assert.True(Runner.IsFinish);
        Assert.Equal(0, Errors);
    }
}
