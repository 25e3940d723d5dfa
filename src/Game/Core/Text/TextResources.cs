using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.Core;

/// <summary>
/// The game's text resources, named by their path under assets without the extension: "Texts/NamesList" is
/// assets/Texts/NamesList.json, found from the program's folder upwards like the configuration.
/// <see cref="Register"/> puts a text in place of a resource for the current run only (tests, tools).
/// </summary>
public static class TextResources
{
    private const string Extension = ".json";
    /// <summary>The texts the current run put in place of resources (the default string comparer is ordinal).</summary>
    private static readonly RunState<Dictionary<string, string>> RunTexts = new();

    /// <summary>Makes <see cref="Load"/> answer <paramref name="text"/> for <paramref name="name"/> until the run ends.</summary>
    public static void Register(string name, string text)
    {
        RunTexts.Value[name] = text;
    }

    /// <summary>The resource's text; null when it is missing or cannot be read, with the reason logged as an error.</summary>
    public static string? Load(string name)
    {
        if (RunTexts.Value.TryGetValue(name, out var registered)) return registered;

        int slash = name.LastIndexOf('/');
        string folderName = slash < 0 ? "" : name[..slash];
        var folder = AssetFolders.Find(folderName);
        if (folder is null)
        {
            Log.Error($"Text resource \"{name}\": no folder assets/{folderName} in {AppContext.BaseDirectory} or any folder above it");
            return null;
        }
        var path = Path.Combine(folder, name[(slash + 1)..] + Extension);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Text resource \"{name}\" cannot be read at {path}: {e.Message}");
            return null;
        }
    }
}
