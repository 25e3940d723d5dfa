/*
 * Drives the seven-day reward calendar by taps and checks which day opens, what it pays and how
 * long the next one waits. Two stored values decide the calendar's state: the number of days
 * taken, which picks the day by its remainder after seven, and the time of the last claim, which
 * starts a wait of 86400 s. Open writes both before showing the popup. A tapped day puts its
 * reward on the card, and the coins or skin are the player's once ClaimCard has run. Clock jumps
 * are noticed at the calendar's next look, about once a second, so tests run a little over a
 * second after them.
 */
using TileBrawl.Game.Core;
using TileBrawl.Game.Rewards;

namespace TileBrawl.Game.Tests.Rewards;

public sealed class DailyRewardTests : RewardsTestBase
{
    private static PopupDailyReward Calendar => PopupDailyReward.Instance!;

    private static RewardPopup Card => Calendar.rewardPopup!;

    /// <summary>
    /// A last claim of 0 means that no wait is running. The 0.6 s lets the popup finish opening
    /// before anything is tapped.
    /// </summary>
    private PopupDailyReward Open(int taken = 0, long lastClaim = 0)
    {
        User.numDailyReward = taken;
        User.lastDailyRewardClaim = lastClaim;
        PopupDailyReward.Show();
        Host.Run(0.6f);
        return Calendar;
    }

    /// <summary>Per day: "taken", "open" (can be taken now) or "-".</summary>
    private static string[] Days() => Calendar.items
        .Select(d => d.claimed!.activeSelf ? "taken" : d.claimable!.activeSelf && d.button!.interactable ? "open" : "-")
        .ToArray();

    /// <summary>
    /// The count runs on past a week: 7 taken opens the first day again, 9 gives 9 - 7 = 2, and 13
    /// gives index 6, the seventh day.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    [InlineData(9, 2)]
    [InlineData(13, 6)]
    public void Days_before_the_current_one_show_taken_and_the_current_one_opens(int taken, int current)
    {
        Open(taken);
        var expected = Enumerable.Range(0, 7).Select(i => i < current ? "taken" : i == current ? "open" : "-");

        Assert.Equal(expected, Days());
        Assert.True(Calendar.rewardTitle!.activeSelf);
        Assert.False(Calendar.timer!.activeSelf);
        Assert.True(Gm.claimDailyReward);
    }

    [Fact]
    public void Taking_day_3_at_ten_makes_day_4_wait_until_ten_the_next_day()
    {
        Assert.Equal(86400, Config.dailyRewardInterval);
        var calendar = Open(taken: 2);
        int coins = calendar.items[2].val;
        // Opening the popup has moved the clock, so it is set back to ten sharp; the stored claim
        // time can then be compared exactly.
        Host.WallClock.LocalNow = Start;
        Tap(calendar.items[2].button!);
        Assert.Equal(new DateTimeOffset(Start).ToUnixTimeSeconds(), User.lastDailyRewardClaim);
        Assert.Equal(3, User.numDailyReward);
        ClaimCard(Card);
        Assert.Equal(coins, User.money);

        Assert.Equal(["taken", "taken", "taken", "-", "-", "-", "-"], Days());
        Assert.True(calendar.timer!.activeSelf);
        Assert.False(calendar.rewardTitle!.activeSelf);
        // Claiming took some 2.5 s, which leaves about 86397 s, and the text drops the seconds
        // from an hour upwards.
        Assert.Equal("23h 59m", calendar.timerText!.text);

        // A second before ten and the second after it: the countdown looks once in each.
        Host.WallClock.LocalNow = Start.AddDays(1).AddSeconds(-2);
        Host.Run(1f);
        Assert.Equal("-", Days()[3]);
        Host.Run(2f);
        Assert.Equal("open", Days()[3]);
        Assert.True(calendar.rewardTitle.activeSelf);
    }

    [Fact]
    public void A_day_skipped_for_a_video_opens_within_a_second()
    {
        // A claim one minute old leaves nearly the whole day to wait, so the day cannot open by
        // itself during the video.
        var calendar = Open(taken: 3, lastClaim: Now - 60);
        Assert.Equal("-", Days()[3]);
        Tap(calendar.transform.Find("Card/Timer/SkipDay")!);
        Host.Run(VideoSeconds);
        // The video ends the wait by setting the claim time to 0; the day itself opens at the
        // calendar's next look.
        Assert.Equal(0, User.lastDailyRewardClaim);
        Host.Run(1f);

        Assert.Equal("open", Days()[3]);
        Tap(calendar.items[3].button!);
        Assert.Equal(4, User.numDailyReward);
    }

    [Fact]
    public void Day_7_is_a_locked_skin_or_5000_coins_once_every_skin_is_owned()
    {
        var calendar = Open(taken: 6);
        var day7 = calendar.items[6];
        Assert.Equal(ITEM_TYPE.SKIN, day7.type);
        Assert.True(day7.gift!.activeSelf);
        Tap(day7.button!);
        // Read before the claim, so that it is compared with the skin this day offered.
        Skin skin = day7.skinEnum;
        ClaimCard(Card);
        Assert.Equal((skin, 1), (User.currentSkin, User.skinStatus[(int)skin]));
        Assert.Equal(0, User.money);

        calendar.Close();
        Host.Run(0.5f);
        SetAllOwned(User.skinStatus, owned: true);
        // Thirteen taken is again the seventh day, and Open's default claim time of 0 also ends
        // the wait left by the first claim. The day is fetched anew because closing ended the
        // earlier popup.
        Open(taken: 13);
        day7 = Calendar.items[6];
        Assert.Equal((ITEM_TYPE.COIN, PopupDailyReward.LastDayCoins), (day7.type, day7.val));
        Assert.True(day7.coin!.activeSelf);
        Assert.Equal(PopupDailyReward.LastDayCoins.ToString("n0"), day7.coinVal!.text);
        Tap(day7.button!);
        ClaimCard(Card);
        Assert.Equal(PopupDailyReward.LastDayCoins, User.money);
        Assert.Equal(14, User.numDailyReward);
        // Fourteen is a whole number of weeks, so no day shows as taken, and the new first day is
        // still waiting.
        Assert.Equal(Enumerable.Repeat("-", 7), Days());
    }

    [Fact]
    public void Two_fast_taps_take_the_day_once_and_a_waiting_or_later_day_cannot_be_taken()
    {
        var calendar = Open(taken: 1);
        DoubleTap(calendar.items[1].button!);
        Assert.Equal(2, User.numDailyReward);
        ClaimCard(Card);
        Assert.Equal(calendar.items[1].val, User.money);

        // Indexes start at 0: 3 is a later day, and 2 is the current one, still waiting. The
        // direct calls go past the buttons, so the refusal must come from GetReward itself.
        calendar.GetReward(3);
        calendar.GetReward(2);
        Host.Run(0.5f);
        Assert.Equal(2, User.numDailyReward);
        Assert.False(Card.IsOpen);
    }

    [Fact]
    public void The_calendar_stays_while_its_reward_waits_on_the_card()
    {
        var calendar = Open();
        Tap(calendar.items[0].button!);
        calendar.Close();
        Host.Run(0.5f);
        Assert.Same(calendar, PopupDailyReward.Instance);
        ClaimCard(Card);
        Tap(calendar.transform.Find("Card/Close")!);
        Host.Run(0.5f);
        Assert.Null(PopupDailyReward.Instance);
    }

    [Fact]
    public void A_clock_set_back_a_year_after_taking_a_day_makes_the_next_wait_one_day_not_a_year()
    {
        var calendar = Open(taken: 4);
        Tap(calendar.items[4].button!);
        ClaimCard(Card);
        MoveClock(TimeSpan.FromDays(-365));
        Host.Run(1.1f);

        Assert.Equal("-", Days()[5]);
        // The stored claim now lies a year ahead, yet the wait is held to one interval. The lower
        // bound leaves room for the 1.1 s just run.
        Assert.InRange(calendar.RemainingTime, 86400 - 2, 86400);
        calendar.GetReward(6);
        Assert.Equal(5, User.numDailyReward);

        MoveClock(TimeSpan.FromDays(1));
        Host.Run(1.1f);
        Assert.Equal("open", Days()[5]);
        Tap(calendar.items[5].button!);
        Assert.Equal(6, User.numDailyReward);
    }
}
