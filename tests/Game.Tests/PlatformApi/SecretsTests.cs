/*
 * Checks that SDK keys reach the log and the data folder's files in masked form, and that settings
 * are read from environment variables ahead of the settings file. Services, Host and DataPath are
 * inherited from PlatformTestBase. The loaders take the variable lookup as a delegate, so the
 * tests hand them a dictionary and leave the real environment untouched.
 */
using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Tests.PlatformApi;

public sealed class SecretsTests : PlatformTestBase
{
    private const string AppKey = "1a0e36deef6b277e";
    private const string DevKey = "Zq8Wd3Lp0Tn6Vb2Xc9Rm41";

    /// <summary>
    /// A key of exactly four characters is hidden whole, because showing its last four would show
    /// all of it.
    /// </summary>
    [Theory]
    [InlineData("1a0e36deef6b277e", "****abcd")]
    [InlineData("abcd", "****")]
    [InlineData("", "(none)")]
    public void A_key_shows_only_its_last_four_characters(string key, string masked) => Assert.Equal(masked, Secrets.Mask(key));

    [Fact]
    public void Keys_given_to_the_sdks_reach_the_log_and_the_traces_only_masked()
    {
        Services.AdQuality.Initialize(AppKey);
        Services.MediationA.Init(AppKey);
        // The added letter changes this key's last four characters, so the masked tail looked for
        // at the end has to come from DevKey itself. A leak of the longer key would still be
        // found, since it contains DevKey.
        Services.MediationB.SetSdkKey(DevKey + "b");
        Services.Attribution.InitSdk(DevKey, "id123");
        var settings = new PlatformSettings { MediationAAppKey = AppKey, AttributionDevKey = DevKey };
        Host.Runtime.Logger.Write(Engine.Core.LogLevel.Info, settings.ToString());
        Host.Step();

        Assert.Equal(1, Logged(Engine.Core.LogLevel.Info, "Ad quality (local) started with app key ****abcd"));
        // GetFiles reads the top level of the folder and does not go into subfolders.
        var everything = string.Join("\n", Host.Runtime.Logger.Recent.Select(m => m.Text))
                         + string.Concat(Directory.GetFiles(DataPath).Select(File.ReadAllText));
        Assert.DoesNotContain(AppKey, everything);
        Assert.DoesNotContain(DevKey, everything);
        Assert.Contains("****Rm41", everything);
    }

    [Fact]
    public void Settings_come_from_the_environment_over_the_file()
    {
        File.WriteAllText(Path.Combine(DataPath, PlatformSettings.FileName), """{ "mediationAAppKey": "from-file", "analyticsServer": "http://example.test" }""");
        var env = new Dictionary<string, string> { [PlatformSettings.MediationAAppKeyVariable] = "from-env" };

        // A name missing from the dictionary gives null, and the loader then falls back to the
        // file, and after that to an empty string.
        var settings = PlatformSettings.Load(DataPath, name => env.GetValueOrDefault(name));

        Assert.Equal(("from-env", "http://example.test", ""), (settings.MediationAAppKey, settings.AnalyticsServer, settings.AttributionDevKey));
    }

    [Fact]
    public void One_environment_variable_sets_a_key_for_both_readers()
    {
        // The names are written out instead of taken from constants, so renaming a variable in one
        // reader breaks the test.
        var env = new Dictionary<string, string>
        {
            ["TILEBRAWL_MEDIATION_A_APP_KEY"] = "app-key",
            ["TILEBRAWL_ATTRIBUTION_DEV_KEY"] = "dev-key",
        };

        var platform = PlatformSettings.Load(DataPath, env.GetValueOrDefault);
        var build = BuildSettings.Load(env.GetValueOrDefault, DataPath);

        Assert.Equal(("app-key", "dev-key"), (platform.MediationAAppKey, platform.AttributionDevKey));
        Assert.Equal(("app-key", "dev-key"), (build.Get(BuildSettings.MediationAppKey), build.Get(BuildSettings.AttributionDevKey)));
    }
}
