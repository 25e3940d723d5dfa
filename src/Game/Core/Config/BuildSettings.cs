using System.Text.Json;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Core;

/// <summary>
/// The build's service keys and ids, which never live in the code or the shipped files. Each is read from its
/// environment variable, else from the settings file, else it is empty, which leaves its service switched off.
/// A key that <see cref="PlatformSettings"/> also reads has the same variable name there, so one variable sets both.
/// The settings file is a JSON object of texts keyed by the same names: the file named by
/// <c>TILEBRAWL_SETTINGS</c>, else <c>settings.json</c> in the data folder when it exists. Values are never logged.
/// </summary>
public sealed class BuildSettings
{
    /// <summary>Application id passed to the attribution service.</summary>
    public const string AppStoreId = "TILEBRAWL_APPSTORE_ID";

    /// <summary>Application key of mediation service A and of the ad-quality service.</summary>
    public const string MediationAppKey = PlatformSettings.MediationAAppKeyVariable;

    /// <summary>App-open ad unit ids, one per waterfall tier, separated by commas.</summary>
    public const string AppOpenAdIds = "TILEBRAWL_APP_OPEN_AD_IDS";

    /// <summary>Developer key of the attribution service.</summary>
    public const string AttributionDevKey = PlatformSettings.AttributionDevKeyVariable;

    /// <summary>Mediation service B's ad-unit ids of the banner, the interstitial and the rewarded video.</summary>
    public const string MediationBBannerId = "TILEBRAWL_MEDIATION_B_BANNER_ID";

    public const string MediationBInterstitialId = "TILEBRAWL_MEDIATION_B_INTERSTITIAL_ID";

    public const string MediationBRewardedId = "TILEBRAWL_MEDIATION_B_REWARDED_ID";

    public const string SettingsFileVariable = "TILEBRAWL_SETTINGS";
    public const string SettingsFileName = "settings.json";

    private readonly Func<string, string?> _environment;
    private readonly Dictionary<string, string> _file;

    private BuildSettings(Func<string, string?> environment, Dictionary<string, string> file)
    {
        _environment = environment;
        _file = file;
    }

    /// <summary>The value of <paramref name="name"/>, or "" when it is set nowhere.</summary>
    public string Get(string name) =>
        _environment(name) is { Length: > 0 } value ? value : _file.GetValueOrDefault(name, "");

    /// <summary>The comma-separated entries of <paramref name="name"/>, trimmed, empty ones dropped.</summary>
    public List<string> GetList(string name) =>
        new(Get(name).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));

    /// <summary>The settings of this process, with the data folder of the current run.</summary>
    public static BuildSettings Load() => Load(Environment.GetEnvironmentVariable, Application.persistentDataPath);

    /// <summary>Reads the settings file; throws <see cref="ConfigException"/> when it is named but missing, or malformed.</summary>
    internal static BuildSettings Load(Func<string, string?> environment, string dataFolder)
    {
        var file = new Dictionary<string, string>(StringComparer.Ordinal);
        var named = environment(SettingsFileVariable);
        var path = string.IsNullOrEmpty(named) ? Path.Combine(dataFolder, SettingsFileName) : named;
        if (!string.IsNullOrEmpty(named) || File.Exists(path))
        {
            using var document = ConfigFile.Parse(path, path);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new ConfigException(path, "(document)", "must be an object");
            foreach (var p in document.RootElement.EnumerateObject())
                file[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new ConfigException(path, p.Name, "must be text");
        }
        return new BuildSettings(environment, file);
    }
}
