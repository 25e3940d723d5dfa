using System.Globalization;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.Ads;

namespace TileBrawl.Game.Tests.Services;

public sealed class AdRevenueTests : AdsTestBase
{
    private static ImpressionData Impression(double revenue) => new("banner", "unit-1", "US", "LocalAdNetwork", "Banner", revenue);

    /// <summary>The stored batch time, as the device writes it; null leaves none (a fresh install).</summary>
    private string? Stamp(double? daysAgo) => daysAgo is { } d ? Host.WallClock.LocalNow.AddDays(-d).ToString(CultureInfo.CurrentCulture) : null;

    [Theory]
    [InlineData(AdFormat.banner, 0.0, null, 0.04, null, 0.04)]
    [InlineData(AdFormat.banner, 0.04, null, 0.04, null, 0.08)]
    [InlineData(AdFormat.banner, 0.08, null, 0.04, 0.12, 0.0)]
    [InlineData(AdFormat.interstitial, 0.0, null, 0.5, 0.5, 0.0)]
    [InlineData(AdFormat.video_rewarded, 0.02, 2.0, 0.01, 0.03, 0.0)]
    [InlineData(AdFormat.video_rewarded, 0.02, 0.0, 0.01, null, 0.03)]
    public void A_batch_goes_out_once_the_total_reaches_the_threshold_or_a_day_has_passed(
        AdFormat format, double stored, double? lastBatchDaysAgo, double revenue, double? batch, double storedAfter)
    {
        Host.WallClock.LocalNow = new DateTime(2026, 5, 6, 12, 0, 0, DateTimeKind.Local);
        AnalyticsRevenueAds.SetRevenueCache(format, stored);
        if (Stamp(lastBatchDaysAgo) is { } stamp) AnalyticsRevenueAds.SetTimeLogin(format, stamp);

        AnalyticsRevenueAds.SendEvent(Impression(revenue), format);

        var events = Events();
        Assert.Equal("ad_impression_pelmar", events[0].Name);
        Assert.Equal(revenue, events[0].Params.GetProperty("value").GetDouble());
        if (batch is { } total)
        {
            Assert.Equal("ad_impression_threshold", events[1].Name);
            Assert.Equal(total, events[1].Params.GetProperty("value").GetDouble(), 1e-6);
            Assert.Equal(Host.WallClock.LocalNow.ToString(CultureInfo.CurrentCulture), AnalyticsRevenueAds.GetTimeLogin(format));
        }
        Assert.Equal(batch is null ? 1 : 2, events.Count);
        Assert.Equal(storedAfter, AnalyticsRevenueAds.GetRevenueCache(format), 1e-6);
    }

    [Theory]
    [InlineData("", 1, false)]
    [InlineData("not a date", 1, true)]
    public void A_missing_stamp_is_no_day_passed_and_an_unreadable_one_is(string stamp, int maxDays, bool passed) =>
        Assert.Equal(passed, AnalyticsRevenueAds.CheckConditionDay(stamp, maxDays));

    [Fact]
    public void Each_format_keeps_its_own_total_under_its_own_key()
    {
        AnalyticsRevenueAds.SendEvent(Impression(0.09), AdFormat.interstitial);
        AnalyticsRevenueAds.SendEvent(Impression(0.02), AdFormat.banner);

        Assert.Equal(0.09, PlayerPrefs.GetFloat("revenueAdinterstitial"), 1e-6);
        Assert.Equal(0.02, PlayerPrefs.GetFloat("revenueAdbanner"), 1e-6);
        Assert.DoesNotContain(Events(), e => e.Name == "ad_impression_threshold");
    }

    [Theory]
    [InlineData(AdsNetwork.IronSource, "ad_impression_ironsource", "iron_source")]
    [InlineData(AdsNetwork.Max, "ad_impression_pelmar", "applovin")]
    public void Each_adapter_reports_a_paid_impression_with_the_eight_parameters(AdsNetwork network, string name, string platform)
    {
        UseNetworks(SureNetwork());
        var ads = MakeAds(network, TypeAdsMax.Inter);
        ads.Init();
        Host.Run(1.5f);
        ads.ShowInterstitialAd(AdPlacement.WinLevel, notif: false);
        Host.Run(2.5f);

        var paid = Events().Single(e => e.Name == name && e.Params.GetProperty("placement").GetString() != "").Params; // not the banner
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "currency", "value", "placement", "country_code", "ad_format"],
            paid.EnumerateObject().Select(p => p.Name));
        Assert.Equal((platform, "LocalAdNetwork", "USD", "Inter_WinLevel", "US"),
            (paid.GetProperty("ad_platform").GetString(), paid.GetProperty("ad_source").GetString(), paid.GetProperty("currency").GetString(),
             paid.GetProperty("placement").GetString(), paid.GetProperty("country_code").GetString()));
        Assert.InRange(paid.GetProperty("value").GetDouble(), 0.001, 0.002);
    }
}
