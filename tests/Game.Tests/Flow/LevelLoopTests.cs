/*
 * Plays the path from the main screen through level 1 and the screens after it, tapping buttons as
 * a player would, and checks when coins and kills are actually paid. The constructor boots the
 * game on a save with consent given; Tap sends a touch and steps a frame, and WaitFor runs frames
 * until a screen appears or fails with its name. A second test calls NextLevel directly to check
 * when the rate prompt opens.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Tests.PlatformApi;
using TileBrawl.Game.Tests.UI;

namespace TileBrawl.Game.Tests.Flow;

/// <summary>The game from its boot on a fresh save, driven by taps on the screens between levels.</summary>
public sealed class LevelLoopTests : PlatformTestBase
{
    /// <summary>A spot of the arena that no button of the main screen covers.</summary>
    private static readonly Vector2 Arena = new(270f, 420f);

    private readonly ManualUIInput _finger = new();

    /// <summary>
    /// The manual input is in place before the first scene loads. The save is written before the
    /// splash scene too, so that no consent popup blocks the main screen.
    /// </summary>
    public LevelLoopTests()
    {
        ConfigManager.Instance!.Load();
        UISystem.current.input = _finger;
        GameScenes.Register();
        var data = new GameData();
        data.user.isConsentUpdated = true;
        Database.SaveData(data);
        SceneManager.LoadScene((int)SceneIndex.Splash);
    }

    private static GameData.UserData User => GameManager.Instance!.data.user;

    /// <summary>
    /// Exists goes first because a destroyed object can still be a non-null reference.
    /// </summary>
    private static bool Shown(Behaviour? panel) => panel.Exists() && panel!.gameObject.activeInHierarchy;

    private static bool Shown(GameObject? button) => button.Exists() && button!.activeInHierarchy;

    private void Tap(Vector2 at)
    {
        _finger.Tap(at);
        // A tap needs a frame to be processed; without this step the asserts after it would see
        // the old state.
        Host.Step();
    }

    private void Tap(Component target) => Tap(ScreenPoints.Centre(target));

    private void WaitFor(Func<bool> condition, float seconds, string what)
        => Assert.True(Host.RunUntil(condition, seconds), $"waited {seconds} s for {what}");

    [Fact]
    public void A_fresh_save_plays_level_1_to_victory_banks_its_kills_and_lands_on_level_2()
    {
        WaitFor(() => Shown(MainScreen.Instance), 15f, "the main screen");
        Assert.Equal("关卡 1", MainScreen.Instance!.levelLabel!.text);
        Host.Run(1f);
        Tap(Arena);
        var gc = GameController.Instance;
        Assert.True(gc.isGameStart);
        Assert.True(Shown(PlayScreen.Instance));

        // The built-in player fights; the screens stay ours to tap.
        var auto = AutoPlayer.Attach();
        // Stops the built-in player from continuing past the level, and it is destroyed once the
        // level is passed, so the taps on the screens come from the test.
        auto.continueAfterEnd = false;
        WaitFor(() => gc.isLevelPass, 120f, "the end of level 1");
        Object.Destroy(auto.gameObject);
        Assert.Empty(gc.GetBots());
        int kills = Player.Instance!.killCount;
        Assert.InRange(kills, 1, 20);

        WaitFor(() => Shown(PopupUnlockProgress.Instance), 3f, "the unlock progress");
        var unlock = PopupUnlockProgress.Instance!;
        Host.Run(1.5f); // the popup opens, then its track fills
        Assert.True(Shown(unlock.okButton));
        Assert.Equal("20%", unlock.progressText!.text);
        Tap(unlock.okButton!.transform);

        WaitFor(() => Shown(VictoryScreen.Instance), 3f, "the victory screen");
        var victory = VictoryScreen.Instance!;
        // The base reward is 100 plus 10 a kill: 7 kills show 170.
        Assert.Equal((100 + 10 * kills).ToString("n0"), victory.rewardLb!.text);
        // Waits past the moment the plain claim button would normally appear, so finding it hidden
        // means it is withheld and not just late.
        Host.Run(VictoryScreen.PlainClaimDelay + 0.5f);
        Assert.False(victory.claimBtn!.gameObject.activeSelf); // the first victory is claimed multiplied, for free
        Assert.False(victory.adsIcon!.activeSelf);
        Tap(victory.transform.Find("Content/ClaimAds")!);
        // The multiplier is read right after the claiming tap: 170 at 3 would pay 510. The balance
        // is still 0 here and holds the sum by the time the kill ladder opens.
        int paid = (100 + 10 * kills) * victory.multiplierBar!.CurrentMultiplier;
        Assert.Equal(0, User.money);

        WaitFor(() => Shown(PopupRank.Instance), 5f, "the kill ladder");
        Assert.Equal(paid, User.money);
        var rank = PopupRank.Instance!;
        Assert.Equal(kills.ToString(), rank.killText!.text);
        WaitFor(() => Shown(rank.getKillButton), 1f, "the bank button");
        // Kills are banked through the button: the popup already prints them, but the user data
        // stays at 0 until the tap below.
        Assert.Equal(0, User.killCount);
        Tap(rank.getKillButton!.transform);
        WaitFor(() => Shown(rank.okButton), 4f, "the ladder's OK");
        Assert.Equal(kills, User.killCount);
        Tap(rank.okButton!.transform);

        WaitFor(() => Shown(MainScreen.Instance), 2f, "the next main screen");
        Assert.Equal(2, User.level);
        Assert.Equal("关卡 2", MainScreen.Instance!.levelLabel!.text);
        Assert.Equal((paid, kills), (User.money, User.killCount));
        Assert.False(gc.isGameStart);
        Assert.Equal(0, Logged(LogLevel.Error, ""));
    }

    /// <summary>
    /// What counts is the level after the move. Passing 4 leads to 5 and asks; passing 5 leads to
    /// its bonus level, still 5, and asks; passing the bonus leads to 6 and doesn't.
    /// </summary>
    [Theory]
    [InlineData(4, LEVEL_TYPE.DEFAULT, true)]
    [InlineData(5, LEVEL_TYPE.DEFAULT, true)]   // on to the bonus level, still level 5
    [InlineData(5, LEVEL_TYPE.BONUS, false)]
    public void The_rate_prompt_opens_over_the_main_screen_when_the_counter_reads_5(int level, LEVEL_TYPE passed, bool asked)
    {
        WaitFor(() => Shown(MainScreen.Instance), 15f, "the main screen");
        User.level = level;
        // NextLevel uses the type just passed to choose between a bonus level and the next number.
        GameController.Instance.currentLevelType = passed;

        GameManager.Instance!.NextLevel();
        Host.Run(1f);

        Assert.True(Shown(MainScreen.Instance));
        Assert.Equal(asked, Shown(PopupRate.Instance));
    }
}
