/*
 * Checks when the in-level and idle timers ask for an interstitial. The tests tick the timers by
 * hand, so no real time passes. No ad ever loads here, so each request leaves one no-video event,
 * and counting those events counts the requests. Analytics must be started first, or nothing would
 * be logged.
 */
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Tests.Ads;

public sealed class InterstitialPacingTests : AdsTestBase
{
    private const float Frame = 1f / 64f;

    public InterstitialPacingTests()
    {
        MakeAds(AdsNetwork.IronSource); // nothing loads, so every request logs the no-video event
        StartAnalytics();
    }

    private int Requests => Events().Count(e => e.Name == "zv_monetize_novideo_inter");

    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT, true, 25f, 0)]
    [InlineData(LEVEL_TYPE.DEFAULT, true, 25.1f, 1)]
    [InlineData(LEVEL_TYPE.BONUS_BOMB, true, 51f, 2)]
    [InlineData(LEVEL_TYPE.BONUS_FALL, true, 100f, 0)]
    [InlineData(LEVEL_TYPE.DEFAULT, false, 100f, 0)]
    public void The_in_level_interstitial_comes_after_25_seconds_of_play_unless_switched_off_or_the_tiles_fall(
        LEVEL_TYPE levelType, bool allowed, float seconds, int requests)
    {
        RemoteConfigManager.Instance!.ShowInterInSession = allowed;
        var timer = new InSessionInterstitialTimer();

        // A frame of 1/64 s is exact in binary, so the sum does not drift: 25 s is 1600 ticks,
        // which reach the mark without passing it, while 25.1 s gives 1606 ticks and passes. 51 s
        // passes twice, as each request restarts the count.
        for (float t = Frame; t <= seconds + Frame / 2; t += Frame) timer.Tick(Frame, levelType);

        Assert.Equal(requests, Requests);
    }

    [Fact]
    public void A_play_time_past_25_seconds_asks_on_the_first_frame_the_switch_allows_it()
    {
        RemoteConfigManager.Instance!.ShowInterInSession = false;
        var timer = new InSessionInterstitialTimer();
        for (int i = 0; i < 64 * 40; i++) timer.Tick(Frame, LEVEL_TYPE.DEFAULT);

        RemoteConfigManager.Instance.ShowInterInSession = true;
        timer.Tick(Frame, LEVEL_TYPE.DEFAULT);

        Assert.Equal((1, 0f), (Requests, timer.playTime));
    }

    [Fact]
    public void The_idle_interstitial_comes_after_the_remote_interval_without_a_touch()
    {
        RemoteConfigManager.Instance!.idleInterAdsShowInterval = 5f;
        var timer = new IdleInterstitialTimer();
        timer.Reset();

        for (int i = 0; i < 64 * 4; i++) timer.Tick(Frame);
        timer.Reset(); // a touch
        for (int i = 0; i < 64 * 4; i++) timer.Tick(Frame);
        Assert.Equal(0, Requests);
        // idleTime counts down: of these 9 untouched seconds, 5 use up one interval and 4 come off
        // the next, leaving 1.
        for (int i = 0; i < 64 * 5; i++) timer.Tick(Frame);

        Assert.Equal(1, Requests);
        Assert.Equal(1f, timer.idleTime, 0.01f); // the interval started over at the request
    }
}
