/*
 * Checks the race's timetable by running to just before and just after each moment. Control is
 * released at 3 s for the player and 4 s for the bots, and the first round begins at 6 s. The
 * constructor subscribes to the announcements, so _announced records them with their time since
 * the start, while the tests look at tiles, bots and the runner directly. Start has to come before
 * RunTo, because the times count from the StartTime it sets.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.ColorRace;

/// <summary>The race loop on the manual clock: the start, then a round every 8 s.</summary>
public sealed class RaceLoopTests : ColorRaceTestBase
{
    /// <summary>
    /// At is in seconds since the start of the race, not the absolute game time.
    /// </summary>
    private readonly List<(float At, int Seconds, ColorPlatformConfig Colour)> _announced = new();

    public RaceLoopTests() => Race.onStartCountDown.AddListener((s, c) => _announced.Add((Time.time - StartTime, s, c)));

    private bool AllTilesHome => Tiles.platforms.All(Stands);

    /// <summary>In place and shown; a dropped tile waits hidden far aside.</summary>
    private bool Stands(ColorRacePlatform tile)
        => tile.transform.parent == Tiles.transform && tile.rend.gameObject.activeInHierarchy && Math.Abs(tile.transform.position.X) < 10f;

    [Fact]
    public void The_runner_may_run_at_3_s_and_the_bots_at_4_s()
    {
        int starts = 0;
        // Adding up the seconds instead of counting calls checks both things at once: a second
        // dispatch would push the sum above StartDelay.
        Race.onStartGame.AddListener(s => starts += s);
        Start();
        Assert.Equal(ColorRaceGameController.StartDelay, starts);
        Assert.All(Race.Bots, b => Assert.True(b.gameObject.activeSelf));
        // The stick is held forward from the very start, so a runner still at depth 0 at 2.95 s
        // proves that the input was refused and not merely missing.
        Stick(0f, 1f);
        RunTo(2.95f);
        Assert.False(Runner.controlAllow);
        Assert.InRange(Runner.transform.position.Z, -0.05f, 0.05f);
        RunTo(3.05f);
        Assert.True(Runner.controlAllow);
        Assert.All(Race.Bots, b => Assert.False(b.moveAllow));
        RunTo(3.95f);
        Assert.All(Race.Bots, b => Assert.False(b.moveAllow));
        Assert.True(Runner.transform.position.Z > 3f);
        RunTo(4.05f);
        Assert.All(Race.Bots, b => Assert.True(b.moveAllow));
    }

    [Fact]
    public void A_round_announces_at_0_s_sends_the_bots_at_2_drops_at_4_restores_at_6_and_the_next_comes_at_8()
    {
        Start();
        RunTo(5.95f);
        Assert.Empty(_announced);

        RunTo(6.02f);
        var (at, seconds, colour) = Assert.Single(_announced);
        Assert.Equal(6f, at, 0.05f);
        Assert.Equal(ColorRaceGameController.CountDownTime, seconds);
        Assert.Same(colour, Race.AnnouncedColor);

        RunTo(7.97f);
        // Before the 2 s mark of the round (8 s of the race) the bots still have their own wander
        // points, and none of these equals a tile's position.
        Assert.DoesNotContain(Race.Bots, b => IsTileOf(b.Destination, colour));
        RunTo(8.03f);
        Assert.Contains(Race.Bots, b => IsTileOf(b.Destination, colour));

        RunTo(9.97f);
        Assert.False(Race.isPlatformFalling);
        Assert.True(AllTilesHome);
        RunTo(10.03f);
        Assert.True(Race.isPlatformFalling);
        // Checked 0.3 s after the drop begins, so that the falling tiles have had time to be
        // hidden and moved aside.
        RunTo(10.3f);
        Assert.All(Tiles.platforms, t => Assert.Equal(ReferenceEquals(t.PlatformConfig, colour), Stands(t)));

        RunTo(11.97f);
        Assert.True(Race.isPlatformFalling);
        Assert.False(AllTilesHome);
        RunTo(12.03f);
        Assert.False(Race.isPlatformFalling);
        Assert.True(AllTilesHome);
        Assert.Null(Race.AnnouncedColor);

        RunTo(13.97f);
        Assert.Single(_announced);
        RunTo(14.03f);
        Assert.Equal(2, _announced.Count);
        // The first round came at 6 s and the period is 8 s, hence 14.
        Assert.Equal(14f, _announced[1].At, 0.05f);
    }

    [Fact]
    public void Only_the_announced_colours_tiles_stand_through_the_drop_and_a_runner_elsewhere_falls_into_the_defeat()
    {
        Start();
        RunTo(6.02f);
        var colour = _announced[0].Colour;
        // The runner can be placed only now, because the colour to avoid is not known before the
        // announcement.
        Place(Runner, TileTop(OtherThan(colour), fromLine: 3));

        RunTo(10.3f);
        var standing = Tiles.platforms.Where(Stands).ToList();
        Assert.All(Tiles.platforms.Except(standing), t => Assert.True(t.transform.position.X > 500f && !t.rend.gameObject.activeInHierarchy));
        Assert.NotEmpty(standing);
        Assert.All(standing, t => Assert.Same(colour, t.PlatformConfig));
        // A tile's centre lies half its height below 0, which puts its top, where the runners
        // stand, at height 0.
        Assert.All(standing, t => Assert.Equal(-ColorRaceArt.TileHeight * 0.5f, t.transform.position.Y, 0.001f));
        Assert.False(Runner.IsOnPlatform());

        Assert.True(Host.RunUntil(() => Runner.IsDead, 2f));
        float fell = Time.time;
        Assert.True(Host.RunUntil(() => DefeatScreen.Instance is not null, 2f));
        Assert.Equal(1f, Time.time - fell, 0.05f);
    }

    [Fact]
    public void Nine_bots_in_ten_run_for_the_announced_colour_and_the_rest_keep_their_course()
    {
        // Sixty bots on the start pad.
        var spots = new Transform[60];
        var parent = new GameObject("ManySpots").transform;
        for (int i = 0; i < spots.Length; i++)
        {
            spots[i] = new GameObject("Spot" + i).transform;
            spots[i].SetParent(parent, false);
            // Nine columns from x = -4 to 4 and two rows at z = -1 and 0; spot 40, for example,
            // stands at x = 0, z = 0. Spots repeat after nine within a row, so bots share places.
            spots[i].localPosition = new Vector3(-4f + i % 9, 0f, -1f + i / 30);
        }
        // Must be set before Start, whose Init creates the bots from these spots.
        Race.botSpawns = spots;
        Start();
        RunTo(6.02f);
        var colour = _announced[0].Colour;
        RunTo(7.98f);
        // Copied into an array at once: a lazy query would read the destinations after the bots
        // had been sent.
        var before = Race.Bots.Select(b => b.Destination).ToArray();
        RunTo(8.02f);

        int sent = Race.Bots.Count(b => IsTileOf(b.Destination, colour));
        int kept = Race.Bots.Where((b, i) => b.Destination == before[i]).Count();
        // Nine in ten of 60 is 54 on average; the wide range allows for chance while still
        // requiring that at least one bot is left out.
        Assert.InRange(sent, 45, 59);
        Assert.InRange(kept, 1, 60 - sent);
    }

    /// <summary>
    /// Exact equality works because a bot is given the tile's own position, whose Y lies below 0,
    /// while the random points ahead have a Y of 0.
    /// </summary>
    private bool IsTileOf(Vector3 destination, ColorPlatformConfig colour)
        => Tiles.platforms.Any(t => ReferenceEquals(t.PlatformConfig, colour) && t.transform.position == destination);
}
