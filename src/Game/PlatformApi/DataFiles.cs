namespace TileBrawl.Game.PlatformApi;

/// <summary>Small whole-file reads and writes of the stand-ins in the data folder.</summary>
internal static class DataFiles
{
    private static readonly object IdGate = new();

    /// <summary>The file's text, or null when it does not exist.</summary>
    public static string? ReadOrNull(string path)
    {
        try { return File.ReadAllText(path); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    /// <summary>
    /// Writes through a temporary file and a rename, so a crash leaves the old file whole. A write that fails (a full
    /// disk) throws after removing its temporary file.
    /// </summary>
    public static void WriteAtomic(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // The disk refuses even that; a leftover is never read and the next write replaces it.
            }
            throw;
        }
    }

    /// <summary>A random id made the first time and kept in <paramref name="path"/> from then on.</summary>
    public static string InstallId(string path)
    {
        lock (IdGate) return KeptOrMadeId(path);
    }

    private static string KeptOrMadeId(string path)
    {
        var kept = ReadOrNull(path)?.Trim();
        if (!string.IsNullOrEmpty(kept)) return kept;
        var made = Guid.NewGuid().ToString("N");
        try { WriteAtomic(path, made + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The id still serves this run; the next run makes another.
        }
        return made;
    }
}
