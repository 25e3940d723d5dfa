namespace TileBrawl.Game.Core;

/// <summary>
/// Finds the game's asset folders (assets/config, assets/Texts...) from the program's folder upwards, so the same
/// lookup works from the build output, the tests and the repository.
/// </summary>
internal static class AssetFolders
{
    /// <summary>The first assets/<paramref name="relative"/> folder found from the program's folder upwards, or null.</summary>
    public static string? Find(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "assets", relative);
            if (Directory.Exists(folder)) return folder;
        }
        return null;
    }
}
