/*
 * Checks the local analytics service: the JSON lines it writes, the thread on which its dependency
 * check answers, and the ids it keeps. Events and user properties go to one file in call order,
 * one JSON object per line, so the tests read them back by position.
 */
using System.Text.Json;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.PlatformApi;

public sealed class AnalyticsTests : PlatformTestBase
{
    [Fact]
    public void Events_and_user_properties_are_lines_of_analytics_jsonl_stamped_by_the_wall_clock()
    {
        var sdk = Services.Analytics;
        Host.WallClock.LocalNow = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Local);

        sdk.LogEvent("abc_Retry", "level", "12");
        sdk.SetUserProperty("abc_LastTimeLogin", "63");
        sdk.LogEvent("ad_impression", new AnalyticsParameter("ad_platform", "network_b"), new AnalyticsParameter("value", 0.5));

        var lines = Lines(LocalAnalyticsSdk.FileName).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(3, lines.Length);
        // The three entries share one time because the test clock stands still between the calls.
        // Only the start is compared, which leaves room for whatever follows the milliseconds.
        Assert.All(lines, l => Assert.StartsWith("2026-03-04T05:06:07.890", l.GetProperty("time").GetString()));
        Assert.Equal(("event", "abc_Retry", "12"), (lines[0].GetProperty("kind").GetString(), lines[0].GetProperty("name").GetString(),
            lines[0].GetProperty("params").GetProperty("level").GetString()));
        Assert.Equal(("user_property", "abc_LastTimeLogin", "63"), (lines[1].GetProperty("kind").GetString(), lines[1].GetProperty("name").GetString(),
            lines[1].GetProperty("value").GetString()));
        Assert.Equal(0.5, lines[2].GetProperty("params").GetProperty("value").GetDouble());
        Assert.Equal("network_b", lines[2].GetProperty("params").GetProperty("ad_platform").GetString());
    }

    [Theory]
    [InlineData(DependencyStatus.Available, true)]
    [InlineData(DependencyStatus.UnavailableMissing, false)]
    public async Task The_dependency_check_answers_on_a_worker_thread(DependencyStatus status, bool hasApp)
    {
        var sdk = new LocalAnalyticsSdk(Services, status);
        int caller = Environment.CurrentManagedThreadId;
        bool calling = true, answeredInsideTheCall = false, answeredOnAWorker = false;
        DependencyStatus? answer = null;
        bool appWhenAnswered = false;

        // The test itself may run on a pool thread, which may then pick up the check once the call has returned.
        var check = sdk.CheckAndFixDependenciesAsync(s =>
        {
            // True only if the callback runs on the calling thread before the call has returned.
            // The thread id alone would not prove that, so the flag is cleared straight after the
            // call, with volatile access because two threads use it.
            answeredInsideTheCall = Volatile.Read(ref calling) && Environment.CurrentManagedThreadId == caller;
            answeredOnAWorker = Thread.CurrentThread.IsThreadPoolThread;
            answer = s;
            // Read inside the callback, since the app must already exist when an available status
            // is reported, and must be absent for the other status.
            appWhenAnswered = sdk.DefaultApp is not null;
        });
        Volatile.Write(ref calling, false);
        // A check that never answers fails with a timeout instead of hanging the test run.
        await check.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(answeredInsideTheCall);
        Assert.True(answeredOnAWorker);
        Assert.Equal(status, answer);
        Assert.Equal(hasApp, appWhenAnswered);
    }

    [Fact]
    public async Task The_instance_id_and_the_device_id_are_made_once_per_data_folder()
    {
        var instanceId = await Services.Analytics.GetAnalyticsInstanceIdAsync();
        var deviceId = Services.Attribution.GetDeviceId();

        // The new objects have not handed out an id before, so equal ids must come from what was
        // stored earlier.
        Assert.Equal(instanceId, await new LocalAnalyticsSdk(Services).GetAnalyticsInstanceIdAsync());
        Assert.Equal(deviceId, new LocalAttributionSdk(Services).GetDeviceId());
        Assert.NotEqual(instanceId, deviceId);
    }
}
