/*
 * Opens the roulette or the daily calendar while its reward is waiting, and checks that the active
 * buttons stay above the strip a bottom banner covers.
 */
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Tests.UI;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.Rewards;

public sealed class RewardLayoutTests : RewardsTestBase
{
    /// <summary>The banner strip's height at the bottom of the 960-pixel screen (150 canvas units).</summary>
    private const float BannerPixels = 75f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_button_of_the_waiting_popups_stays_clear_of_a_bottom_banner(bool roulette)
    {
        // Both waits must be running, because the video buttons are offered during a wait.
        User.lastFreeSpinTime = User.lastDailyRewardClaim = Now;
        if (roulette) PopupRoulette.Show();
        else PopupDailyReward.Show();
        Host.Run(0.6f);
        UIPanel popup = roulette ? PopupRoulette.Instance! : PopupDailyReward.Instance!;

        var buttons = popup.GetComponentsInChildren<ZvButton>().Where(b => b.gameObject.activeInHierarchy && b.transform.parent?.name != "Reward").ToList();
        // Assert.All passes on an empty list, so this first makes sure that the video button was
        // found.
        Assert.Contains(buttons, b => b.name is "SpinAds" or "SkipDay");
        Assert.All(buttons, b => Assert.True(ScreenPoints.RectOf(b.rectTransform).yMin >= BannerPixels, $"{b.name} reaches into the banner"));
    }
}
