/*
 * Renders the roulette, the daily calendar, the reward card and the main screen's reward badges in
 * their ready and waiting states. Each test picks a state by writing times and counts into the
 * player's data before showing the panel. Texts are compared exactly, labels are checked by the
 * pixels they change, and plain coloured areas by counting matching pixels with Pixels.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Render.Tests.Screens;

/// <summary>
/// Frames of the timed rewards. The player's data one test leaves is saved at its end and read by the next, so each
/// test sets the values it shows.
/// </summary>
public sealed class RewardRenderTests : ScreenRenderTestBase
{
    /// <summary>
    /// Takes any component as the root, so it serves panels, single calendar cells and bare
    /// transforms alike.
    /// </summary>
    private static Label LabelAt(Component root, string path) => root.transform.Find(path)!.GetComponent<Label>()!;

    /// <summary>How many pixels of the element's rectangle are close to <paramref name="colour"/>.</summary>
    private int Pixels(RectTransform rt, Color colour)
    {
        // One capture serves the whole count, so all samples come from the same picture.
        var frame = Capture();
        var corners = new System.Numerics.Vector3[4];
        rt.GetWorldCorners(corners);
        int n = 0;
        // Every second pixel is sampled in both directions, so the result is about a quarter of
        // the matching area: a fully matching 100 by 100 rectangle gives 2500. The thresholds in
        // the tests are in these samples.
        for (float y = corners[0].Y; y < corners[2].Y; y += 2)
            for (float x = corners[0].X; x < corners[2].X; x += 2)
            {
                var p = frame.AtScreen(x, y);
                // Colour channels run from 0 to 1 and the frame's from 0 to 255, hence the
                // scaling. The three differences are summed: 10 off in each channel gives 30 and
                // counts, 15 off in each gives 45 and does not.
                if (Math.Abs(p.r - colour.r * 255) + Math.Abs(p.g - colour.g * 255) + Math.Abs(p.b - colour.b * 255) < 40) n++;
            }
        return n;
    }

    [DisplayFact]
    public void The_roulette_draws_its_wheel_its_progress_and_the_free_spin()
    {
        Game.data.user.numSpin = 4;
        // A last spin at time zero is long past, so the free spin is ready.
        Game.data.user.lastFreeSpinTime = 0;
        PopupRoulette.Show();
        // The slot under the pointer reads upright.
        PopupRoulette.Instance!.items[0].InitCoin(1500);
        Settle();
        SaveFrame("popup-roulette");

        var wheel = PopupRoulette.Instance!;
        Assert.Equal("进度: 4/10", wheel.progressText!.text);
        AssertDrawn(wheel.progressText);
        AssertDrawn(wheel.spinText!);
        AssertDrawn(wheel.items[0].valueText!);
        var wheelRect = wheel.spin!.GetComponent<RectTransform>()!;
        // The four colours are counted separately, so a wheel missing one of them fails and the
        // message names the colour.
        foreach (var wedge in new[] { UIStyle.Red, UIStyle.Gold, UIStyle.Blue, UIStyle.Green })
            Assert.True(Pixels(wheelRect, wedge) > 500, $"wedge colour {wedge} hardly drawn");
        Assert.True(Pixels(wheel.progressBar!.rectTransform, UIStyle.Gold) > 200, "the bar's fill is not drawn");
        Assert.True(wheel.progressReward1!.gameObject.activeSelf);
    }

    [DisplayFact]
    public void The_waiting_roulette_draws_its_countdown_and_the_video_spin()
    {
        // A spin 60 seconds ago leaves 3h 59m of a four-hour wait, which is the text expected
        // below.
        Game.data.user.lastFreeSpinTime = Runtime.WallClock.UnixSeconds - 60;
        PopupRoulette.Show();
        Settle();
        SaveFrame("popup-roulette-waiting");

        var wheel = PopupRoulette.Instance!;
        Assert.Equal("3h 59m", wheel.spinText!.text);
        AssertDrawn(wheel.spinText);
        AssertDrawn(LabelAt(wheel.spinButtonAds!, "Face/Caption"));
    }

    [DisplayFact]
    public void The_calendar_draws_its_days_and_the_call_to_take_today()
    {
        // Two days are already taken. Cells count from zero, so cell 0 shows as claimed and cell 2
        // is the one to take today.
        Game.data.user.numDailyReward = 2;
        Game.data.user.lastDailyRewardClaim = 0;
        PopupDailyReward.Show();
        Settle();
        SaveFrame("popup-daily-reward");

        var calendar = PopupDailyReward.Instance!;
        AssertDrawn(calendar.rewardTitle!.GetComponent<Label>()!);
        for (int day = 0; day < 6; day++)
        {
            AssertDrawn(LabelAt(calendar.items[day], "Face/Day"));
            AssertDrawn(calendar.items[day].coinVal!);
        }
        Assert.True(calendar.items[0].claimed!.activeSelf);
        Assert.True(calendar.items[2].claimable!.activeSelf);
    }

    [DisplayFact]
    public void The_waiting_calendar_draws_its_countdown_and_the_skip()
    {
        Game.data.user.numDailyReward = 3;
        // A claim one hour ago leaves 23 hours of a 24-hour wait.
        Game.data.user.lastDailyRewardClaim = Runtime.WallClock.UnixSeconds - 3600;
        PopupDailyReward.Show();
        Settle();
        SaveFrame("popup-daily-reward-waiting");

        var calendar = PopupDailyReward.Instance!;
        Assert.Equal("23h 00m", calendar.timerText!.text);
        AssertDrawn(calendar.timerText);
        AssertDrawn(LabelAt(calendar.timer!.transform, "SkipDay/Face/Caption"));
    }

    [DisplayFact]
    public void The_reward_card_draws_its_coins_its_skin_and_its_claim()
    {
        PopupRoulette.Show();
        // The card belongs to the roulette, so that popup has to be opened before the card can be
        // reached.
        Settle(0.6f);
        var card = PopupRoulette.Instance!.rewardPopup!;
        // Skin and coins are both filled in before Show, and the card is expected to present them
        // together.
        card.InitSkin(Skin.F);
        card.InitCoin(1500);
        card.Show(0.3f);
        Settle();
        SaveFrame("reward-card");

        AssertDrawn(card.coinVal!);
        AssertDrawn(LabelAt(card, "Card/Claim/Face/Caption"));
        AssertDrawn(LabelAt(card, "Card/Title/Text"));
        // The plain dot sprite here would mean the skin's own picture was not set.
        Assert.NotSame(UIStyle.DotSprite, card.skinIcon!.sprite);
        Assert.True(card.skin!.activeSelf);
    }

    [DisplayFact]
    public void The_main_screen_draws_the_reward_badges_and_the_gift_countdown()
    {
        // Zero times make the spin and the daily reward ready, so their badges show. Zero play
        // time keeps the gift waiting, so it has a countdown and no badge.
        var user = Game.data.user;
        (user.lastFreeSpinTime, user.lastDailyRewardClaim, user.playTime) = (0, 0, 0f);
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Settle();
        SaveFrame("main-screen-rewards");

        var root = MainScreen.Instance!.root!.transform;
        Assert.True(root.Find("Spin/Badge")!.gameObject.activeSelf);
        Assert.True(root.Find("Daily/Badge")!.gameObject.activeSelf);
        Assert.False(root.Find("Gift/Badge")!.gameObject.activeSelf);
        Assert.True(Pixels(root.Find("Spin/Badge")!.GetComponent<RectTransform>()!, UIStyle.Red) > 50);
        AssertDrawn(LabelAt(root, "Gift/Face/Time"));
    }
}
