/*
 * Checks the local remote config, which takes its values from a server file in the data folder. A
 * fetch only collects values; they are read by GetValue after Activate, and until then the
 * defaults or the values activated earlier apply. Callbacks arrive while the host steps, so each
 * test steps it before looking at the result. New LocalRemoteConfig objects over the same folder
 * stand for later runs of the game.
 */
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.PlatformApi;

public sealed class RemoteConfigTests : PlatformTestBase
{
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["min_value_revenue"] = 0.1f,
        ["config_max_day_send_revenue"] = 1,
        ["AdsEnabled"] = true,
        ["IdleInterAdsShowInterval"] = 20f,
    };

    private void WriteServer(string json) => File.WriteAllText(Path.Combine(DataPath, LocalRemoteConfig.ServerFileName), json);

    /// <summary>One start as the game makes it: defaults, a fetch, the values read, then activation.</summary>
    private (bool AdsEnabled, SdkTaskStatus Fetch) Start()
    {
        var remote = new LocalRemoteConfig(Services);
        SdkTaskStatus? fetched = null;
        bool adsEnabled = false;
        // The order matters: the flag is read before activation, so it shows what the game sees at
        // the start of this run and not what was just fetched.
        remote.SetDefaults(Defaults, () => remote.Fetch(TimeSpan.Zero, status =>
        {
            fetched = status;
            adsEnabled = remote.GetValue("AdsEnabled").BooleanValue;
            if (remote.Info.LastFetchStatus == LastFetchStatus.Success) remote.Activate();
        }));
        Host.Step(3);
        // Throws if the fetch has not answered within the three steps, so a lost callback fails
        // the test.
        return (adsEnabled, fetched!.Value);
    }

    [Fact]
    public void Defaults_are_read_typed_until_a_value_is_active()
    {
        var remote = new LocalRemoteConfig(Services);
        remote.SetDefaults(Defaults);

        // 0.1f widened to a double is about 0.1000000015, hence the comparison to six decimals.
        Assert.Equal(0.1, remote.GetValue("min_value_revenue").DoubleValue, 6);
        Assert.Equal(1, remote.GetValue("config_max_day_send_revenue").LongValue);
        Assert.True(remote.GetValue("AdsEnabled").BooleanValue);
        Assert.Equal(ValueSource.DefaultValue, remote.GetValue("AdsEnabled").Source);
        // A key with neither a default nor an active value gives a static value instead of an
        // exception.
        Assert.Equal(new RemoteConfigValue("", ValueSource.StaticValue), remote.GetValue("TestFillAOA"));
        Assert.Equal(LastFetchStatus.NoFetchYet, remote.Info.LastFetchStatus);
    }

    [Fact]
    public void A_value_fetched_in_one_run_is_read_from_the_start_of_the_next()
    {
        WriteServer("""{ "AdsEnabled": false, "WaterfallTierCount": 2 }""");

        var firstRun = Start();
        var secondRun = Start();

        // Both runs fetch the same file. The first still reads the default true, and the second
        // reads the false that the first one activated.
        Assert.Equal((true, SdkTaskStatus.RanToCompletion), firstRun);
        Assert.Equal((false, SdkTaskStatus.RanToCompletion), secondRun);
        // Sets no defaults and fetches nothing, so these values can only come from what was
        // activated before.
        var third = new LocalRemoteConfig(Services);
        Assert.Equal(2, third.GetValue("WaterfallTierCount").LongValue);
        Assert.Equal(ValueSource.RemoteValue, third.GetValue("AdsEnabled").Source);
    }

    /// <summary>
    /// Without a server file the fetch succeeds. Broken JSON and JSON that is not an object both
    /// fail it.
    /// </summary>
    [Theory]
    [InlineData(null, SdkTaskStatus.RanToCompletion, LastFetchStatus.Success, FetchFailureReason.None)]
    [InlineData("{ \"AdsEnabled\": ", SdkTaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error)]
    [InlineData("[1, 2]", SdkTaskStatus.Faulted, LastFetchStatus.Failure, FetchFailureReason.Error)]
    public void The_server_file_decides_the_fetch(string? server, SdkTaskStatus status, LastFetchStatus last, FetchFailureReason reason)
    {
        if (server is not null) WriteServer(server);
        var remote = new LocalRemoteConfig(Services);
        SdkTaskStatus? fetched = null;

        remote.Fetch(TimeSpan.Zero, s => fetched = s);
        // The answer never comes inside the call: the status stays pending until the host steps.
        Assert.Equal(LastFetchStatus.Pending, remote.Info.LastFetchStatus);
        Host.Step();

        Assert.Equal(status, fetched);
        Assert.Equal((last, reason), (remote.Info.LastFetchStatus, remote.Info.FailureReason));
        // A bad file is named in one warning, while a missing one is no cause for any.
        Assert.Equal(server is not null ? 1 : 0, Logged(Engine.Core.LogLevel.Warning, LocalRemoteConfig.ServerFileName));
    }

    [Fact]
    public void A_sixth_server_fetch_within_the_hour_is_throttled()
    {
        var remote = new LocalRemoteConfig(Services);
        var results = new List<SdkTaskStatus>();
        for (int i = 0; i < 6; i++)
        {
            remote.Fetch(TimeSpan.Zero, results.Add);
            Host.Step();
        }

        Assert.Equal(SdkTaskStatus.Faulted, results[^1]);
        Assert.Equal(FetchFailureReason.Throttled, remote.Info.FailureReason);
        // More than 59 minutes must remain, so the block lasts for nearly the whole hour after
        // these quick fetches.
        Assert.True(remote.Info.ThrottledEndTime > Host.WallClock.LocalNow.AddMinutes(59));
    }
}
