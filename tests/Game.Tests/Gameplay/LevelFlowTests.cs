/*
 * Follows a level from its building to its end: how it is chosen, won, lost, revived and
 * interrupted by an ad. Most tests start a level, force an end with KillAllBots or LevelFail, then
 * run past the delay before a screen opens. Calling the end again afterwards checks that a
 * finished level stays finished. Settings such as the skin interval and the ad switch are put in
 * place before Start.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Tests.Gameplay;

public sealed class LevelFlowTests : GameplayTestBase
{
    [Theory]
    [InlineData(LEVEL_TYPE.BONUS, 2)]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, 2)]
    [InlineData(LEVEL_TYPE.BONUS_FALL, 4)]
    public void The_last_bot_gone_wins_the_level_once(LEVEL_TYPE type, int kills)
    {
        Start(3, type, settle: 0.5f);
        Fighter.IncreaseSize();
        Fighter.IncreaseSize();
        KillAllBots();
        Host.Step();
        Assert.True(Gc.isLevelPass);
        Assert.True(Fighter.IsDancing);
        Assert.True(Fighter.confettiFx.isPlaying);
        // The screen must open between 0.9 s and 1.1 s after the win, which leaves the dance its
        // moment.
        Run(0.9f);
        Assert.Null(VictoryScreen.Instance);
        Run(0.2f);
        Assert.Equal(kills, VictoryScreen.Instance!.KillCount);
        VictoryScreen.Instance.Close();
        // With the level already won, neither another count of the bots nor a late loss may open a
        // second screen.
        Gc.CheckBot();
        Gc.LevelFail();
        Run(2f);
        Assert.Equal(0, LevelEndPanelsOpen);
    }

    [Fact]
    public void A_loss_opens_the_defeat_screen_once_and_stops_the_rounds()
    {
        Start(2, LEVEL_TYPE.DEFAULT);
        Gc.LevelFail();
        Assert.NotNull(DefeatScreen.Instance);
        DefeatScreen.Instance.Close();
        Gc.LevelFail();
        Assert.Null(DefeatScreen.Instance);
        // Long enough for rounds to have come round in a live level, so a count of 0 shows that
        // the loss stopped them.
        Run(12f);
        Assert.Equal(0, Gc.RoundCount);
        KillAllBots();
        Run(2f);
        Assert.Equal(0, LevelEndPanelsOpen);
    }

    /// <summary>
    /// The skin index is (level - 1) / interval + 1 in whole numbers, and the progress is the place
    /// within the interval. Level 6 with interval 5 is the first step toward skin 2, so 0.2; level
    /// 10 fills it to 1; level 11 starts skin 3 at 0.2.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 2, 0.2f)]
    [InlineData(10, 5, 2, 1f)]
    [InlineData(11, 5, 3, 0.2f)]
    [InlineData(4, 3, 2, 1f / 3f)]
    public void Winning_a_normal_level_shows_the_progress_toward_the_next_skin(int level, int interval, int skinIndex, float progress)
    {
        ConfigManager.Instance!.gameCfg.UnlockSkinInterval = interval;
        Start(level, LEVEL_TYPE.DEFAULT);
        KillAllBots();
        Run(1.2f);
        var popup = PopupUnlockProgress.Instance!;
        Assert.Equal(ConfigManager.Instance.Skins[skinIndex].ID, popup.SkinId);
        Assert.Equal(progress, popup.Progress, 3);
    }

    [Fact]
    public void Past_the_last_skin_a_won_level_goes_straight_to_the_victory_screen()
    {
        ConfigManager.Instance!.gameCfg.UnlockSkinInterval = 1;
        // With an interval of 1, the level whose number equals the skin count points one past the
        // last index, so there is no skin left to show.
        int level = ConfigManager.Instance.Skins.Count;
        Start(level, LEVEL_TYPE.DEFAULT);
        KillAllBots();
        Run(1.2f);
        Assert.Null(PopupUnlockProgress.Instance);
        Assert.Equal(0, VictoryScreen.Instance!.KillCount);
    }

    [Fact]
    public void A_revive_brings_a_fresh_fighter_with_the_knock_outs_and_the_round_count_kept()
    {
        Start(2, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        RunTo(10.6f);
        Assert.Equal(2, Gc.RoundCount);
        Fighter.IncreaseSize();
        Fighter.IncreaseSize();
        // Kept to prove that the revive replaces the fighter and destroys the old one.
        var old = Fighter;
        Gc.LevelFail();
        Run(1f);

        Gc.Revive();
        Assert.NotSame(old, Fighter);
        Assert.False(old.Exists());
        Assert.Equal(2, Fighter.killCount);
        // Knock-outs carry over but size does not: two growths came before the loss, and the new
        // fighter starts at 1.
        Assert.Equal(1f, Fighter.CurrentMultiplier);
        Assert.False(Gc.isLevelPass);
        Assert.Same(Fighter.transform, Gc.vCam.Follow);
        Assert.True(PlayScreen.Instance!.getGrabPackButton!.activeSelf);
        Assert.True(Fighter.nickName.gameObject.activeSelf, "the fresh fighter wears its name tag");
        PinFighter();
        // The third round follows the two already counted, so the count goes on rather than
        // starting at 1.
        Run(2.1f);
        Assert.Equal(3, Gc.RoundCount);
        Assert.All(Gc.CurrentMap!.platforms, p => Assert.True(p.isShow));
    }

    [Theory]
    [InlineData(23, MapType.Square3X3, 3)]
    [InlineData(1, MapType.Square4X4, 2)]
    [InlineData(38, MapType.Square4X4, 8)]
    public void A_level_number_past_the_list_wraps_around_it(int level, MapType map, int bots)
    {
        Build(level, LEVEL_TYPE.DEFAULT);
        Assert.Equal(map + "(Clone)", Gc.CurrentMap!.name);
        Assert.Equal(bots, Gc.GetBots().Count);
        // Bots exist from the build on but stay inactive until StartGame.
        Assert.All(Gc.GetBots(), b => Assert.False(b.gameObject.activeSelf));
        Gc.StartGame();
        Assert.All(Gc.GetBots(), b => Assert.True(b.gameObject.activeSelf));
    }

    [Fact]
    public void Every_tile_of_an_arena_takes_the_same_tint()
    {
        Build(2, LEVEL_TYPE.DEFAULT);
        var colours = Gc.CurrentMap!.platforms.Select(p => p.platformRenderer.material.color).Distinct().ToArray();
        // Single fails unless exactly one distinct colour is left, and hands it on for the palette
        // check.
        var colour = Assert.Single(colours);
        Assert.Contains(colour, Gc.CurrentMap.platformColors);
    }

    [Theory]
    [InlineData(LEVEL_TYPE.BONUS, true, true)]
    [InlineData(LEVEL_TYPE.BONUS, false, false)]
    [InlineData(LEVEL_TYPE.BONUS_FALL, true, false)]
    public void After_twenty_five_seconds_of_play_an_interstitial_is_asked_for(LEVEL_TYPE type, bool remoteSwitch, bool asked)
    {
        // Must be set before the level runs. The rows show that the switch alone is not enough:
        // BONUS_FALL does not ask even with it on.
        RemoteConfigManager.Instance!.ShowInterInSession = remoteSwitch;
        Start(3, type);
        PinFighter();
        NoVictory();
        RunTo(24.9f);
        Assert.InRange(Gc.PlayTime, 24.5f, 25f);
        RunTo(25.2f);
        // The timer starts over whatever the ad facade answered; while nothing is asked for it keeps counting.
        Assert.Equal(asked, Gc.PlayTime < 1f);
    }
}
