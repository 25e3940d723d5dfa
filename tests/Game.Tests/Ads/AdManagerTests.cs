/*
 * Checks the ad manager's rules for placement names, refusals, countdowns and overlapping or
 * failing ads, on simulated networks. Most tests follow one path: set the networks, make the
 * manager for an adapter, call Init, and run 1.5 seconds so that ads are loaded before asking for
 * one. Outcomes are read from the callbacks, from IsWatchingFullscreenAds and from the trace of
 * opened ads. Simulated ads close by themselves, so the later Host.Run calls are long enough to
 * cover a whole ad.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Tests.Ads;

public sealed class AdManagerTests : AdsTestBase
{
    [Theory]
    [InlineData("WinLevel", "Inter_WinLevel", "Reward_WinLevel")]
    [InlineData("Inter_WinLevel", "Inter_WinLevel", "Reward_Inter_WinLevel")]
    [InlineData("Reward_SpinAds", "Inter_Reward_SpinAds", "Reward_SpinAds")]
    [InlineData("MyInter_Ad", "Inter_MyInter_Ad", "Reward_MyInter_Ad")]
    [InlineData("inter_WinLevel", "Inter_inter_WinLevel", "Reward_inter_WinLevel")]
    public void A_placement_gets_its_prefix_unless_it_begins_with_it(string input, string inter, string reward)
    {
        // Only a matching start counts, and case matters: "MyInter_Ad" and "inter_WinLevel" both
        // still get the prefix. The other format's prefix is no exception, so "Reward_SpinAds"
        // becomes "Inter_Reward_SpinAds".
        Assert.Equal(inter, AdManager.VerifyInterAdPlacement(input));
        Assert.Equal(reward, AdManager.VerifyRewardAdPlacement(input));
        // Applying it twice changes nothing, so a name may pass through more than one layer that
        // adds the prefix.
        Assert.Equal(inter, AdManager.VerifyInterAdPlacement(inter));
    }

    [Theory]
    [InlineData(AdsNetwork.IronSource, "SpinAds")]
    [InlineData(AdsNetwork.Max, "Reward_SpinAds")]
    public void Either_adapter_serves_the_facade_with_its_own_placement_names(AdsNetwork network, string rewardedPlacement)
    {
        UseNetworks(SureNetwork());
        var ads = MakeAds(network);
        var seen = new List<string>();
        ads.Init();
        Host.Run(1.5f);

        Assert.True(ads.ShowRewardedAds(AdPlacement.SpinAds, () => seen.Add("reward")));
        Assert.True(ads.IsWatchingFullscreenAds);
        // The video has to be over before the next request, since a second full-screen ad is
        // refused while one is up.
        Host.Run(3.5f);
        Assert.True(ads.ShowInterstitialAd(AdPlacement.WinLevel, notif: false, onFinish: () => seen.Add("inter closed")));
        Host.Run(2.5f);

        Assert.Equal(["reward", "inter closed"], seen);
        Assert.False(ads.IsWatchingFullscreenAds);
        // The adapters differ only in the rewarded name: one passes "SpinAds" as it is, the other
        // adds "Reward_". The interstitial carries its prefix on both.
        Assert.Equal([rewardedPlacement, "Inter_WinLevel"], AdTrace("opened").Select(l => l.GetProperty("placement").GetString()));
    }

    [Theory]
    [InlineData(false, true, "reward|rewarded False|inter False|banner False", 0)]
    [InlineData(true, true, "notification No reward video available! Try again later. 3|rewarded False|inter False|banner False", 1)]
    [InlineData(true, false, "no internet|rewarded False|no internet|inter False|no internet|banner False", 1)]
    public void A_request_that_cannot_be_served_answers_as_the_failure_table_says(bool adsEnabled, bool online, string expected, int noVideoEvents)
    {
        var ads = MakeAds(AdsNetwork.IronSource); // not started: nothing is loaded
        StartAnalytics();
        // Switching ads off still grants the reward, though the call returns false, and the other
        // two requests fail silently. With ads on, being offline opens the no-internet popup for
        // each request, while being online with nothing loaded shows a message for the video only.
        RemoteConfigManager.Instance!.shouldShowAds = adsEnabled;
        Host.Runtime.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        var seen = new List<string>();
        ads.noInternetPopup = () => seen.Add("no internet");
        ads.notificationPopup = (message, seconds) => seen.Add($"notification {message} {seconds}");

        // The request runs while the argument is being built, so anything its callbacks add lands
        // in the list before its own "rewarded" entry. That gives the order in the expected
        // strings.
        seen.Add("rewarded " + ads.ShowRewardedAds(AdPlacement.SpinAds, () => seen.Add("reward")));
        seen.Add("inter " + ads.ShowInterstitialAd(AdPlacement.IdleInter, notif: true));
        seen.Add("banner " + ads.ShowBanner());

        Assert.Equal(expected, string.Join("|", seen));
        // A countdown was asked for with notif, but none may open when there is no ad to follow
        // it.
        Assert.Null(PopupInterAdsNotif.Instance);
        Assert.Equal(noVideoEvents, Events().Count(e => e.Name == "zv_monetize_novideo_inter"));
    }

    [Fact]
    public void The_countdown_shows_2_1_0_and_asks_for_the_ad_after_3_seconds()
    {
        UseNetworks(SureNetwork());
        var ads = MakeAds(AdsNetwork.IronSource);
        ads.Init();
        Host.Run(1.5f);

        Assert.True(ads.ShowInterstitialAd(AdPlacement.IdleInter, notif: true));
        // Kept in a local because Instance is null once the countdown ends, and the object is
        // still checked after that.
        var popup = PopupInterAdsNotif.Instance!;
        Assert.Equal(("Ads in 2s", 1f), (popup.timer!.text, popup.fill!.fillAmount));
        Host.Run(1f);
        Assert.Equal("Ads in 1s", popup.timer.text);
        // The fill runs from 1 to 0 over the first two seconds, so it is about half after one. The
        // tolerance absorbs the frame timing.
        Assert.Equal(0.5f, popup.fill.fillAmount, 0.02f);
        Host.Run(1f);
        Assert.Equal(("Ads in 0s", 0f), (popup.timer.text, popup.fill.fillAmount));
        // Zero stays up for about another second. The two checks pin the request to one frame: not
        // by the 63rd step, but on the 64th.
        Host.Step(63);
        Assert.False(ads.IsWatchingFullscreenAds);
        Host.Step();

        Assert.True(ads.IsWatchingFullscreenAds);
        Assert.Null(PopupInterAdsNotif.Instance);
        Assert.False(popup.gameObject.activeSelf);
        Host.Run(2.5f);
        Assert.Equal(["Inter_IdleInter"], AdTrace("opened").Select(l => l.GetProperty("placement").GetString()));
    }

    [Fact]
    public void A_second_countdown_restarts_it_and_only_its_action_asks_for_an_ad()
    {
        UseNetworks(SureNetwork());
        var ads = MakeAds(AdsNetwork.IronSource);
        ads.Init();
        Host.Run(1.5f);

        ads.ShowInterstitialAd(AdPlacement.IdleInter, notif: true);
        Host.Run(1f);
        ads.ShowInterstitialAd(AdPlacement.InterInSession, notif: true);
        Assert.Equal("Ads in 2s", PopupInterAdsNotif.Instance!.timer!.text);
        // The first countdown would have ended two seconds after the restart, so seeing no ad at
        // 2.5 shows that it was dropped and not left running beside the second.
        Host.Run(2.5f);
        Assert.False(ads.IsWatchingFullscreenAds);
        Host.Run(0.5f);
        Assert.True(ads.IsWatchingFullscreenAds);
        Host.Run(2.5f);

        Assert.Equal(["Inter_InterInSession"], AdTrace("opened").Select(l => l.GetProperty("placement").GetString()));
    }

    [Theory]
    [InlineData(true, "inter start|inter finish")]
    [InlineData(false, "reward start|reward|reward finish")]
    public void A_request_while_a_full_screen_ad_is_up_is_refused_and_the_first_ad_keeps_its_actions(bool interstitialFirst, string expected)
    {
        UseNetworks(SureNetwork());
        var ads = MakeAds(AdsNetwork.IronSource);
        ads.Init();
        Host.Run(1.5f);
        var seen = new List<string>();
        // Both helpers record each of their actions, so a refused request that still ran its
        // start, finish or reward would show up in the list.
        bool Interstitial() => ads.ShowInterstitialAd(AdPlacement.WinLevel, notif: false, () => seen.Add("inter start"), () => seen.Add("inter finish"));
        bool Rewarded() => ads.ShowRewardedAds(AdPlacement.ClaimX3, () => seen.Add("reward"), () => seen.Add("reward start"), () => seen.Add("reward finish"));

        // The && asks for the second ad only if the first was accepted. The expected callbacks
        // prove that it was, so the false result belongs to the second request.
        bool second = interstitialFirst ? Interstitial() && Rewarded() : Rewarded() && Interstitial();
        Host.Run(3.5f);

        Assert.False(second);
        Assert.Equal(expected, string.Join("|", seen));
        Assert.False(ads.IsWatchingFullscreenAds);
    }

    [Theory]
    [InlineData(AdsNetwork.IronSource)]
    [InlineData(AdsNetwork.Max)]
    public void A_countdown_that_ends_under_a_video_asks_for_nothing_and_the_video_pays(AdsNetwork network)
    {
        // The reward comes after the close here, so the payment depends on the manager keeping the
        // video's action until then.
        UseNetworks(SureNetwork(rewardBeforeClose: false));
        var ads = MakeAds(network);
        ads.Init();
        Host.Run(1.5f);
        int paid = 0;

        // The countdown is started first and the video opens over it, so the countdown runs out
        // while the video holds the screen. Its request must not replace the video's actions.
        ads.ShowInterstitialAd(AdPlacement.InterInSession, notif: true);
        Assert.True(ads.ShowRewardedAds(AdPlacement.GetGrabPack, () => paid++));
        Host.Run(6f);

        Assert.Equal(1, paid);
        // Rewarded names never start with "Inter_" on either adapter, so this finds interstitials
        // alone.
        Assert.DoesNotContain(AdTrace("opened"), l => l.GetProperty("placement").GetString()!.StartsWith("Inter_", StringComparison.Ordinal));
        Assert.False(ads.IsWatchingFullscreenAds);
    }

    [Theory]
    [InlineData(AdsNetwork.IronSource, true)]
    [InlineData(AdsNetwork.IronSource, false)]
    [InlineData(AdsNetwork.Max, true)]
    [InlineData(AdsNetwork.Max, false)]
    public void A_show_that_fails_ends_the_watching_and_a_video_tells_the_player(AdsNetwork network, bool rewarded)
    {
        var settings = SureNetwork();
        UseNetworks(settings);
        var ads = MakeAds(network);
        ads.Init();
        Host.Run(1.5f);
        var notices = new List<string>();
        ads.notificationPopup = (message, _) => notices.Add(message);
        // Set after loading, on the same settings object the networks were given, so ads load
        // normally and only showing them fails.
        settings.ShowFailureRate = 1;
        int paid = 0;

        bool asked = rewarded ? ads.ShowRewardedAds(AdPlacement.GetGrabPack, () => paid++) : ads.ShowInterstitialAd(AdPlacement.WinLevel, notif: false);
        Host.Run(1f);

        // The request is accepted even though the show then fails. The failure arrives afterwards
        // and has to clear the watching state itself.
        Assert.True(asked);
        Assert.False(ads.IsWatchingFullscreenAds);
        Assert.Equal(0, paid);
        // Only the video tells the player, since someone was waiting for its reward; a failed
        // interstitial passes without a message.
        Assert.Equal(rewarded ? [AdManager.NoRewardVideoMessage] : [], notices);
        // A new request may be refused only because no interstitial is ready. A refusal with one
        // ready would mean the failed show still blocks the manager.
        Assert.True(ads.ShowInterstitialAd(AdPlacement.WinLevel, notif: false) || !ads.IsInterstitialAdReady());
    }
}
