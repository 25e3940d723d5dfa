namespace TileBrawl.Engine.Storage;

/// <summary>
/// Appends to files that must not grow without end (logs, traces). When an append would take a file past its
/// limit, the file becomes "name.1" (replacing the older one) and a fresh file starts: the two together never hold
/// much more than twice the limit, and the newest lines are always kept.
/// </summary>
public static class BoundedFile
{
    /// <summary>The limit of each log and trace file: a thousand levels of traces stay within two of them.</summary>
    public const long DefaultLimit = 1024 * 1024;

    /// <summary>The older half of <paramref name="path"/>: where it is moved when it is full.</summary>
    public static string OlderPath(string path) => path + ".1";

    /// <summary>Appends <paramref name="bytes"/>, creating the folder and the file as needed; IO errors reach the caller.</summary>
    public static void Append(string path, ReadOnlySpan<byte> bytes, long limit = DefaultLimit)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            if (file.Length > 0 && file.Length + bytes.Length > limit)
            {
                file.Dispose();
                File.Move(path, OlderPath(path), overwrite: true);
                file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            }
            file.Write(bytes);
        }
        finally
        {
            file.Dispose();
        }
    }
}
