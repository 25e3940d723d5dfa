/*
 * Plays real levels while a rewarded video covers the screen or the window is away. The tests tap
 * the buttons a player would, run the host for part or all of the video, and compare play time,
 * rounds, money and opened ads before and after. StartWithPaidGrabPack prepares the level for the
 * tests that need the grab pack button.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Tests.Screens;

namespace TileBrawl.Game.Tests.Ads;

/// <summary>A level and its screens while a full-screen ad has the screen, or while the window is away.</summary>
public sealed class PlayUnderAdsTests : LevelEndTestBase
{
    private void StartWithPaidGrabPack()
    {
        // Marks the free first pack as used before the screen opens, so a tap on the button leads
        // to a video.
        User.freeFirstTimeRewardMap[PlayScreen.FreeGrabPackKey] = true;
        Start(6, LEVEL_TYPE.DEFAULT);
        PlayScreen.Show(LEVEL_TYPE.DEFAULT);
    }

    [Fact]
    public void The_match_stands_still_under_a_video_and_plays_on_when_it_closes()
    {
        StartWithPaidGrabPack();
        Tap(PlayScreen.Instance!.getGrabPackButton!);
        float before = Gc.PlayTime;
        Host.Run(2.5f); // the video's card is up for 3 s

        Assert.True(Ads.IsWatchingFullscreenAds);
        Assert.Equal(before, Gc.PlayTime, 3);
        Assert.Equal(0, Gc.RoundCount); // the first sticker, due at 2 s of play, waits
        Assert.Equal(0f, Time.timeScale);

        Host.Run(2.5f);
        Assert.False(Ads.IsWatchingFullscreenAds);
        Assert.Equal(1f, Time.timeScale);
        // The card goes after about 3 s, so roughly 2 of the 5 s run are play, enough for the
        // first sticker.
        Assert.InRange(Gc.PlayTime - before, 1.5f, 2.5f);
        Assert.Equal(1, Gc.RoundCount);
    }

    [Fact]
    public void A_grab_pack_video_across_the_in_session_mark_pays_and_no_interstitial_comes_over_it()
    {
        StartWithPaidGrabPack();
        var inSession = new InSessionInterstitialTimer();
        // The timer stands at 24.9 s before the tap, and the 0.2 s tick under the video takes it
        // to 25.1 s.
        inSession.Tick(InSessionInterstitialTimer.PlaySeconds - 0.1f, LEVEL_TYPE.DEFAULT);
        Tap(PlayScreen.Instance!.getGrabPackButton!);
        Host.Step();
        inSession.Tick(0.2f, LEVEL_TYPE.DEFAULT); // the 25 s mark passes while the video plays
        Host.Run(4f);

        Assert.Equal(["GetGrabPack"], AdsOpened());
        Assert.False(Fighter.HitAllow); // the pack is on
        Assert.Null(PopupInterAdsNotif.Instance);
    }

    [Fact]
    public void The_multiplier_shown_at_the_tap_is_the_one_paid()
    {
        User.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey] = true;
        Start(7, LEVEL_TYPE.BONUS);
        Win(3);
        var screen = VictoryScreen.Instance!;
        screen.multiplierBar!.SetMultiplier(4);
        Tap(screen.transform.Find("Content/ClaimAds")!.gameObject);
        screen.multiplierBar.SetMultiplier(2); // the needle would have swung on under the video
        Host.Run(6f);

        // The payout is 130 x 4 = 520; reading the bar after the video would give 130 x 2 = 260.
        Assert.Equal(130 * 4, User.money);
    }

    [Fact]
    public void A_window_that_loses_focus_holds_the_level_and_saves_and_its_return_brings_the_resume_ad_rules()
    {
        StartWithPaidGrabPack();
        Ads.appOpenAdManager!.Init();
        var window = new WindowStateWatch(Host.Runtime);
        // Set just before the window goes away, so finding 321 in the database proves that losing
        // focus saved the game.
        User.money = 321;
        float before = Gc.PlayTime;

        window.Update(focused: false, minimised: true);
        Host.Run(3f);
        Assert.Equal(before, Gc.PlayTime, 3);
        Assert.Equal(321, Database.LoadData()!.user.money);

        window.Update(focused: true, minimised: false);
        Host.Run(1f);
        Assert.True(Gc.PlayTime > before);
        Assert.Equal(1, Logged(LogLevel.Info, "App State is Foreground"));
    }
}
