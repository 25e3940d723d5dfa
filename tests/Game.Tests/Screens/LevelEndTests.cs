/*
 * Checks what a finished level shows, pays and saves, with the screens answered by taps. Start,
 * Win and WinToVictory bring a level to its victory screen, while Gc.LevelFail leads straight to
 * the defeat screen. Each test then lets simulated time pass for the ad and the coins before it
 * reads the user's money, level or kills. The free-claim flag in the user's data decides which
 * claims a victory offers, so tests of the paid claims set it before the level is won.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.Screens;

public sealed class LevelEndTests : LevelEndTestBase
{
    /// <summary>
    /// Seconds that see the coins land; money is still short of the full sum shortly after they set
    /// off.
    /// </summary>
    private const float CoinFlight = 2f;
    /// <summary>
    /// Time for the interstitial's card to close itself, which must pass before the coins start.
    /// </summary>
    private const float InterstitialCard = 2.1f;

    private VictoryScreen Victory => VictoryScreen.Instance!;

    private DefeatScreen Defeat => DefeatScreen.Instance!;

    /// <summary>The multiplied claim (the button bound to ClaimAds).</summary>
    private static ZvButton ClaimAdsButton(VictoryScreen screen) => screen.transform.Find("Content/ClaimAds")!.gameObject.GetComponent<ZvButton>()!;

    /// <summary>Wins a level of <paramref name="type"/>; an ordinary level's unlock popup is passed with its OK.</summary>
    private VictoryScreen WinToVictory(LEVEL_TYPE type, int knockOuts)
    {
        Start(7, type);
        Win(knockOuts);
        // Whether the popup appears depends on the level type, so it is passed only when present.
        // The waits on either side of the tap let it open and then give way to the victory screen.
        if (PopupUnlockProgress.Instance is { } popup)
        {
            Host.Run(0.5f);
            Tap(popup.okButton!);
            Host.Run(0.5f);
        }
        return Victory;
    }

    /// <summary>
    /// A multiplier of 0 stands for the plain claim; any other value takes the video claim, as in
    /// 130 × 3 = 390 or 220 × 5 = 1100. The reward is 100 plus 10 a knock-out in the rows with 3
    /// and 12 of them, but the BONUS_FALL row expects 140 for a single one.
    /// </summary>
    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT, 3, 0, "关卡 7", "130", 130)]
    [InlineData(LEVEL_TYPE.DEFAULT, 3, 3, "关卡 7", "130", 390)]
    [InlineData(LEVEL_TYPE.BONUS, 3, 0, "奖励关卡", "130", 130)]
    [InlineData(LEVEL_TYPE.BONUS_FALL, 1, 0, "关卡 7", "140", 140)]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, 12, 5, "关卡 7", "220", 1100)]
    public void A_victory_pays_its_reward_as_the_coins_land(LEVEL_TYPE type, int knockOuts, int multiplier, string caption, string reward, int paid)
    {
        // Marks the free claim as used. Without this the victory would be free, its ad icon hidden
        // and the plain claim button never shown.
        User.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey] = true;
        var screen = WinToVictory(type, knockOuts);
        Assert.Equal((caption, reward), (screen.levelLb!.text, screen.rewardLb!.text));
        Assert.True(screen.adsIcon!.activeSelf);
        Assert.Equal(1, EventCount("WinLevel"));

        if (multiplier == 0)
        {
            Host.Run(VictoryScreen.PlainClaimDelay + 0.1f);
            Tap(screen.claimBtn!);
            // The claim itself credits nothing: the interstitial opens first and the money follows
            // with the coins.
            Assert.Equal(0, User.money);
            Assert.Contains("Inter_WinLevel", AdsOpened());
            Host.Run(InterstitialCard); // the coins fly once the interstitial is closed
        }
        else
        {
            // The bar is stopped before its value is set, so the multiplier cannot move on between
            // here and the tap.
            screen.multiplierBar!.StopAnim();
            screen.multiplierBar.SetMultiplier(multiplier);
            Assert.Equal("获取 " + paid, screen.claimAdsTxt!.text);
            Tap(ClaimAdsButton(screen));
            // The simulated video pays after 3 s, so 3.5 s leaves the coins just on their way.
            Host.Run(3.5f);
            Assert.Equal(["ClaimX3"], AdsOpened());
            Assert.Equal(1, EventCount("ClaimAds"));
        }
        Host.Run(0.3f);
        // Shortly after the coins set off the sum must still be incomplete, for instance at most
        // 129 of 130; this catches a reward paid in one go.
        Assert.InRange(User.money, 0, paid - 1);
        Host.Run(CoinFlight);
        Assert.Equal(paid, User.money);
        // The rank popup follows the claim and starts from the kills the victory screen was given.
        Assert.Equal(screen.KillCount.ToString(), PopupRank.Instance!.killText!.text);
    }

    [Fact]
    public void On_a_fresh_save_the_first_victory_is_claimed_multiplied_for_free()
    {
        var screen = WinToVictory(LEVEL_TYPE.BONUS, 2);
        Assert.True(screen.IsFree);
        Assert.False(screen.adsIcon!.activeSelf);
        // Far longer than the plain claim needs on a paid victory, which shows that the button is
        // withheld and not just late.
        Host.Run(10f);
        Assert.False(screen.claimBtn!.gameObject.activeSelf);

        screen.multiplierBar!.SetMultiplier(2);
        Tap(ClaimAdsButton(screen));
        Assert.Empty(AdsOpened());
        Assert.True(User.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey]);
        Host.Run(CoinFlight);
        // Two knock-outs give 120, and the pinned multiplier of 2 makes 240.
        Assert.Equal(240, User.money);

        // The claim above has set the flag, so a second victory on the same save has to show the
        // ad icon and, after its delay, the plain claim.
        VictoryScreen.Show(2);
        Assert.False(Victory.IsFree);
        Assert.True(Victory.adsIcon!.activeSelf);
        Host.Run(VictoryScreen.PlainClaimDelay + 0.1f);
        Assert.True(Victory.claimBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_claim_pays_nothing_more()
    {
        User.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey] = true;
        var screen = WinToVictory(LEVEL_TYPE.BONUS, 3);
        Host.Run(VictoryScreen.PlainClaimDelay + 0.1f);
        Tap(screen.claimBtn!);
        // Both claim buttons are tried again after the first tap. The single ad and the 130 paid
        // show that one claim shuts out the other as well as itself.
        Tap(screen.claimBtn!);
        Tap(ClaimAdsButton(screen));
        Host.Run(5f);
        Assert.Equal(130, User.money);
        Assert.Equal(["Inter_WinLevel"], AdsOpened());
        Assert.Equal("3", PopupRank.Instance!.killText!.text);
    }

    [Fact]
    public void Without_network_a_claim_opens_the_no_internet_popup_and_pays_nothing()
    {
        User.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey] = true;
        var screen = WinToVictory(LEVEL_TYPE.BONUS, 3);
        Host.Run(VictoryScreen.PlainClaimDelay + 0.1f);
        // The network drops after the screen is up, so it is the claim and not the screen's
        // opening that meets the missing connection.
        Host.Runtime.Reachability = NetworkReachability.NotReachable;
        Tap(screen.claimBtn!);
        Tap(ClaimAdsButton(screen));
        Assert.True(PopupNoInternet.Instance!.gameObject.activeSelf);
        Host.Run(5f);
        // A refused claim must leave gotReward false; the same button could not pay out below if
        // it were already set.
        Assert.False(screen.gotReward);
        Assert.Equal(0, User.money);

        Host.Runtime.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Tap(screen.claimBtn!);
        Host.Run(InterstitialCard + CoinFlight);
        Assert.Equal(130, User.money);
    }

    [Fact]
    public void A_race_victory_pays_200_and_goes_back_to_the_main_screen_on_the_same_level()
    {
        User.level = 4;
        // No level is played here: the current scene alone makes the victory screen treat this as
        // a race, so it has to be set before Show. The 10 passed in does not alter the 200.
        LoadingManager.Instance!.currentScene = SceneIndex.ColorRace;
        VictoryScreen.Show(10);
        var screen = Victory;
        Assert.Equal(("竞速比赛", "200"), (screen.levelLb!.text, screen.rewardLb!.text));
        Host.Run(0.5f);
        Tap(ClaimAdsButton(screen));
        Host.Run(CoinFlight);
        // The bar is left running, so the expected sum uses the multiplier it shows after the
        // claim. The money arrives within 2 s, sooner than a 3 s video could pay, because the free
        // claim is still unused on this save.
        Assert.Equal(200 * screen.multiplierBar!.CurrentMultiplier, User.money);
        Assert.NotNull(MainScreen.Instance);
        Assert.Null(PopupRank.Instance);
        Assert.Equal(4, User.level);
    }

    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT, "复活")]
    [InlineData(LEVEL_TYPE.BONUS, "SKIP")]
    [InlineData(LEVEL_TYPE.BONUS_FALL, "SKIP")]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, "SKIP")]
    public void A_defeat_offers_a_revive_or_a_skip_and_a_retry_after_3_seconds(LEVEL_TYPE type, string offer)
    {
        Start(6, type);
        User.money = 77;
        Gc.LevelFail();
        Assert.Equal(("关卡 6", offer), (Defeat.levelLb!.text, Defeat.reviveText!.text));
        // Loading the data back shows that the defeat has already saved the user; 77 is just a sum
        // easy to recognise.
        Assert.Equal(77, Database.LoadData()!.user.money);
        // 2.9 s and then 0.2 s more fall on either side of the 3 s after which the retry appears.
        Host.Run(2.9f);
        Assert.False(Defeat.retryButton!.gameObject.activeSelf);
        Host.Run(0.2f);
        Assert.True(Defeat.retryButton.gameObject.activeSelf);

        Tap(Defeat.retryButton);
        Assert.Equal(["Inter_ClaimNormal"], AdsOpened());
        Assert.NotNull(MainScreen.Instance);
        Assert.Equal(type, Gc.currentLevelType);
        Assert.Equal(1, EventCount("Retry"));
        Assert.Equal(6, User.level);
    }

    [Fact]
    public void Watching_the_video_after_a_bonus_defeat_moves_on_to_the_next_level()
    {
        Start(6, LEVEL_TYPE.BONUS);
        Gc.LevelFail();
        // Worked out before the tap, from the level that was lost, because the skip changes
        // User.level once the video has paid.
        var next = LevelRotation.Next(6, LEVEL_TYPE.BONUS, ConfigManager.Instance!.gameCfg.UnlockSkinInterval);
        Tap(Defeat.skipLevelButton!);
        Assert.Equal(6, User.level);
        Host.Run(3.5f);
        Assert.Equal(["SkipLevel"], AdsOpened());
        Assert.Equal(1, EventCount("SkipLv"));
        Assert.Equal(next, (User.level, Gc.currentLevelType));
        Assert.NotNull(MainScreen.Instance);
    }

    [Fact]
    public void Watching_the_video_after_an_ordinary_defeat_revives_the_fighter_and_hides_the_screen()
    {
        Start(6, LEVEL_TYPE.DEFAULT);
        Fighter.IncreaseSize();
        // Fighter reads Player.Instance afresh on each use, so the fallen one is kept here to
        // prove that the revive puts another in its place. The knock-out above gives it a kill
        // count of 1 for the new fighter to carry on.
        var fallen = Fighter;
        Gc.LevelFail();
        var screen = Defeat;
        Tap(screen.skipLevelButton!);
        Host.Run(3.5f);
        Assert.Equal(1, EventCount("SkipLv"));
        Assert.False(screen.gameObject.activeSelf);
        Assert.NotSame(fallen, Fighter);
        Assert.Equal(1, Fighter.killCount);
        Assert.False(Gc.isLevelPass);
    }
}
