using System.Text.Json;

namespace TileBrawl.Game.PlatformApi;

/// <summary>
/// The simulated ad networks' settings, kept in <c>ads.json</c> in the data folder: the mediation networks' section
/// and the app-open ads' section. A missing file is written with the defaults; a file that cannot be read, or holds
/// an unusable value, gives one warning and the defaults.
/// </summary>
public sealed class AdsSettings
{
    public const string FileName = "ads.json";

    /// <summary>Mediation SDK A and mediation SDK B.</summary>
    public AdSimulationSettings Mediation { get; set; } = new();

    public AdSimulationSettings AppOpen { get; set; } = new() { CardSeconds = 4 };

    public static AdsSettings Load(string dataPath, Logger logger)
    {
        var path = Path.Combine(dataPath, FileName);
        try
        {
            var text = DataFiles.ReadOrNull(path);
            if (text is null)
            {
                var defaults = new AdsSettings();
                DataFiles.WriteAtomic(path, JsonSerializer.Serialize(defaults, PlatformJson.Options) + "\n");
                return defaults;
            }
            var read = JsonSerializer.Deserialize<AdsSettings>(text, PlatformJson.Options)
                       ?? throw new JsonException("the file holds null");
            var problem = read.Mediation?.Problem() is { } m ? "mediation: " + m
                : read.AppOpen?.Problem() is { } a ? "appOpen: " + a
                : read.Mediation is null || read.AppOpen is null ? "a section is null" : null;
            if (problem is null) return read;
            logger.Write(LogLevel.Warning, $"{path}: {problem}; using the default ad simulation settings.");
        }
        catch (JsonException e)
        {
            logger.Write(LogLevel.Warning, $"{path} is not valid ad settings ({e.Message}); using the default ad simulation settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Write(LogLevel.Warning, $"{path} could not be read or written ({e.Message}); using the default ad simulation settings.");
        }
        return new AdsSettings();
    }
}
