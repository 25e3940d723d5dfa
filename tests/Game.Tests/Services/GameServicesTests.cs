/*
 * Checks the order in which start-up calls the platform services, using one recorder installed in
 * all of their slots. Init makes the first group of calls before it returns; the second group
 * follows only if the dependency check, held back until Release, reports the analytics as
 * available.
 */
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.Ads;

namespace TileBrawl.Game.Tests.Services;

public sealed class GameServicesTests : AdsTestBase
{
    /// <summary>
    /// Calls made inside Init itself, before the dependency check has answered.
    /// </summary>
    private static readonly string[] MainThreadPart =
    [
        "messaging token registration True",
        "analytics check",
        "attribution debug False",
        "attribution init store-id",
        "attribution start",
        "attribution ad revenue",
    ];

    /// <summary>
    /// Calls that depend on the check's answer, in the order they must follow the first group.
    /// </summary>
    private static readonly string[] AnalyticsReadyPart =
    [
        "remote defaults",
        "property zv_LastTimeLogin=1",
        "property zv_AppVersion=1.0",
        "session timeout 30 min",
        "messaging token listener",
        "messaging message listener",
        "attribution device id",
        "analytics instance id",
    ];

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableMissing, false)]
    public async Task Attribution_starts_at_once_and_the_rest_only_once_the_analytics_dependencies_are_available(DependencyStatus status, bool ready)
    {
        Host.WallClock.LocalNow = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);
        Setting.appstoreId = "store-id";
        var sdks = new RecordingSdks(status);
        // The recorder has to be in place before Init, or the calls would go to the services it
        // replaces.
        sdks.InstallIn(Services);

        var started = GameServices.Instance!.Init();
        // The check is still held here, so this shows that attribution starts without waiting for
        // it.
        Assert.Equal(MainThreadPart, sdks.Calls);
        sdks.Release();
        await started.WaitAsync(TimeSpan.FromSeconds(10));

        // With the dependencies missing the record must not grow at all after the release.
        Assert.Equal(ready ? [.. MainThreadPart, .. AnalyticsReadyPart] : MainThreadPart, sdks.Calls);
        Assert.Equal(ready, GameServices.Instance.FirebaseInited);
        Assert.Equal(ready ? 0 : 1, Logged(Engine.Core.LogLevel.Error, "Could not resolve all analytics dependencies: UnavailableMissing"));
    }

    [Fact]
    public void The_remote_defaults_are_registered_in_their_order()
    {
        var sdks = new RecordingSdks();
        sdks.InstallIn(Services);

        // No frame is run afterwards: the defaults reach the SDK within this call.
        RemoteConfigManager.Instance!.StartAsync();

        Assert.Equal(
            ["min_value_revenue", "config_max_day_send_revenue", "AdsEnabled", "AppOpenAds", "AppResumeAds", "WaterfallTierCount",
             "TestFillAOA", "TryGetAOATime", "ShowInterInSession", "IdleInterAdsShowInterval", "InterAdsShowInterval"],
            sdks.DefaultKeys);
    }
}
