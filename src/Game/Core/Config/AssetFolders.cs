namespace TileBrawl.Game.Core;

/// <summary>
/// Finds the game's asset folders (assets/config, assets/Texts...) from the program's folder upwards, so the same
/// lookup works from the build output, the tests and the repository.
/// </summary>
internal static class AssetFolders
{
    /// <summary>
    /// The first assets/<paramref name="relative"/> folder holding files found from the program's folder upwards, or
    /// null. An empty one (a build output's left-over after the copy was dropped) does not hide the real one above.
    /// </summary>
    public static string? Find(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var folder = Path.Combine(dir.FullName, "assets", relative);
            if (Directory.Exists(folder) && Directory.EnumerateFiles(folder).Any()) return folder;
        }
        return null;
    }
}
