using System.Text.Json;
using System.Text.Json.Serialization;

namespace TileBrawl.Game.PlatformApi;

/// <summary>The JSON form of the stand-ins' files: camel-case names, indented, unknown names refused (a typo is an error).</summary>
internal static class PlatformJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };
}
