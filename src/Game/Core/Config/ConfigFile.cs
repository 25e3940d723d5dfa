using System.Buffers;
using System.Text;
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

    /// <summary>
    /// The parsed file; throws <see cref="ConfigException"/> under <paramref name="name"/> when it is missing, is not
    /// UTF-8 text, is malformed JSON, or holds a \u escape that spells no character.
    /// </summary>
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

        if (FirstNonUtf8(bytes) is { } at)
            throw new ConfigException(name, Place(bytes, at), "not UTF-8 text");

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException e)
        {
            var reason = e.Message;
            var cut = reason.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut > 0) reason = reason[..cut];
            // The parser knows no field names yet, so the place in the text stands for the field.
            throw new ConfigException(name, $"line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", "malformed JSON: " + reason);
        }

        try
        {
            CheckTexts(document.RootElement, "", name);
        }
        catch (ConfigException)
        {
            document.Dispose();
            throw;
        }
        return document;
    }

    /// <summary>Index of the first byte that does not belong to a UTF-8 character, or null.</summary>
    private static int? FirstNonUtf8(byte[] bytes)
    {
        for (int i = 0; i < bytes.Length;)
        {
            if (Rune.DecodeFromUtf8(bytes.AsSpan(i), out _, out int length) != OperationStatus.Done) return i;
            i += length;
        }
        return null;
    }

    private static string Place(byte[] bytes, int at)
    {
        int line = 1, lineStart = 0;
        for (int i = 0; i < at; i++)
            if (bytes[i] == '\n') (line, lineStart) = (line + 1, i + 1);
        return $"line {line}, byte {at - lineStart + 1}";
    }

    /// <summary>Reads every name and text once, so no reader of the file meets one that cannot be read.</summary>
    private static void CheckTexts(JsonElement element, string path, string name)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                int index = 0;
                foreach (var p in element.EnumerateObject())
                {
                    var key = Readable(() => p.Name, path.Length == 0 ? $"(field {index})" : $"{path}.(field {index})", name);
                    CheckTexts(p.Value, path.Length == 0 ? key : $"{path}.{key}", name);
                    index++;
                }
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray()) CheckTexts(item, $"{path}[{i++}]", name);
                break;
            case JsonValueKind.String:
                Readable(element.GetString, path.Length == 0 ? "(document)" : path, name);
                break;
        }
    }

    private static string Readable(Func<string?> read, string field, string name)
    {
        try
        {
            return read() ?? "";
        }
        catch (InvalidOperationException)
        {
            throw new ConfigException(name, field, "holds a \\u escape that spells no character");
        }
    }
}
