using System.Text.Json;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The build's keys and endpoints for the outside services. They come from environment variables, else from
/// <c>platform-settings.json</c> in the data folder (an object with the property names below in camel case);
/// never from the code. <see cref="ToString"/> masks the keys, so the settings may be logged. The core's
/// <c>BuildSettings</c> reads the keys it shares with these under the same variable names.
/// </summary>
public sealed class PlatformSettings
{
    public const string FileName = "platform-settings.json";
    public const string MediationAAppKeyVariable = "TILEBRAWL_MEDIATION_A_APP_KEY";
    public const string MediationBSdkKeyVariable = "TILEBRAWL_MEDIATION_B_SDK_KEY";
    public const string AttributionDevKeyVariable = "TILEBRAWL_ATTRIBUTION_DEV_KEY";
    public const string AnalyticsServerVariable = "TILEBRAWL_ANALYTICS_SERVER";

    /// <summary>Application key of mediation SDK A (also starts the ad-quality SDK).</summary>
    public string MediationAAppKey { get; init; } = "";

    /// <summary>SDK key of mediation SDK B.</summary>
    public string MediationBSdkKey { get; init; } = "";

    /// <summary>Developer key of the attribution SDK.</summary>
    public string AttributionDevKey { get; init; } = "";

    /// <summary>Base address of the studio's analytics server ("http://host"), empty when none.</summary>
    public string AnalyticsServer { get; init; } = "";

    /// <summary>
    /// Reads the file in <paramref name="dataPath"/>, then lets each set environment variable override its value.
    /// A file that cannot be read as settings is reported through <paramref name="warn"/> and ignored.
    /// </summary>
    public static PlatformSettings Load(string dataPath, Func<string, string?>? environment = null, Action<string>? warn = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var path = Path.Combine(dataPath, FileName);
        var file = new PlatformSettings();
        try
        {
            var text = DataFiles.ReadOrNull(path);
            if (text is not null) file = JsonSerializer.Deserialize<PlatformSettings>(text, PlatformJson.Options) ?? file;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"{path} is not a settings file ({e.Message}); only the environment is used.");
        }
        return new PlatformSettings
        {
            MediationAAppKey = Pick(environment(MediationAAppKeyVariable), file.MediationAAppKey),
            MediationBSdkKey = Pick(environment(MediationBSdkKeyVariable), file.MediationBSdkKey),
            AttributionDevKey = Pick(environment(AttributionDevKeyVariable), file.AttributionDevKey),
            AnalyticsServer = Pick(environment(AnalyticsServerVariable), file.AnalyticsServer),
        };
    }

    public override string ToString() =>
        $"mediation A key {Secrets.Mask(MediationAAppKey)}, mediation B key {Secrets.Mask(MediationBSdkKey)}, " +
        $"attribution key {Secrets.Mask(AttributionDevKey)}, analytics server '{AnalyticsServer}'";

    private static string Pick(string? fromEnvironment, string? fromFile) =>
        !string.IsNullOrEmpty(fromEnvironment) ? fromEnvironment : fromFile ?? "";
}
