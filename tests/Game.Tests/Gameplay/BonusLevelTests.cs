/*
 * Checks the bonus level types on the manual clock: the bots, map and attack they are built with,
 * the falling bombs and whom they take out, and the tiles that crumble underfoot. Most tests start
 * a level through the base class, which notes the start time, and RunTo then steps to moments
 * counted from it. Bombs are looked at just after they appear and just before and after they land,
 * about 2 s later. Where a win or a fall could end the level too early, the victory listeners are
 * removed or the fighter is pinned first.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Gameplay;


public sealed class BonusLevelTests : GameplayTestBase
{

    [Theory]
    [InlineData(LEVEL_TYPE.BONUS, true)]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, false)]
    public void Bonus_levels_have_fifteen_bots_on_the_bonus_map_and_no_board(LEVEL_TYPE type, bool grabPack)
    {
        Start(3, type);
        Assert.Equal(15, Gc.GetBots().Count);
        // An instantiated copy bears its template's name plus "(Clone)", so the name tells which
        // template the map came from.
        Assert.Equal(Gc.mapTemplates[(int)MapType.Bonus].name + "(Clone)", Gc.CurrentMap!.name);
        Assert.False(Object.FindObjectOfType<Background>()!.boardContainer.activeSelf);
        // One attack replaces the other: BONUS shows the grab pack and refuses plain hits,
        // BONUS_BOMB does the opposite.
        Assert.Equal(grabPack, Fighter.GetGrabPack()!.graphic.activeSelf);
        Assert.Equal(!grabPack, Fighter.HitAllow);
    }

    [Fact]
    public void Bombs_fall_every_two_seconds_on_new_tiles_which_never_come_back()
    {
        Start(3, LEVEL_TYPE.BONUS_BOMB, settle: 0f);
        // Pinned and parked 40 units away, the fighter neither drops nor stands near a bomb, so
        // the level lasts the whole 40 s.
        PinFighter();
        Fighter.transform.position = new Vector3(40f, 0f, 0f);
        NoVictory();
        var bombed = new List<Platform>();
        for (int k = 1; k <= 6; k++)
        {
            // Looks 0.05 s after each drop, from 2.05 s for k = 1 to 12.05 s for k = 6.
            RunTo(2f * k + 0.05f);
            var bombs = Object.FindObjectsOfType<Bomb>();
            // A bomb lasts about as long as the gap between two drops, so the previous one may
            // still be there.
            Assert.True(bombs.Length is 1 or 2, $"{bombs.Length} bombs at {2 * k} s");
            // An older bomb stands on a tile already recorded, which leaves exactly one bomb on an
            // unrecorded tile; Single fails on none or several.
            var newest = bombs.Single(b => !bombed.Any(p => Vector3.Distance(p.transform.position, b.transform.position) < 0.01f));
            var tile = Gc.CurrentMap!.platforms.Single(p => Vector3.Distance(p.transform.position, newest.transform.position) < 0.01f);
            Assert.DoesNotContain(tile, bombed);
            Assert.False(newest.bomb.gameObject.activeSelf);
            bombed.Add(tile);
        }
        RunTo(40f);
        Assert.All(bombed, p => Assert.False(p.isShow));
        Assert.All(bombed, p => Assert.True(p.transform.position.Y < -10f));
    }

    [Fact]
    public void A_bomb_keeps_its_model_hidden_for_its_delay_then_falls_and_blows_up()
    {
        Start(3, LEVEL_TYPE.BONUS, settle: 0f);
        var bomb = Object.Instantiate(Gc.bombTemplate, new Vector3(20f, 0f, 0f), Quaternion.Identity);
        bool done = false;
        // A delay of 1 s and a fall of 1 s: the model appears at 1 s and the bomb lands at 2 s, so
        // the checks sit at 0.95, 1.1 and 2.05 s.
        bomb.BombFall(1f, 1f, () => done = true);
        float start = Time.time;
        while (Time.time < start + 0.95f) Host.Step();
        Assert.False(bomb.bomb.gameObject.activeSelf);
        while (Time.time < start + 1.1f) Host.Step();
        Assert.True(bomb.bomb.gameObject.activeSelf);
        Assert.False(done);
        while (Time.time < start + 2.05f) Host.Step();
        Assert.True(done);
        Assert.False(bomb.Exists());
    }

    [Fact]
    public void A_landing_bomb_takes_out_the_bots_within_a_unit_and_a_half_and_spares_the_rest()
    {
        Start(3, LEVEL_TYPE.BONUS_BOMB, settle: 0f);
        NoVictory();
        RunTo(2.05f);
        // The bomb object marks its landing spot from the start, so the bots can be placed around
        // it before it lands.
        var target = Object.FindObjectOfType<Bomb>()!.transform.position;
        var bots = Gc.GetBots().ToArray();
        var (onIt, near, far) = (bots[0], bots[1], bots[2]);
        // Moves the fighter 6 units across the middle line, out of the blast: a target at Z = 3
        // puts it at -3, one at Z = -3 puts it at 3.
        Fighter.transform.position = target + new Vector3(0f, 0.1f, target.Z > 0f ? -6f : 6f);
        // The bots walk about on their own, so they are placed only just before the landing at 4
        // s.
        RunTo(3.95f);
        onIt.transform.position = target + new Vector3(0f, 0.3f, 0f);
        near.transform.position = target + new Vector3(1.1f, 0.3f, 0f);
        // The three stand 0, 1.1 and 3 units from the bomb on the ground, two inside the 1.5
        // radius and one at twice that.
        far.transform.position = target + new Vector3(-3f, 0.3f, 0f);
        RunTo(4.1f);
        Assert.DoesNotContain(onIt, Gc.GetBots());
        Assert.DoesNotContain(near, Gc.GetBots());
        Assert.Contains(far, Gc.GetBots());
        Assert.True(onIt.IsRagDoll && near.IsRagDoll);
        Assert.Equal(0, Fighter.killCount);
        Run(3f);
        // Each is credited when its rag-doll reaches the fall volume, not when the bomb takes it out; the one on
        // the bombed tile drops with it, the other may have been thrown onto a tile that holds it.
        Assert.InRange(Fighter.killCount, 1, 2);
        Assert.Null(DefeatScreen.Instance);
    }

    [Fact]
    public void A_bomb_landing_by_the_fighter_ends_the_level_as_lost()
    {
        Start(3, LEVEL_TYPE.BONUS_BOMB, settle: 0f);
        RunTo(2.05f);
        var target = Object.FindObjectOfType<Bomb>()!.transform.position;
        RunTo(3.95f);
        // 0.8 units is well inside the blast, and the move comes late enough that the fighter is
        // still there at 4 s.
        Fighter.transform.position = target + new Vector3(0.8f, 0.3f, 0f);
        RunTo(4.1f);
        Assert.True(Gc.isLevelPass);
        Assert.NotNull(DefeatScreen.Instance);
        DefeatScreen.Instance.Close();
        Run(2f);
        Assert.Null(DefeatScreen.Instance);
    }

    [Fact]
    public void A_fall_tile_crumbles_once_four_fifths_of_a_second_after_its_first_touch()
    {
        Build(3, LEVEL_TYPE.BONUS_FALL);
        // The fighter stands on the middle tile for a second before the start, which must not set
        // the tile off.
        Run(1f);
        var under = Gc.CurrentMap!.platforms.OfType<MiniPlatform>().Single(p => p.transform.position.X == 0f && p.transform.position.Z == 0f);
        Assert.False(under.disappear);
        Gc.StartGame();
        float start = Time.time;
        Host.Step();
        Assert.True(under.disappear);
        // Asking again while the tile is crumbling ends at the first MoveNext, so another touch
        // does not begin a second countdown.
        Assert.False(under.Disappear().MoveNext());
        while (Time.time < start + 0.76f) Host.Step();
        // The countdown of 0.8 s is bracketed: still there at 0.76 s, gone at 0.86 s.
        Assert.True(under.Exists());
        while (Time.time < start + 0.86f) Host.Step();
        Assert.False(under.Exists());
    }

    [Fact]
    public void In_a_fall_level_the_fighter_hops_when_it_steps_off_a_tile_over_a_gap()
    {
        Start(3, LEVEL_TYPE.BONUS_FALL, settle: 0.6f);
        Assert.Equal(8, Gc.GetBots().Count);
        float y = Fighter.transform.position.Y;
        // The neighbour on the right, one tile spacing of 1.15 away; destroying it leaves the gap
        // to be hopped.
        var right = Gc.CurrentMap!.platforms.Single(p => MathF.Abs(p.transform.position.X - 1.15f) < 0.01f && MathF.Abs(p.transform.position.Z) < 0.01f);
        Object.DestroyImmediate(right.gameObject);
        Input.SetAxis("Horizontal", 1f);
        var body = Fighter.GetComponent<Engine.Physics.Rigidbody>()!;
        int hops = 0;
        bool rising = false;
        while (Fighter.transform.position.X < 2f && Time.time < StartTime + 2f)
        {
            Host.Step();
            // Counts only the frame in which the upward speed first passes 2, so one hop lasting
            // many frames counts once.
            bool up = body.velocity.Y > 2f;
            if (up && !rising) hops++;
            rising = up;
        }
        Assert.Equal(1, hops);
        var at = Fighter.transform.position;
        Assert.True(at.Y > y - 0.05f, $"the hop should carry the fighter over the gap onto the next tile, it is at {at}");
    }
}
