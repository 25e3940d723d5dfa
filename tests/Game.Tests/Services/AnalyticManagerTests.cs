/*
 * Checks how AnalyticManager passes game events on to two SDKs, by reading the lines the local
 * ones write to their files. Analytics events get the configured prefix and go out only after
 * StartAnalytics; ad clicks and impressions go to attribution under fixed names, without prefix
 * and without that start.
 */
using System.Text.Json;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.Ads;

namespace TileBrawl.Game.Tests.Services;

public sealed class AnalyticManagerTests : AdsTestBase
{
    /// <summary>
    /// Prefix and event name are joined by an underscore, which stays even when there is no prefix.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc_Retry")]
    [InlineData("", "_Retry")]
    public void Events_reach_the_sdk_behind_the_prefix_with_their_parameters_unchanged(string prefix, string sent)
    {
        // Needed before LogEvent, since an event logged earlier is dropped.
        StartAnalytics();
        Setting.firebaseEventPrefix = prefix;

        AnalyticManager.LogEvent(AnalyticEvent.retry, AnalyticParam.level, "12");

        var (name, parameters) = Events().Single();
        Assert.Equal(sent, name);
        Assert.Equal("12", parameters.GetProperty("level").GetString());
    }

    [Fact]
    public void Events_before_the_sdk_is_ready_are_dropped()
    {
        // StartAnalytics is left out on purpose; neither the event nor the property may reach the
        // file.
        AnalyticManager.LogEvent(AnalyticEvent.claimAds);
        AnalyticManager.SetFirebaseUserProperties(UserProperties.gameVersion, "1.0");

        Assert.Empty(Lines(LocalAnalyticsSdk.FileName));
    }

    /// <summary>
    /// A null name means that nothing is sent: only rewarded and interstitial ads are reported. The
    /// last column is the key under which the placement travels, and it differs from the event name
    /// in every row but the interstitial impression.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Rewarded, true, "event_video_reward_clicked", "clicked_video")]
    [InlineData(AdsType.Interstitial, true, "event_interstitial_ad_clicked", "interstitial_ad_clicked")]
    [InlineData(AdsType.Rewarded, false, "event_video_reward_impression", "impression_video")]
    [InlineData(AdsType.Interstitial, false, "event_interstitial_ad_impression", "event_interstitial_ad_impression")]
    [InlineData(AdsType.Banner, true, null, null)]
    [InlineData(AdsType.Banner, false, null, null)]
    [InlineData(AdsType.Aoa, true, null, null)]
    [InlineData(AdsType.Aoa, false, null, null)]
    public void Ad_clicks_and_impressions_become_attribution_events_without_prefix(AdsType type, bool clicked, string? sent, string? key)
    {
        if (clicked) AnalyticManager.AppflyerLogAdsClicked(type, "Inter_WinLevel");
        else AnalyticManager.AppflyerLogAdsImpression(type, "Inter_WinLevel");

        var events = Lines(LocalAttributionSdk.FileName).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        if (sent is null)
        {
            Assert.Empty(events);
            return;
        }
        // Single also catches a click that is reported as an impression too.
        var e = Assert.Single(events);
        Assert.Equal(sent, e.GetProperty("name").GetString());
        Assert.Equal("Inter_WinLevel", e.GetProperty("values").GetProperty(key!).GetString());
    }
}
