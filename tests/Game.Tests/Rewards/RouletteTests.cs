/*
 * Spins the prize wheel and checks where it stops, what the card pays, how the progress bar and
 * its bonuses follow the spin count, and when the free spin returns. A spin is counted when it
 * starts, the wheel turns for SpinSeconds, and the card then opens with the prize, which is paid
 * by ClaimCard. The popup accepts neither a new spin nor a close until that is done. The tests
 * read the prize from the wheel's angle, so the picture and the payout are checked against each
 * other. User.numSpin and User.lastFreeSpinTime carry the state.
 */
using TileBrawl.Game.Core;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Tests.Rewards;

public sealed class RouletteTests : RewardsTestBase
{
    private static PopupRoulette Wheel => PopupRoulette.Instance!;

    private static RewardPopup Card => Wheel.rewardPopup!;

    /// <summary>
    /// The spin count is stored before the popup reads it, while the skin rate belongs to the popup
    /// and can be set once it exists. A rate of 0 keeps the wheel off the skin, so tests can take
    /// the slot's value as coins.
    /// </summary>
    private PopupRoulette Open(int spinsBefore = 0, float skinRate = 0f)
    {
        User.numSpin = spinsBefore;
        PopupRoulette.Show();
        Wheel.skinRate = skinRate;
        Host.Run(0.6f);
        return Wheel;
    }

    /// <summary>The slot under the pointer, read from the wheel's angle (slot k sits there at −45 × k degrees).</summary>
    private static RouletteItem UnderPointer()
    {
        float z = Wheel.spin!.localEulerAngles.Z;
        int k = (int)MathF.Round(-z / PopupRoulette.SlotAngle);
        // The double remainder brings negative numbers into 0 to 7. An angle of 315 degrees gives
        // -7, then -7 + 8 = 1, which is slot 1 at -45 degrees.
        return Wheel.items[((k % 8) + 8) % 8];
    }

    /// <summary>
    /// Gives the distance in degrees to the nearest slot position: 100 degrees is 2.22 slots, 0.22
    /// away from a whole one, so the result is 10.
    /// </summary>
    private static float Slack(float angle)
    {
        float rest = MathF.Abs(angle / PopupRoulette.SlotAngle - MathF.Round(angle / PopupRoulette.SlotAngle));
        return rest * PopupRoulette.SlotAngle;
    }

    /// <summary>
    /// The extra tenth of a second carries the run past the stop, when the card has opened.
    /// </summary>
    private void SpinToTheEnd()
    {
        Tap(Wheel.spinButton!);
        Host.Run(PopupRoulette.SpinSeconds + 0.1f);
    }

    /// <summary>
    /// Zero and negative times read as empty. Below an hour the seconds are shown; from an hour on
    /// they are dropped, so 14399 s (3 h 59 min 59 s) reads 3h 59m. Hours do not roll over into
    /// days.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(-30, "")]
    [InlineData(1, "1s")]
    [InlineData(59, "59s")]
    [InlineData(60, "01m 00s")]
    [InlineData(61, "01m 01s")]
    [InlineData(3599, "59m 59s")]
    [InlineData(3600, "1h 00m")]
    [InlineData(14399, "3h 59m")]
    [InlineData(25 * 3600, "25h 00m")]
    public void Countdowns_read_in_seconds_minutes_or_hours(long seconds, string text)
        => Assert.Equal(text, RouletteButton.SecondToTime(seconds));

    [Fact]
    public void The_first_opening_offers_only_the_free_spin_with_an_empty_bar()
    {
        var wheel = Open();

        Assert.Equal("进度: 0/10", wheel.progressText!.text);
        Assert.Equal(0f, wheel.progressBar!.fillAmount);
        Assert.Equal("转", wheel.spinText!.text);
        Assert.True(wheel.spinButton!.interactable);
        Assert.False(wheel.spinButton.GetComponent<Engine.UI.UIGreyscale>()!.enabled);
        Assert.False(wheel.clockIcon!.activeSelf);
        Assert.False(wheel.spinButtonAds!.gameObject.activeSelf);
        Assert.All([wheel.progressReward1!, wheel.progressReward2!, wheel.progressReward3!], m => Assert.False(m.gameObject.activeSelf));
    }

    /// <summary>
    /// Of the eight slots one holds a skin the player does not own, at SkinRewardIndex, and the
    /// other seven hold coin amounts that do not repeat.
    /// </summary>
    [Fact]
    public void The_wheel_holds_eight_different_coin_amounts_or_seven_and_a_locked_skin()
    {
        var wheel = Open();
        var coins = wheel.items.Where(i => i.type == ITEM_TYPE.COIN).Select(i => i.value).ToList();
        var skins = wheel.items.Where(i => i.type == ITEM_TYPE.SKIN).ToList();

        Assert.Equal(8, wheel.items.Count);
        Assert.Single(skins);
        Assert.Same(wheel.items[wheel.SkinRewardIndex], skins[0]);
        Assert.Equal(0, User.skinStatus[(int)skins[0].skinEnum]);
        Assert.Equal(7, coins.Distinct().Count());
        Assert.All(coins, c => Assert.Contains(c, PopupRoulette.CoinPrizes));
        Assert.All(wheel.items.Where(i => i.type == ITEM_TYPE.COIN), i => Assert.Equal(i.value.ToFormatString(), i.valueText!.text));
    }

    [Fact]
    public void With_every_skin_owned_the_wheel_holds_coins_only()
    {
        SetAllOwned(User.skinStatus, owned: true);
        var wheel = Open();
        Assert.All(wheel.items, i => Assert.Equal(ITEM_TYPE.COIN, i.type));
        Assert.Equal(8, wheel.items.Select(i => i.value).Distinct().Count());
    }

    [Fact]
    public void A_free_spin_turns_five_to_seven_times_in_five_seconds_and_pays_the_slot_it_stops_on()
    {
        var wheel = Open();
        Tap(wheel.spinButton!);
        // The spin is counted and the free spin's wait begins at the tap, not when the wheel
        // stops, so leaving during the turn would not give the spin back.
        Assert.Equal(1, User.numSpin);
        Assert.Equal(Now, User.lastFreeSpinTime);
        float turned = 0f, last = wheel.spin!.localEulerAngles.Z;
        // Five seconds at 64 frames each, read frame by frame because the angle itself wraps at
        // 360 and cannot show whole turns.
        for (int i = 0; i < 64 * 5; i++)
        {
            Host.Step();
            float z = wheel.spin.localEulerAngles.Z;
            // Turns the drop in angle into a step between -180 and 180 degrees, which is right as
            // long as the wheel makes less than half a turn per frame. From 10 to 350 degrees
            // gives (10 - 350 + 540) % 360 - 180 = 20, not -340.
            turned += (last - z + 540f) % 360f - 180f;
            last = z;
        }
        Host.Run(0.1f);

        // Five to seven extra turns, on top of the way from where the wheel stood to the prize slot (under two turns).
        Assert.InRange(turned / 360f, 5f, 9f);
        Assert.True(Slack(wheel.spin.localEulerAngles.Z) < 0.01f, $"stopped at {wheel.spin.localEulerAngles.Z}");
        var prize = UnderPointer();
        Assert.Equal(ITEM_TYPE.COIN, prize.type);
        Assert.True(Card.IsOpen);
        Assert.Equal(prize.value, Card.CoinValue);
        Assert.Equal(prize.value.ToFormatString(), Card.coinVal!.text);

        ClaimCard(Card);
        Assert.Equal(prize.value, User.money);
        Assert.False(Card.gameObject.activeSelf);
    }

    /// <summary>
    /// Bonuses repeat every ten spins: after 12 spins the next is the 13th, the third of its cycle,
    /// and pays the third-spin bonus. The 14th falls on no milestone and pays the slot alone.
    /// </summary>
    [Theory]
    [InlineData(2, PopupRoulette.ThirdSpinCoins)]
    [InlineData(4, PopupRoulette.FifthSpinCoins)]
    [InlineData(12, PopupRoulette.ThirdSpinCoins)]
    [InlineData(13, 0)]
    public void The_third_and_fifth_spin_of_a_cycle_add_their_bonus_to_the_slots_coins_in_one_amount(int spinsBefore, int bonus)
    {
        Open(spinsBefore);
        SpinToTheEnd();
        int slot = UnderPointer().value;

        Assert.Equal(slot + bonus, Card.CoinValue);
        Assert.Equal((slot + bonus).ToFormatString(), Card.coinVal!.text);
        ClaimCard(Card);
        Assert.Equal(slot + bonus, User.money);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tenth_spin_adds_a_locked_backpack_or_2000_coins_when_none_is_left(bool allOwned)
    {
        SetAllOwned(User.backPackStatus, allOwned);
        Open(spinsBefore: 9);
        SpinToTheEnd();
        int slot = UnderPointer().value;
        // Read before the claim, which empties the card.
        bool backpackRow = Card.backpack!.activeSelf;

        ClaimCard(Card);
        // The backpack replaces the coin bonus, so money grows by the slot alone while a locked
        // backpack is left.
        Assert.Equal(allOwned ? slot + PopupRoulette.TenthSpinCoins : slot, User.money);
        Assert.Equal(!allOwned, backpackRow);
        if (!allOwned)
        {
            Assert.NotEqual(BACKPACK.NONE, User.currentBackpack);
            Assert.Equal(1, User.backPackStatus[(int)User.currentBackpack]);
        }
    }

    /// <summary>
    /// A finished cycle is shown as a full bar and 10/10, not as 0/10. The next spin starts from
    /// empty: the text changes at once, and the bar needs up to 0.6 s to grow to 1/10.
    /// </summary>
    [Fact]
    public void The_eleventh_spin_empties_the_bar_before_filling_a_tenth()
    {
        var wheel = Open(spinsBefore: 10);
        Assert.Equal("进度: 10/10", wheel.progressText!.text);
        Assert.Equal(1f, wheel.progressBar!.fillAmount);
        Assert.True(wheel.progressReward3!.gameObject.activeSelf);

        Tap(wheel.spinButton!);
        Assert.Equal("进度: 1/10", wheel.progressText.text);
        Assert.InRange(wheel.progressBar.fillAmount, 0f, 0.01f);
        Assert.All([wheel.progressReward1!, wheel.progressReward2!, wheel.progressReward3], m => Assert.False(m.gameObject.activeSelf));
        Host.Run(0.6f);
        Assert.Equal(0.1f, wheel.progressBar.fillAmount, 4);
    }

    [Fact]
    public void The_third_spin_fills_the_bar_to_its_milestone_and_marks_it()
    {
        var wheel = Open(spinsBefore: 2);
        Tap(wheel.spinButton!);
        // The marker waits for the bar to arrive at 3/10, so it is still hidden in the frame after
        // the tap.
        Assert.False(wheel.progressReward1!.gameObject.activeSelf);
        Host.Run(0.6f);
        Assert.Equal(0.3f, wheel.progressBar!.fillAmount, 4);
        Assert.True(wheel.progressReward1.gameObject.activeSelf);
        Assert.False(wheel.progressReward2!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(0f, false)]
    public void A_skin_rate_of_100_always_lands_on_the_skin_and_0_never(float rate, bool onSkin)
    {
        var wheel = Open(skinRate: rate);
        for (int spin = 0; spin < 12; spin++)
        {
            // The slot's offer is noted before each spin, because a won skin is replaced by
            // another locked one. Twelve wins in a row, each followed by a locked offer, need at
            // least thirteen locked skins at the start.
            var skinSlot = wheel.items[wheel.SkinRewardIndex];
            Skin offered = skinSlot.skinEnum;
            // Spin is called directly, since the free spin would have to wait its interval between
            // rounds.
            wheel.Spin();
            Host.Run(PopupRoulette.SpinSeconds + 0.1f);
            Assert.Equal(onSkin, ReferenceEquals(UnderPointer(), skinSlot));
            Assert.Equal(onSkin, Card.skin!.activeSelf);
            ClaimCard(Card);
            if (onSkin)
            {
                Assert.Equal(offered, User.currentSkin);
                Assert.Equal(1, User.skinStatus[(int)offered]);
                // The wheel offers a skin still locked in place of the one just won.
                Assert.Equal(0, User.skinStatus[(int)wheel.items[wheel.SkinRewardIndex].skinEnum]);
            }
        }
    }

    [Fact]
    public void After_the_free_spin_it_waits_its_interval_greyed_with_the_video_spin_offered()
    {
        var wheel = Open();
        SpinToTheEnd();
        ClaimCard(Card);

        Assert.False(wheel.spinButton!.interactable);
        Assert.True(wheel.spinButton.GetComponent<Engine.UI.UIGreyscale>()!.enabled);
        Assert.True(wheel.clockIcon!.activeSelf);
        Assert.True(wheel.spinButtonAds!.gameObject.activeSelf);
        Assert.Equal(RouletteButton.SecondToTime(wheel.RemainingTime), wheel.spinText!.text);
        Assert.Equal("3h 59m", wheel.spinText.text);

        // Jumps to 15 s before the free spin. The 1.1 s run then leaves about 14 s, so the text
        // has two digits starting with 1, and a further 14 s brings the spin back.
        MoveClock(TimeSpan.FromSeconds(wheel.RemainingTime - 15));
        Host.Run(1.1f);
        Assert.False(wheel.spinButton.interactable);
        Assert.Matches("^1[0-4]s$", wheel.spinText.text);
        Host.Run(14f);
        Assert.True(wheel.spinButton.interactable);
        Assert.Equal("转", wheel.spinText.text);
        Assert.False(wheel.spinButtonAds.gameObject.activeSelf);
    }

    [Fact]
    public void A_spin_for_a_video_turns_when_the_video_pays_and_leaves_the_free_spin_ready()
    {
        var wheel = Open();
        wheel.SpinAds();
        Host.Step();
        // Asking for the video does not count as a spin; the count rises when the video pays,
        // about 3 s later.
        Assert.Equal(0, User.numSpin);
        Host.Run(VideoSeconds);
        Assert.Equal(1, User.numSpin);
        Host.Run(PopupRoulette.SpinSeconds);
        ClaimCard(Card);

        // A spin paid by a video leaves the free spin's time untouched, so no wait starts.
        Assert.Equal(0, User.lastFreeSpinTime);
        Assert.True(wheel.spinButton!.interactable);
        Assert.Equal("转", wheel.spinText!.text);
        Assert.True(Gm.freeSpin || PopupRoulette.SecondsToFreeSpin(Gm) < 1);
    }

    [Fact]
    public void Two_fast_taps_spin_once_and_two_fast_taps_on_the_card_pay_once()
    {
        var wheel = Open();
        DoubleTap(wheel.spinButton!);
        Assert.Equal(1, User.numSpin);
        Host.Run(PopupRoulette.SpinSeconds);
        // The amount is kept here because the card's value goes back to 0 once it is claimed.
        int prize = Card.CoinValue;
        Host.Run(0.5f);

        DoubleTap(Card.transform.Find("Card/Claim")!);
        Host.Run(2f);
        Assert.Equal(prize, User.money);
        Assert.Equal(1, User.numSpin);
    }

    [Fact]
    public void The_popup_stays_while_the_wheel_turns_and_while_a_prize_waits_on_the_card()
    {
        var wheel = Open();
        var close = wheel.transform.Find("Card/Close")!;
        Tap(wheel.spinButton!);
        Host.Run(1f);
        // Close must be refused in both busy states, first while the wheel turns and then while
        // the prize waits. The second time it is tried through the method and through the button.
        wheel.Close();
        Assert.True(wheel.gameObject.activeSelf);
        Host.Run(PopupRoulette.SpinSeconds);
        wheel.Close();
        Tap(close);
        Assert.Same(wheel, PopupRoulette.Instance);
        Assert.True(Card.IsOpen);

        ClaimCard(Card);
        Tap(close);
        Host.Run(0.5f);
        Assert.Null(PopupRoulette.Instance);
        Assert.False(wheel.gameObject.activeSelf);
    }

    /// <summary>
    /// The payout must not depend on the popup being active, since the coins still in flight would
    /// otherwise be lost with it.
    /// </summary>
    [Fact]
    public void Closing_the_popup_right_after_the_claim_still_pays_every_coin()
    {
        var wheel = Open();
        SpinToTheEnd();
        int prize = Card.CoinValue;
        Host.Run(0.5f);
        Tap(Card.transform.Find("Card/Claim")!);
        // The way back closes the popup (0.25 s) while most coins are still to come out.
        wheel.Close();
        Host.Run(0.3f);
        Assert.False(wheel.gameObject.activeSelf);
        Host.Run(2f);

        Assert.Equal(prize, User.money);
    }

    /// <summary>
    /// The free spin starts at 1 s and turns until about 6 s, and the video pays at about 3 s, in
    /// the middle of it. The paid spin must be kept and not dropped: the count is still 1 after 4.5
    /// s and becomes 2 once the first prize has been claimed.
    /// </summary>
    [Fact]
    public void A_video_that_pays_while_the_wheel_is_busy_turns_it_once_the_prize_is_taken()
    {
        var wheel = Open();
        wheel.SpinAds();
        Host.Run(1f);
        wheel.SpinFree();
        Host.Run(VideoSeconds);
        Assert.Equal(1, User.numSpin);

        Host.Run(PopupRoulette.SpinSeconds);
        // Each amount is read before its own claim, so the final sum shows that neither prize was
        // lost or paid twice.
        int first = Card.CoinValue;
        ClaimCard(Card);
        Assert.Equal(2, User.numSpin);
        Host.Run(PopupRoulette.SpinSeconds);
        int second = Card.CoinValue;
        ClaimCard(Card);
        Assert.Equal(first + second, User.money);
    }

    [Fact]
    public void A_clock_set_back_a_year_after_a_free_spin_makes_it_wait_one_interval_not_a_year()
    {
        var wheel = Open();
        SpinToTheEnd();
        ClaimCard(Card);
        MoveClock(TimeSpan.FromDays(-365));
        Host.Run(1.1f);

        Assert.False(wheel.spinButton!.interactable);
        // The stored time is a year ahead of the moved clock, but the wait is held to one
        // interval, less the second or so that has run.
        Assert.InRange(wheel.RemainingTime, Config.freeSpinInterval - 2, Config.freeSpinInterval);
        // A direct call goes past the disabled button, so SpinFree has to refuse by itself during
        // the wait.
        wheel.SpinFree();
        Assert.Equal(1, User.numSpin);

        MoveClock(TimeSpan.FromSeconds(Config.freeSpinInterval));
        Host.Run(1.1f);
        Assert.True(wheel.spinButton.interactable);
        SpinToTheEnd();
        Assert.Equal(2, User.numSpin);
        ClaimCard(Card);
        Assert.False(wheel.spinButton.interactable);
    }

    [Fact]
    public void A_stored_spin_time_in_the_future_counts_as_now()
    {
        User.lastFreeSpinTime = Now + 10L * 365 * 24 * 3600;
        var wheel = Open();

        Assert.False(wheel.spinButton!.interactable);
        // The stored value itself is replaced by the current time, not merely read as if it were.
        // Opening takes 0.6 s from ten sharp, so Now is still in the same whole second and the two
        // are equal.
        Assert.Equal(Now, User.lastFreeSpinTime);
        Assert.Equal("4h 00m", wheel.spinText!.text);
    }
}
