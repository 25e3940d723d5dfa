/*
 * Checks how bots walk, choose tiles, take hits and pick skins, on the manual clock. Many tests
 * begin with OneBot, which leaves a single bot, pins the fighter out of the way and removes the
 * victory listeners, so losing that bot does not end the level. Walking tests call SetDestination
 * and read Destination after timed runs. Hit tests run the bot's Hit coroutine on the fighter and
 * follow the bot as a rag-doll, then on to its fall or its getting up. The others build whole
 * levels and look at their bots, tiles or randomly drawn points.
 */
using TileBrawl.Engine.Physics;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Gameplay;

public sealed class BotTests : GameplayTestBase
{
    /// <summary>
    /// Distance on the ground plane; height is left out, so a bot standing on a tile is not
    /// measured as away from it.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>A bonus level with only the first bot left in it, the fighter parked off the arena.</summary>
    private Bot OneBot()
    {
        Start(3, LEVEL_TYPE.BONUS);
        NoVictory();
        PinFighter();
        Fighter.transform.position = new Vector3(0f, 0f, -30f);
        var bots = Gc.GetBots();
        // The copy is needed because RemoveBot takes bots out of the match while the loop is
        // running.
        foreach (var other in bots.Skip(1).ToArray())
        {
            Gc.RemoveBot(other);
            Object.DestroyImmediate(other.gameObject);
        }
        return bots[0];
    }

    [Fact]
    public void A_sent_bot_stops_by_its_tile_and_stands_there_for_up_to_ten_seconds()
    {
        var bot = OneBot();
        var tile = Gc.CurrentMap!.platforms[7].transform.position;
        bot.SetDestination(tile);
        Run(4f);
        Assert.InRange(Flat(bot.transform.position, tile), 0f, Bot.ArriveRadius);
        var stand = bot.transform.position;
        Run(5f);
        Assert.True(Flat(bot.transform.position, stand) < 0.05f, "it waits where it arrived");
        Run(3f);
        // 12 s after being sent, the wait is over and the bot has chosen another place to go.
        Assert.NotEqual(tile, bot.Destination);
    }

    [Fact]
    public void A_bot_that_runs_five_seconds_without_arriving_gives_up_where_it_is()
    {
        var bot = OneBot();
        // A kinematic body is not carried along by its velocity, so the bot keeps trying and never
        // arrives.
        bot.GetComponent<Rigidbody>()!.isKinematic = true;
        var far = Gc.CurrentMap!.platforms[^1].transform.position;
        bot.SetDestination(far);
        Run(4.9f);
        // 4.9 s and 5.1 s bracket the limit of five seconds.
        Assert.Equal(far, bot.Destination);
        Run(0.2f);
        // Giving up makes the bot's own position its destination.
        Assert.True(Flat(bot.Destination, bot.transform.position) < 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sent_bot_held_up_for_half_a_second_switches_to_a_nearer_safe_tile_or_keeps_going(bool nearerOneExists)
    {
        Start(6, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        // The first round's sticker, dealt at 2 s, is out by now, so the safe tiles set below are
        // not chosen anew by that deal.
        RunTo(3.6f);
        var bots = Gc.GetBots();
        var pusher = bots[0];
        // A row of bots held in place: the capsules are slick, so a single one would be slid around.
        for (int i = 1; i <= 3; i++)
        {
            bots[i].GetComponent<Rigidbody>()!.isKinematic = true;
            // i = 1, 2, 3 gives Z = 0.45, 1.05 and 1.65: a wall across the straight way from the
            // pusher at X = 0.15 to the tile at X = -3.15.
            bots[i].transform.position = new Vector3(-1.05f, 0.02f, 1.05f + (i - 2) * 0.6f);
        }
        pusher.transform.position = new Vector3(0.15f, 0.05f, 1.05f);
        // The safe tiles are ours to choose: one two tiles behind the row, and maybe the one nearest the pusher too.
        var tiles = Gc.CurrentMap!.platforms.OrderBy(p => Flat(p.transform.position, pusher.transform.position)).ToList();
        // All tiles are marked to fall first and the chosen ones cleared afterwards; the other way
        // round would leave no safe tile.
        foreach (var tile in tiles) tile.willFall = true;
        var behind = tiles.OrderBy(p => Flat(p.transform.position, new Vector3(-3.15f, 0f, 1.05f))).First();
        var far = behind.transform.position;
        behind.willFall = false;
        if (nearerOneExists) tiles[0].willFall = false;
        pusher.SetDestination(far);
        // 0.35 s is too short to count as held up, so the destination must still be the far tile;
        // at 0.95 s the half second has passed.
        Run(0.35f);
        Assert.Equal(far, pusher.Destination);
        Run(0.6f);

        Assert.Equal(nearerOneExists ? tiles[0].transform.position : far, pusher.Destination);
    }

    [Fact]
    public void A_bot_knocked_off_and_falling_within_four_seconds_is_credited_once()
    {
        var bot = OneBot();
        bot.transform.position = new Vector3(5.8f, 0.05f, 0f);
        Run(0.1f);
        // The bot stands near the edge at X = 5.8 and the hit comes from X = 4.5, on the inner
        // side, so it is thrown outward.
        Fighter.StartCoroutine(bot.Hit(120f, new Vector3(4.5f, 0.3f, 0f), 0.5f, bot.transform.position, false));
        Run(0.1f);
        Assert.True(bot.IsRagDoll);
        // Compared with no decimals, since the credit time has already been running down for 0.1
        // s.
        Assert.Equal(Bot.HitCreditTime, bot.HitTime, 0);
        Run(3.5f);
        Assert.DoesNotContain(bot, Gc.GetBots());
        Assert.Equal(1, Fighter.killCount);
        // Three more seconds show that the same fall is not counted again.
        Run(3f);
        Assert.Equal(1, Fighter.killCount);
    }

    [Fact]
    public void A_knocked_bot_gets_up_and_one_that_walks_off_long_after_is_not_credited()
    {
        var bot = OneBot();
        bot.transform.position = new Vector3(-1.05f, 0.05f, -1.05f);
        Run(0.1f);
        // A force of 20 in place of 120, applied well inside the arena, knocks the bot over but
        // leaves it on the tiles.
        Fighter.StartCoroutine(bot.Hit(20f, bot.transform.position + new Vector3(0.5f, 0.2f, 0f), 1f, bot.transform.position, false));
        Run(0.2f);
        Assert.True(bot.IsRagDoll);
        Run(4.5f);
        Assert.False(bot.IsRagDoll);
        Assert.False(bot.GetComponent<RagDollController>()!.IsRagDoll);
        Assert.True(bot.skinManager.currentSkinGroup.animator.enabled);
        // The timer runs on below zero, and a negative value means that a fall no longer counts
        // for the fighter.
        Assert.True(bot.HitTime < 0f);
        // The destination lies far outside the arena, so the bot walks over the edge without being
        // hit.
        bot.SetDestination(new Vector3(-30f, 0f, -1.05f));
        Run(6f);
        Assert.DoesNotContain(bot, Gc.GetBots());
        Assert.Equal(0, Fighter.killCount);
    }

    [Fact]
    public void A_bot_lying_as_a_rag_doll_takes_a_new_hit_after_half_a_second()
    {
        var bot = OneBot();
        var at = bot.transform.position;
        Fighter.StartCoroutine(bot.Hit(20f, at + Vector3.UnitX, 1f, at, false));
        Run(0.2f);
        Assert.False(bot.IsHitAllowed);
        // Together 0.55 s after the hit, just past the half second in which a new one is refused.
        Run(0.35f);
        Assert.True(bot.IsHitAllowed);
        Run(1f);
        Fighter.StartCoroutine(bot.Hit(20f, at + Vector3.UnitX, 1f, at, false));
        // No frame runs between the call and this check, so the hit itself sets the timer back to
        // full; without it, about 1.5 s would be missing.
        Assert.Equal(Bot.HitCreditTime, bot.HitTime, 2);
    }

    [Theory]
    [InlineData(Skin.A)]
    [InlineData(Skin.C)]
    [InlineData(Skin.M)]
    [InlineData(Skin.ZerarirEzevo)]
    public void A_bot_never_wears_the_players_skin_nor_a_shirt_that_looks_like_it(Skin playerSkin)
    {
        Gm.data.user.currentSkin = playerSkin;
        // The bots' skins are drawn anew with each build, so several builds give a forbidden one
        // more chances to turn up.
        for (int round = 0; round < 4; round++)
        {
            Build(3, LEVEL_TYPE.BONUS);
            Assert.Equal(playerSkin, Fighter.skinManager.currentSkinGroup.skin);
            var mine = Fighter.skinManager.currentSkinGroup.material!.color;
            Assert.All(Gc.GetBots(), b =>
            {
                Assert.NotEqual(playerSkin, b.skinManager.currentSkinGroup.skin);
                Assert.False(SkinManager.LookAlikeShirts(mine, b.skinManager.currentSkinGroup.material!.color), $"{b.skinManager.currentSkinGroup.skin} looks like {playerSkin}");
            });
            Assert.Equal(32, Gc.GetBots()[0].skinManager.skinGroups.Count);
        }
    }

    /// <summary>
    /// With one group or none there may be no skin that differs from the player's, so a draw
    /// repeated until it differs would never end. It has to return A instead, even when that is
    /// what the player wears.
    /// </summary>
    [Theory]
    [InlineData(Skin.A, 1, Skin.A)]
    [InlineData(Skin.B, 1, Skin.A)]
    [InlineData(Skin.A, 0, Skin.A)]
    public void A_bot_skin_draw_ends_even_when_only_the_players_skin_exists(Skin player, int groups, Skin expected)
        => Assert.Equal(expected, SkinManager.DrawBotSkin(player, groups));

    [Fact]
    public void In_a_fall_level_a_bot_with_no_whole_tile_within_a_unit_stays_put()
    {
        Start(3, LEVEL_TYPE.BONUS_FALL, settle: 0.5f);
        var bot = Gc.GetBots()[0];
        Assert.NotEmpty(bot.GetNearbyPlatforms());
        Assert.All(bot.GetNearbyPlatforms(), p => Assert.True(Vector3.Distance(p.transform.position, bot.transform.position) < 2f));
        // Marks each tile as already crumbling, which takes it out of the bot's choice although it
        // is still in place.
        foreach (var p in Gc.CurrentMap!.platforms.OfType<MiniPlatform>()) p.disappear = true;
        Assert.Empty(bot.GetNearbyPlatforms());
        // With no tile to go to, the bot's own position is the answer, so it does not walk into a
        // gap.
        Assert.Equal(bot.transform.position, bot.GetLevelBonusDestination());
    }

    [Fact]
    public void A_bot_told_to_hold_still_while_tiles_drop_stops_at_once()
    {
        var bot = OneBot();
        bot.SetDestination(Gc.CurrentMap!.platforms[^1].transform.position);
        Run(0.5f);
        // Shows that the bot is moving first; otherwise the check below would also pass for one
        // that had stood still all along.
        Assert.True(Flat(bot.GetComponent<Rigidbody>()!.velocity, Vector3.Zero) > 1f, "it runs");
        Gc.isPlatformFalling = true;
        var at = bot.transform.position;
        Run(1f);

        Assert.True(Flat(bot.transform.position, at) < 0.2f, "it stops where it was");
    }

    [Theory]
    [InlineData(5)] // the small hexagon arena
    [InlineData(7)] // the large one
    [InlineData(6)] // a square one
    public void Spawns_and_wander_points_lie_over_a_tile(int level)
    {
        Build(level, LEVEL_TYPE.DEFAULT);
        // Casts from 2 units above the point straight down for 6, so a platform up to 4 units
        // below it is found; the mask ignores other layers.
        static bool OverTile(Vector3 at) => PhysicsScene.Raycast(at + new Vector3(0f, 2f, 0f), -Vector3.UnitY, 6f, GameTags.PlatformMask);

        Assert.All(Gc.GetBots(), b => Assert.True(OverTile(b.transform.position), $"a bot spawned at {b.transform.position}"));
        // GetRandomPos gives a different point from call to call, so many are drawn to cover the
        // arena up to its edges.
        for (int i = 0; i < 500; i++)
        {
            var point = Gc.GetRandomPos();
            Assert.True(OverTile(point), $"wander point {point}");
        }
    }

    [Fact]
    public void In_a_fall_level_a_bot_reaches_the_next_tile_instead_of_circling_it()
    {
        Start(3, LEVEL_TYPE.BONUS_FALL, settle: 0.5f);
        NoVictory();
        var bot = Gc.GetBots()[0];
        var next = bot.GetLevelBonusDestination();
        bot.SetDestination(next);

        // Coming within the radius in any one frame is enough, but it must happen within 0.8 s,
        // which a bot circling the point would miss.
        Assert.True(Host.RunUntil(() => Flat(bot.transform.position, next) < Bot.ArriveRadiusFall, 0.8f),
            $"{Flat(bot.transform.position, next):0.00} from its point");
    }
}
