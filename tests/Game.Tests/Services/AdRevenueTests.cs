/*
 * Drives ad revenue reporting through the local SDKs and checks what they wrote. Each impression
 * becomes an event of its own, and its revenue is added to a total per ad format kept in
 * PlayerPrefs. Once that total reaches a threshold, or a day has passed since the stored batch
 * time, a second event carries the total and the store goes back to zero. Clock, stored total and
 * stamp must be set before SendEvent, whose outcome depends on all three. The later tests take the
 * longer routes, through a whole ad adapter and through the form post to the statistics server.
 */
using System.Globalization;
using System.Text.Json;
using TileBrawl.Engine.Storage;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.Ads;

namespace TileBrawl.Game.Tests.Services;

public sealed class AdRevenueTests : AdsTestBase
{
    /// <summary>
    /// Only the revenue varies between tests; "unit-1" and "LocalAdNetwork" come back as
    /// ad_unit_name and ad_source in the reports.
    /// </summary>
    private static ImpressionData Impression(double revenue) => new("banner", "unit-1", "US", "LocalAdNetwork", "Banner", revenue);

    /// <summary>The stored batch time, as the device writes it; null leaves none (a fresh install).</summary>
    private string? Stamp(double? hoursAgo) => hoursAgo is { } h ? Host.WallClock.LocalNow.AddHours(-h).ToString(CultureInfo.CurrentCulture) : null;

    /// <summary>
    /// The last two columns are the expected batch, null for none, and the total left in the store.
    /// With 0.08 stored, 0.04 more makes 0.12, which passes 0.1: a batch of 0.12 goes out and 0
    /// stays. With 0.04 stored the sum is 0.08, so it is only kept.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.banner, 0.0, null, 0.04, null, 0.04)]
    [InlineData(AdFormat.banner, 0.04, null, 0.04, null, 0.08)]
    [InlineData(AdFormat.banner, 0.08, null, 0.04, 0.12, 0.0)]
    [InlineData(AdFormat.interstitial, 0.0, null, 0.5, 0.5, 0.0)]
    [InlineData(AdFormat.interstitial, 0.0, null, 0.1, 0.1, 0.0)] // exactly the threshold
    [InlineData(AdFormat.banner, 0.05, null, 0.05, 0.1, 0.0)]
    [InlineData(AdFormat.video_rewarded, 0.02, 48.0, 0.01, 0.03, 0.0)]
    [InlineData(AdFormat.video_rewarded, 0.02, 11.0, 0.01, null, 0.03)] // this morning
    [InlineData(AdFormat.video_rewarded, 0.02, 13.0, 0.01, 0.03, 0.0)] // last night: a day since that midnight
    public void A_batch_goes_out_once_the_total_reaches_the_threshold_or_a_day_has_passed(
        AdFormat format, double stored, double? lastBatchHoursAgo, double revenue, double? batch, double storedAfter)
    {
        // Days are counted by calendar date, so the clock is pinned to noon: 11 hours back is
        // 01:00 of the same day, 13 hours back is 23:00 of the day before.
        Host.WallClock.LocalNow = new DateTime(2026, 5, 6, 12, 0, 0, DateTimeKind.Local);
        AnalyticsRevenueAds.SetRevenueCache(format, stored);
        // A null column skips the write, so only the threshold can trigger a batch in those rows.
        if (Stamp(lastBatchHoursAgo) is { } stamp) AnalyticsRevenueAds.SetTimeLogin(format, stamp);

        AnalyticsRevenueAds.SendEvent(Impression(revenue), format);

        var events = Events();
        Assert.Equal("ad_impression_pelmar", events[0].Name);
        Assert.Equal(revenue, events[0].Params.GetProperty("value").GetDouble());
        if (batch is { } total)
        {
            Assert.Equal("ad_impression_threshold", events[1].Name);
            // The totals pass through PlayerPrefs as floats, so sums such as 0.08 + 0.04 match
            // only within a tolerance.
            Assert.Equal(total, events[1].Params.GetProperty("value").GetDouble(), 1e-6);
            // Sending a batch also renews the stamp, which starts the next day's count.
            Assert.Equal(Host.WallClock.LocalNow.ToString(CultureInfo.CurrentCulture), AnalyticsRevenueAds.GetTimeLogin(format));
        }
        Assert.Equal(batch is null ? 1 : 2, events.Count);
        Assert.Equal(storedAfter, AnalyticsRevenueAds.GetRevenueCache(format), 1e-6);
    }

    /// <summary>
    /// None of these can be a sum of revenues. Added to as they are, NaN would stay NaN, infinity
    /// would pass the threshold at once, and -3 would swallow the next 3 units of revenue.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-3f)]
    public void A_stored_total_that_is_no_revenue_counts_as_none(float stored)
    {
        // Written straight to the key, which is "revenueAd" followed by the format's name.
        PlayerPrefs.SetFloat("revenueAdbanner", stored);

        AnalyticsRevenueAds.SendEvent(Impression(0.02), AdFormat.banner);

        Assert.Equal(0.02, AnalyticsRevenueAds.GetRevenueCache(AdFormat.banner), 1e-6);
        Assert.DoesNotContain(Events(), e => e.Name == "ad_impression_threshold");
    }

    /// <summary>
    /// Treating an unreadable stamp as a day passed lets a batch go out, and that batch writes a
    /// readable stamp again.
    /// </summary>
    [Theory]
    [InlineData("", 1, false)]
    [InlineData("not a date", 1, true)]
    public void A_missing_stamp_is_no_day_passed_and_an_unreadable_one_is(string stamp, int maxDays, bool passed) =>
        Assert.Equal(passed, AnalyticsRevenueAds.CheckConditionDay(stamp, maxDays));

    /// <summary>
    /// The amounts are chosen so that a shared total would show: 0.09 + 0.02 is 0.11, enough for a
    /// batch, while neither reaches 0.1 alone.
    /// </summary>
    [Fact]
    public void Each_format_keeps_its_own_total_under_its_own_key()
    {
        AnalyticsRevenueAds.SendEvent(Impression(0.09), AdFormat.interstitial);
        AnalyticsRevenueAds.SendEvent(Impression(0.02), AdFormat.banner);

        Assert.Equal(0.09, PlayerPrefs.GetFloat("revenueAdinterstitial"), 1e-6);
        Assert.Equal(0.02, PlayerPrefs.GetFloat("revenueAdbanner"), 1e-6);
        Assert.DoesNotContain(Events(), e => e.Name == "ad_impression_threshold");
    }

    /// <summary>
    /// Both adapters log the analytics event, but only the IronSource one also hands the impression
    /// to the attribution SDK.
    /// </summary>
    [Theory]
    [InlineData(AdsNetwork.IronSource, "ad_impression_ironsource", "iron_source", true)]
    [InlineData(AdsNetwork.Max, "ad_impression_pelmar", "applovin", false)]
    public void Each_adapter_reports_a_paid_impression_with_the_eight_parameters(AdsNetwork network, string name, string platform, bool toAttribution)
    {
        Services.Attribution.StartAdRevenue();
        UseNetworks(SureNetwork());
        var ads = MakeAds(network, TypeAdsMax.Inter);
        ads.Init();
        // Loading and showing both need frames, so the host runs once before the show call and
        // again before the events are read.
        Host.Run(1.5f);
        ads.ShowInterstitialAd(AdPlacement.WinLevel, notif: false);
        Host.Run(2.5f);

        // Single makes a doubled report fail as surely as a missing one.
        var paid = Events().Single(e => e.Name == name && e.Params.GetProperty("placement").GetString() != "").Params; // not the banner
        // Compared as a sequence, so the order of the parameters counts as well as their names.
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "currency", "value", "placement", "country_code", "ad_format"],
            paid.EnumerateObject().Select(p => p.Name));
        Assert.Equal((platform, "LocalAdNetwork", "USD", "Inter_WinLevel", "US"),
            (paid.GetProperty("ad_platform").GetString(), paid.GetProperty("ad_source").GetString(), paid.GetProperty("currency").GetString(),
             paid.GetProperty("placement").GetString(), paid.GetProperty("country_code").GetString()));
        Assert.InRange(paid.GetProperty("value").GetDouble(), 0.001, 0.002);

        // The attribution file holds one JSON object per line, and its kind field separates
        // revenue records from the others.
        var records = Lines(LocalAttributionSdk.FileName).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.GetProperty("kind").GetString() == "ad_revenue" && l.GetProperty("params").GetProperty("placement").GetString() != "")
            .ToList();
        Assert.Equal(toAttribution ? 1 : 0, records.Count);
        if (!toAttribution) return;
        Assert.Equal(("LocalAdNetwork", "MediationSdkA", "USD"), (records[0].GetProperty("monetizationNetwork").GetString(),
            records[0].GetProperty("mediationNetwork").GetString(), records[0].GetProperty("currency").GetString()));
        Assert.Equal(["country", "ad_unit", "ad_type", "placement"], records[0].GetProperty("params").EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Keeps the last post and refuses it at once, so the form and the error path are checked in
    /// one go without a network.
    /// </summary>
    private sealed class RecordingPoster : IHttpFormPoster
    {
        public string? Url { get; private set; }

        public IReadOnlyList<KeyValuePair<string, string>> Fields { get; private set; } = [];

        public Task Post(string url, IReadOnlyList<KeyValuePair<string, string>> fields, Action<string> onSuccess, Action<string> onError)
        {
            (Url, Fields) = (url, fields);
            // Called before the method returns, so the refusal is already logged when
            // SendEventServer comes back.
            onError("refused");
            return Task.CompletedTask;
        }
    }

    [Fact]
    public async Task The_server_form_names_the_impression_and_both_ids()
    {
        var poster = new RecordingPoster();
        Services.Http = poster;
        Services.Settings = new PlatformSettings { AnalyticsServer = "http://stats.test" };
        // The time limit turns a start that never completes into a failed test instead of a
        // hanging one.
        await AnalyticsRevenueAds.Init().WaitAsync(TimeSpan.FromSeconds(10));
        var instanceId = await Services.Analytics.GetAnalyticsInstanceIdAsync();

        AnalyticsRevenueAds.SendEventServer(Impression(0.25), AdFormat.banner);

        // The setting holds only scheme and host; the sender adds port and path.
        Assert.Equal("http://stats.test:2688/api/firebase_analystic", poster.Url);
        Assert.Equal(
            $"platform=0 packagename=com.zorvik.tilebrawl ad_platform=applovin ad_source=LocalAdNetwork ad_unit_name=unit-1 ad_format=banner " +
            $"currency=USD value=0.25 appsflyer_id={Services.Attribution.GetDeviceId()} firebase_id={instanceId}",
            string.Join(" ", poster.Fields.Select(f => $"{f.Key}={f.Value}")));
        Assert.Equal(1, Logged(Engine.Core.LogLevel.Info, "SendAnalystic ex refused"));
    }
}
