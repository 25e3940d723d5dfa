using System.Globalization;

namespace TileBrawl.Game.PlatformApi;

/// <summary>How the stand-ins write a local date and time: ISO-8601 with milliseconds and the UTC offset.</summary>
public static class TraceTime
{
    private const string Pattern = "yyyy-MM-dd'T'HH:mm:ss.fffzzz";

    public static string Format(DateTime local) => local.ToString(Pattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a time written by <see cref="Format"/> (or any ISO-8601 text) back as local time.</summary>
    public static bool TryParse(string? text, out DateTime local)
    {
        if (DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var parsed))
        {
            local = parsed.LocalDateTime;
            return true;
        }
        local = default;
        return false;
    }
}
