/*
 * Brings a win and a loss together within a few frames and checks which one the level settles on.
 * The tests place the fighter or a bot by hand, take the bots away, then run on long enough for an
 * end screen to open. The outcome is read from isLevelPass, the dance and whichever of the victory
 * and defeat screens exists. Two further cases check that a revive clears the round's marks and
 * that input is ignored until the level starts.
 */
using TileBrawl.Engine.Input;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Gameplay;

/// <summary>A level's end where two things happen at once: the last bot and a fall, a blast, a revive.</summary>
public sealed class LevelEndMeetingTests : GameplayTestBase
{
    [Fact]
    public void The_last_bot_leaving_while_the_fighter_is_between_tiles_wins_when_it_lands()
    {
        Start(3, LEVEL_TYPE.BONUS, settle: 0.5f);
        Fighter.transform.position += new Vector3(0f, 1.5f, 0f);
        // Two steps let the contact with the tile lapse; the assertion below makes sure the
        // fighter really is in the air.
        Host.Step(2);
        Assert.False(Fighter.IsOnPlatformByContact);

        KillAllBots();
        Host.Step();
        // The win is held back while the fighter touches no tile, and the run that follows gives
        // it time to land.
        Assert.False(Gc.isLevelPass);
        Run(2f);

        Assert.True(Gc.isLevelPass);
        Assert.True(Fighter.IsDancing);
        Assert.NotNull(VictoryScreen.Instance);
    }

    [Theory]
    [InlineData(LEVEL_TYPE.BONUS)]
    [InlineData(LEVEL_TYPE.BONUS_FALL)]
    public void A_fighter_already_falling_into_the_void_when_the_last_bot_leaves_loses(LEVEL_TYPE type)
    {
        Start(3, type, settle: 0.5f);
        // Far outside the arena, so there is no tile to land on and the held-back win can never be
        // granted.
        Fighter.transform.position = new Vector3(40f, 0f, 40f);
        Host.Step(2);

        KillAllBots();
        Run(6f);

        Assert.Null(VictoryScreen.Instance);
        Assert.NotNull(DefeatScreen.Instance);
    }

    [Fact]
    public void A_bomb_that_takes_the_last_bot_and_the_fighter_together_is_a_defeat()
    {
        Start(3, LEVEL_TYPE.BONUS_BOMB, settle: 0f);
        var last = Gc.GetBots()[0];
        // ToArray copies the bots first, because RemoveBot changes the list while the loop runs.
        foreach (var bot in Gc.GetBots().Skip(1).ToArray()) Gc.RemoveBot(bot);
        RunTo(2.05f);
        var target = Object.FindObjectOfType<Bomb>()!.transform.position;
        Fighter.transform.position = target + new Vector3(0.8f, 0.3f, 0f);
        RunTo(3.95f); // the fighter stands by the bombed tile when the bomb lands, and so does the last bot
        Assert.True(Fighter.IsOnPlatformByContact);
        // The bot is placed just before the blast, since from 2.05 on it would have had nearly two
        // seconds to walk away. It stands 0.8 to one side of the tile's middle, the fighter 0.8 to
        // the other.
        last.transform.position = target + new Vector3(-0.8f, 0.3f, 0f);
        RunTo(4.1f);
        Run(2f);

        Assert.DoesNotContain(last, Gc.GetBots());
        Assert.Null(VictoryScreen.Instance);
        Assert.NotNull(DefeatScreen.Instance);
        Assert.False(Fighter.IsDancing);
    }

    [Fact]
    public void A_deadly_blast_is_not_held_back_by_the_half_second_guard_and_a_fall_credits_once()
    {
        Start(3, LEVEL_TYPE.BONUS, settle: 0.5f);
        NoVictory();
        var bot = Gc.GetBots()[0];
        var at = bot.transform.position;
        bot.StartCoroutine(bot.Hit(10f, at, 1f, at, false));
        // Lands in the same frame as the weaker hit, well inside its guard, yet takes the bot off
        // the list at once.
        bot.StartCoroutine(bot.Hit(35f, at, 1f, at, true));
        Assert.DoesNotContain(bot, Gc.GetBots());

        bot.Fall();
        bot.Fall();
        Assert.Equal(1, Fighter.killCount);
    }

    [Fact]
    public void A_revive_mid_round_starts_on_a_clean_field_and_its_first_round_marks_only_its_own_tiles()
    {
        Gm.data.user.level = 1; // the first level shows the hint arrow during a round
        Start(1, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        RunTo(GameController.StickerDelay + 2f); // the sticker is dealt, the count runs
        // Makes sure some tiles are marked to stay before the revive; otherwise the check that all
        // marks are gone would prove nothing.
        Assert.Contains(Gc.CurrentMap!.platforms, p => !p.willFall);
        Gc.LevelFail();
        Gc.Revive();

        var board = Object.FindObjectOfType<Background>()!;
        Assert.Null(board.boardStickerRend.sprite);
        Assert.All(Gc.CurrentMap.platforms, p => Assert.True(p.willFall));
        Assert.False(Gc.indicator.gameObject.activeSelf);
        Assert.False(Gc.countDownTimer.gameObject.activeSelf);

        // Pinned again, because the revive made a new fighter.
        PinFighter();
        Run(GameController.StickerDelay + 0.1f);
        // The tiles form a square, so 16 of them give a side of 4 and from 1 to 4 may stay. Marks
        // left from the broken-off round could push the count above that.
        int side = (int)MathF.Sqrt(Gc.CurrentMap.platforms.Count);
        Assert.InRange(Gc.CurrentMap.platforms.Count(p => !p.willFall), 1, side);
    }

    [Fact]
    public void Keys_held_on_the_main_screen_do_not_walk_the_fighter_before_the_level_starts()
    {
        // Build sets the level up without starting it, so the held key must have no effect.
        Build(2, LEVEL_TYPE.DEFAULT);
        var at = Fighter.transform.position;
        Input.KeyDown(KeyCode.RightArrow);
        Run(3f);
        Input.KeyUp(KeyCode.RightArrow);

        Assert.True(Vector3.Distance(at, Fighter.transform.position) < 0.05f);
        Assert.Null(DefeatScreen.Instance);
    }
}
