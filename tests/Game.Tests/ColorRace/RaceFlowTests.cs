/*
 * Plays the race from screen to screen on the manual clock and checks what a win, a retry, a
 * revive and a mode change leave behind. The constructor enters the race scene;
 * StartFromMainScreen and FallAt then bring a test to a running race or to the defeat screen, in
 * that order. Race, Runner and Main look up the current instance on each use, so they name new
 * objects after a reload or a revive. A test that needs the earlier runner therefore keeps it in a
 * local first.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Tests.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.ColorRace;

/// <summary>
/// The race between its screens, driven by taps: the main screen in the race, the race's victory, retry and
/// revive, and the mode button between the brawl and the race. A rewarded video pays after 3 s.
/// </summary>
public sealed class RaceFlowTests : LevelEndTestBase
{
    /// <summary>A spot of the course no button covers.</summary>
    private static readonly Vector2 Course = new(270f, 420f);

    /// <summary>
    /// Time allowed for the coins to land and the last one to reopen the race; it is added to
    /// InterstitialCard, because the flight begins only after the ad has closed.
    /// </summary>
    private const float CoinFlight = 2f;

    /// <summary>The plain claim's interstitial: the coins fly once it is closed.</summary>
    private const float InterstitialCard = 2.1f;

    /// <summary>
    /// Runs after the base constructor, so the race scene is loaded on top of whatever the base has
    /// set up.
    /// </summary>
    public RaceFlowTests() => EnterRace();

    private static ColorRaceGameController Race => ColorRaceGameController.Instance!;

    private static ColorRacePlayer Runner => Race.Player!;

    private static MainScreen Main => MainScreen.Instance!;

    private static ZvButton MainButton(string name) => Main.root!.transform.Find(name)!.GetComponent<ZvButton>()!;

    private void EnterRace()
    {
        // This load does not go through the loading bar, so LoadingManager's currentScene is set
        // by hand to agree with it. The step then gives the new scene a frame before a test looks
        // at it.
        SceneManager.LoadScene((int)SceneIndex.ColorRace);
        LoadingManager.Instance!.currentScene = SceneIndex.ColorRace;
        Host.Step();
    }

    /// <summary>The main screen's intro, then a tap on the course: the race runs from now.</summary>
    private void StartFromMainScreen()
    {
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        // The extra 0.1 s carries the clock past the end of the intro, so the tap lands on a main
        // screen that already shows its buttons.
        Host.Run(MainScreen.RaceIntroSeconds + 0.1f);
        Input.Tap(Course);
        Host.Step();
    }

    /// <summary>The runner drops off the side of the course at depth <paramref name="z"/>, up to the defeat screen.</summary>
    private void FallAt(float z)
    {
        // The body is moved with its speed cleared, so it drops beside the course instead of
        // running on. The 4 s limit has to cover both the fall and the second that passes between
        // the death and the defeat screen.
        var body = Runner.GetComponent<Engine.Physics.Rigidbody>()!;
        body.position = new Vector3(-8f, 0.5f, z);
        body.velocity = Vector3.Zero;
        Assert.True(Host.RunUntil(() => DefeatScreen.Instance is not null, 4f));
    }

    [Fact]
    public void The_main_screen_of_the_race_opens_on_the_course_closes_in_on_the_runner_then_shows_its_buttons()
    {
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Assert.Equal(("竞速比赛", "一般模式"), (Main.levelLabel!.text, Main.changeModeButton!.changeModeText!.text));
        Assert.False(Main.progressBar!.gameObject.activeSelf);
        Assert.False(Main.tutDetail!.activeSelf);
        Assert.True(Race.finishVCam.gameObject.activeSelf);
        // Forward on the course is +Z, a turn of 0 degrees, so at 180 the runner faces back
        // against the running direction.
        Assert.Equal(180f, Runner.transform.eulerAngles.Y, 0.5f);
        Assert.All(Race.Bots, b => Assert.False(b.gameObject.activeSelf));

        // The checks fall at about 0.95, 1.05, 1.85 and 2.05 s after Show. They bracket the camera
        // change at 1 s and the appearance of the buttons at 2 s.
        Host.Run(0.95f);
        Assert.False(Main.root!.gameObject.activeSelf);
        Assert.True(Race.finishVCam.gameObject.activeSelf);
        Host.Run(0.1f);
        Assert.True(Race.closeVCam.gameObject.activeSelf);
        Assert.False(Race.finishVCam.gameObject.activeSelf);
        Host.Run(0.8f);
        Assert.False(Main.root.gameObject.activeSelf);
        Host.Run(0.2f);
        Assert.True(Main.root.gameObject.activeSelf);

        Input.Tap(Course);
        Host.Step();
        Assert.Null(MainScreen.Instance);
        Assert.NotNull(ColorRacePlayScreen.Instance);
        Assert.True(Race.vCam.gameObject.activeSelf);
        Assert.All(Race.Bots, b => Assert.True(b.gameObject.activeSelf));
        // Control is released 3 s after the tap, so 3.05 s is just past it.
        Host.Run(3.05f);
        Assert.True(Runner.controlAllow);
    }

    [Fact]
    public void A_race_won_pays_200_and_the_last_coin_opens_the_race_again_on_the_same_brawl_level()
    {
        User.level = 6;
        // Marks the free first reward as already used, so that the victory is claimed through the
        // plain claim and its interstitial.
        User.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey] = true;
        StartFromMainScreen();
        Host.Run(3.1f);
        var first = Runner;
        Runner.Finish();
        // The victory screen opens one second after the finish; the rest is margin.
        Host.Run(1.1f);
        var victory = VictoryScreen.Instance!;
        Assert.Equal(("竞速比赛", "200"), (victory.levelLb!.text, victory.rewardLb!.text));
        Host.Run(VictoryScreen.PlainClaimDelay);
        Tap(victory.claimBtn!);
        Host.Run(InterstitialCard + CoinFlight);

        Assert.Equal(200, User.money);
        // A race win pays money but leaves the brawl's progress alone: the level stays at 6 and no
        // LevelPass event is sent.
        Assert.Equal(6, User.level);
        Assert.Null(PopupRank.Instance);
        Assert.Equal("竞速比赛", Main.levelLabel!.text);
        // A different runner object shows that the race was really built again, and its locked
        // control shows that it is waiting for a new start.
        Assert.NotSame(first, Runner);
        Assert.False(Runner.controlAllow);
        Assert.Equal(0, EventCount("LevelPass"));
    }

    [Fact]
    public void A_retry_after_a_fall_opens_the_race_main_screen_with_a_fresh_runner_at_the_start()
    {
        StartFromMainScreen();
        Host.Run(3.1f);
        FallAt(30f);
        var defeat = DefeatScreen.Instance!;
        Assert.Equal(("竞速比赛", "复活"), (defeat.levelLb!.text, defeat.reviveText!.text));
        Host.Run(DefeatScreen.RetryDelay + 0.1f);
        Tap(defeat.retryButton!);

        // No time is run after the tap, so the ad, the event and the fresh runner must all be
        // there as soon as Tap returns.
        Assert.Equal(["Inter_ClaimNormal"], AdsOpened());
        Assert.Equal(1, EventCount("Retry"));
        Assert.Equal("竞速比赛", Main.levelLabel!.text);
        Assert.Equal(Race.playerSpawn.position, Runner.transform.position);
        Assert.False(Runner.IsDead);
    }

    [Fact]
    public void A_revive_puts_a_runner_at_the_same_depth_on_the_centre_line_facing_forward_that_runs_3_s_after_the_countdown()
    {
        StartFromMainScreen();
        Host.Run(3.1f);
        FallAt(30f);
        var fallen = Runner;
        // The depth is read from the fallen runner rather than taken as 30, because the revive
        // uses the place where the runner ended up.
        float z = fallen.transform.position.Z;
        int countdowns = 0;
        // Added after the first start has been dispatched, so the count covers only the countdown
        // that the revive begins.
        Race.onStartGame.AddListener(_ => countdowns++);
        Tap(DefeatScreen.Instance!.skipLevelButton!);
        // The reward comes 3 s into the video, so the new runner must appear within 4 s.
        Assert.True(Host.RunUntil(() => !ReferenceEquals(fallen, Race.Player), 4f));

        // The revive shares the skip-level button and its ad placement, yet it must not be counted
        // as a skipped level.
        Assert.Equal(["SkipLevel"], AdsOpened());
        Assert.Equal(0, EventCount("SkipLv"));
        Assert.Null(DefeatScreen.Instance);
        Assert.NotNull(ColorRacePlayScreen.Instance);
        Assert.Equal(1, countdowns);
        Assert.Equal(new Vector3(0f, 0f, z), Runner.transform.position);
        Assert.Equal(0f, Runner.transform.eulerAngles.Y, 0.5f);
        // The camera followed the fallen runner, so it has to be pointed at the new one or it
        // would stay behind.
        Assert.True(Race.vCam.Follow == Runner.transform);
        Assert.All(Race.Bots, b => Assert.False(b.moveAllow));

        // The checks at 2.9, 3.1 and 4.1 s after the revive show the same order as at a first
        // start: the player is released at 3 s and the bots at 4 s.
        Host.Run(2.9f);
        Assert.False(Runner.controlAllow);
        Host.Run(0.2f);
        Assert.True(Runner.controlAllow);
        Assert.All(Race.Bots, b => Assert.False(b.moveAllow));
        Host.Run(1f);
        Assert.All(Race.Bots, b => Assert.True(b.moveAllow));
        Assert.InRange(Runner.transform.position.Z, z - 0.5f, z + 0.5f);
        Assert.False(Runner.IsDead);
    }

    [Fact]
    public void Two_taps_on_the_revive_a_tenth_of_a_second_apart_and_a_late_second_reward_revive_once()
    {
        StartFromMainScreen();
        Host.Run(3.1f);
        FallAt(20f);
        var fallen = Runner;
        var defeat = DefeatScreen.Instance!;
        int countdowns = 0;
        Race.onStartGame.AddListener(_ => countdowns++);
        Tap(defeat.skipLevelButton!);
        Host.Run(0.1f);
        // The second tap comes while the first video is still running. The 8 s that follow leave
        // room for a second video to pay as well, if one had been opened.
        Tap(defeat.skipLevelButton!);
        Host.Run(8f);
        var revived = Runner;
        // Calls the reward handler on the defeat screen that has already been used, as a reward
        // arriving late would; the current runner must stay the same object.
        defeat.OnCompleteAds();
        Host.Step();

        Assert.NotSame(fallen, revived);
        Assert.Same(revived, Runner);
        Assert.Equal(1, countdowns);
        Assert.Single(Object.FindObjectsOfType<ColorRacePlayer>());
    }

    [Fact]
    public void The_mode_button_loads_the_race_behind_the_loading_bar_and_back_to_the_brawl_on_the_same_level()
    {
        User.level = 7;
        // The constructor has already entered the race, so the brawl is loaded by hand to make the
        // mode button start from there.
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Host.Run(0.5f);
        Assert.Equal("竞速模式", Main.changeModeButton!.changeModeText!.text);

        Tap(MainButton("ChangeMode"));
        Assert.Null(MainScreen.Instance);
        Assert.True(Gui.loadingUi!.gameObject.activeInHierarchy);
        // The tap has closed the main screen, so its return marks the end of the loading.
        Assert.True(Host.RunUntil(() => MainScreen.Instance is not null, 10f));
        Assert.Equal(SceneIndex.ColorRace, LoadingManager.Instance.currentScene);
        Assert.Equal((int)SceneIndex.ColorRace, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal("竞速比赛", Main.levelLabel!.text);
        Assert.False(Gui.loadingUi.gameObject.activeInHierarchy);
        Assert.NotNull(Race.Player);

        // The brawl's fighter has gone with its scene: the shop opened and closed in the race reaches nothing of it.
        Host.Run(MainScreen.RaceIntroSeconds + 0.1f);
        PopupShop.Show();
        Host.Run(0.5f);
        PopupShop.Instance!.Close();
        Host.Run(0.5f);
        Assert.Equal(0, Logged(LogLevel.Error, ""));

        Tap(MainButton("ChangeMode"));
        Assert.True(Host.RunUntil(() => MainScreen.Instance is not null, 10f));
        Assert.Equal(SceneIndex.Gameplay, LoadingManager.Instance.currentScene);
        Assert.Equal("关卡 7", Main.levelLabel!.text);
        Assert.Equal("竞速模式", Main.changeModeButton!.changeModeText!.text);
        Assert.Null(ColorRaceGameController.Instance);
        Assert.Equal(7, User.level);
    }

    private GUIManager Gui => GUIManager.Instance!;
}
