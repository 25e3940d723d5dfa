using System.Text.Json;

namespace TileBrawl.Game.Core;

/// <summary>Opens a JSON file of settings or configuration; comments and trailing commas are allowed.</summary>
internal static class ConfigFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The parsed file; throws <see cref="ConfigException"/> under <paramref name="name"/> when it is missing or malformed.</summary>
    public static JsonDocument Parse(string path, string name)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ConfigException(name, "(file)", e is FileNotFoundException or DirectoryNotFoundException
                ? $"not found at {path}" : $"cannot be read: {e.Message}");
        }

        try
        {
            return JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException e)
        {
            var reason = e.Message;
            var cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut > 0) reason = reason[..cut];
            // The parser knows no field names yet, so the place in the text stands for the field.
            throw new ConfigException(name, $"line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", "malformed JSON: " + reason);
        }
    }
}
