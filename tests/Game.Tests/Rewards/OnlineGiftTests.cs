/*
 * Follows the gift, spin and daily buttons of the main screen through countdown, badge and claim.
 * The gift depends on User.playTime, which grows with running frames and is ready at 600 s, while
 * the spin and the day compare stored times with the wall clock. Tests set these values directly
 * and then run 1.1 s, because the buttons refresh about once a second. That is also why the
 * countdown checks accept neighbouring seconds.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Rewards;

/// <summary>The main screen's three timed-reward buttons, and the online gift counted to its payout on the reward overlay.</summary>
public sealed class OnlineGiftTests : RewardsTestBase
{
    /// <summary>
    /// Analytics is started first so that the claim event can be counted later; the half second
    /// lets the screen settle before its buttons are tapped.
    /// </summary>
    public OnlineGiftTests()
    {
        StartAnalytics();
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Host.Run(0.5f);
    }

    private static MainScreen Screen => MainScreen.Instance!;

    private static Transform Button(string name) => Screen.root!.transform.Find(name)!;

    private static GiftButton Gift => Button("Gift").GetComponent<GiftButton>()!;

    private static bool Badge(string button) => Button(button).Find("Badge")!.gameObject.activeSelf;

    private static string Countdown(string button) => Button(button).Find("Face/Time")!.GetComponent<Engine.UI.Label>()!.text;

    [Fact]
    public void Half_a_second_before_ten_minutes_the_gift_text_is_empty_and_the_badge_still_hidden()
    {
        // Half a second left is zero whole seconds, which reads as an empty text, yet the gift
        // needs the full 600 s. Calling UpdateTime directly avoids waiting for the button's own
        // refresh.
        User.playTime = 599.5f;
        Gift.UpdateTime();
        Assert.Equal("", Gift.timeText!.text);
        Assert.False(Gm.claimGift);
        Assert.False(Badge("Gift"));

        User.playTime = 600f;
        Gift.UpdateTime();
        Assert.True(Gm.claimGift);
        Assert.True(Badge("Gift"));
    }

    [Fact]
    public void The_gift_counts_down_the_play_time_left_and_shows_its_badge_within_a_second_of_ten_minutes()
    {
        User.playTime = 0f;
        Host.Run(1.1f);
        // About 598.9 s are left after the run, and the last refresh may be up to a second old, so
        // both 58 and 59 are right.
        Assert.Matches("^09m 5[89]s$", Countdown("Gift"));
        User.playTime = 594f;
        Host.Run(1.1f);
        Assert.Matches("^[45]s$", Countdown("Gift"));
        Assert.False(Badge("Gift"));
        Host.Run(6f);
        Assert.True(Badge("Gift"));
        Assert.Equal("", Countdown("Gift"));
    }

    [Fact]
    public void A_tap_on_the_gift_before_it_is_ready_does_nothing()
    {
        User.playTime = 300f;
        Host.Run(1.1f);
        Tap(Button("Gift"));
        Host.Run(0.5f);
        Assert.False(Screen.reward!.IsClaimable);
        // The early tap must not restart the count, which has gone on from 300 by the 1.6 s or so
        // that were run.
        Assert.InRange(User.playTime, 300f, 302f);
    }

    [Fact]
    public void The_gift_ready_after_ten_minutes_of_play_pays_1000_coins_once_and_counts_ten_minutes_again()
    {
        User.playTime = 650f;
        Host.Run(1.1f);
        Assert.True(Badge("Gift"));

        DoubleTap(Button("Gift"));
        var overlay = Screen.reward!;
        Assert.Equal(OnlineGift.Reward, overlay.MoneyReward);
        Host.Run(0.5f);
        DoubleTap(overlay.okButton!);
        // The claim sets the play time back to 0, and the double tap itself takes a little over
        // 0.1 s.
        Assert.InRange(User.playTime, 0f, 0.2f);
        Assert.False(Gm.claimGift);
        Host.Run(2f);

        Assert.Equal(OnlineGift.Reward, User.money);
        Assert.Equal(1, Events().Count(e => e.Name == "zv_ClaimOnlineGift"));
        Assert.False(Badge("Gift"));
        Assert.Matches("^09m 5[5-9]s$", Countdown("Gift"));
        // The count has started again, so this tap must not open a second reward.
        Tap(Button("Gift"));
        Assert.False(overlay.IsClaimable);
    }

    [Fact]
    public void Play_time_counts_real_time_when_play_is_held_but_not_time_away_or_a_machine_asleep()
    {
        User.playTime = 0f;
        // A time scale of 0 stops scaled time, so the two seconds counted show that play time uses
        // real frame time.
        Time.timeScale = 0f;
        Host.Run(2f);
        Assert.Equal(2f, User.playTime, 3);
        Time.timeScale = 1f;

        Host.Runtime.NotifyPause(true);
        Host.Run(30f);
        Host.Runtime.NotifyPause(false);
        Assert.Equal(2f, User.playTime, 3);

        // One frame of an hour, as after a machine's sleep, adds about a third of a second to the
        // 2 s and not 3600 s.
        Host.FrameTime = 3600f;
        Host.Step();
        Assert.InRange(User.playTime, 2.3f, 2.34f);
    }

    [Fact]
    public void Play_time_is_saved_with_the_player_and_read_back()
    {
        User.playTime = 321.5f;
        Gm.Logout();
        Assert.Equal(321.5f, Database.LoadData()!.user.playTime);
    }

    [Fact]
    public void At_first_launch_the_spin_and_the_day_show_their_badges_and_each_goes_once_taken()
    {
        Host.Run(1.1f);
        Assert.True(Badge("Spin"));
        Assert.True(Badge("Daily"));
        Assert.Equal("", Countdown("Spin"));
        Assert.Equal((true, true), (Gm.freeSpin, Gm.claimDailyReward));

        Tap(Button("Spin"));
        Host.Run(0.6f);
        Tap(PopupRoulette.Instance!.spinButton!);
        Host.Run(1.1f);
        Assert.False(Badge("Spin"));
        // The free spin's interval is four hours; which text shows depends on whether a whole
        // second has passed at the last refresh.
        Assert.Matches("^(4h 00m|3h 59m)$", Countdown("Spin"));

        Host.Run(PopupRoulette.SpinSeconds);
        ClaimCard(PopupRoulette.Instance.rewardPopup!);
        PopupRoulette.Instance.Close();
        Host.Run(0.5f);
        Tap(Button("Daily"));
        Host.Run(0.6f);
        Tap(PopupDailyReward.Instance!.items[0].button!);
        Host.Run(1.1f);
        Assert.False(Badge("Daily"));
        Assert.False(Gm.claimDailyReward);
    }

    [Fact]
    public void A_clock_set_back_a_year_before_the_first_spin_changes_nothing_and_after_it_waits_one_interval()
    {
        // With nothing claimed yet, the stored times still lie in the past after a year's step
        // back, so both badges stay.
        MoveClock(TimeSpan.FromDays(-365));
        Host.Run(1.1f);
        Assert.True(Badge("Spin"));
        Assert.True(Badge("Daily"));

        // Here a claim is stored first, so the same step back leaves it a year in the future. The
        // wait must be one interval, and moving the clock on by that much ends it.
        User.lastFreeSpinTime = Now;
        MoveClock(TimeSpan.FromDays(-365));
        Host.Run(1.1f);
        Assert.False(Badge("Spin"));
        Assert.Matches("^[34]h [0-5][0-9]m$", Countdown("Spin"));
        MoveClock(TimeSpan.FromSeconds(Config.freeSpinInterval));
        Host.Run(1.1f);
        Assert.True(Badge("Spin"));
    }
}
