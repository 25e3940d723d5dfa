namespace TileBrawl.Game.PlatformApi;

/// <summary>Keys and secrets never reach a log or a trace file in the clear.</summary>
public static class Secrets
{
    /// <summary>"****" and the last four characters ("****abcd"); a key of four characters or fewer shows none of them.</summary>
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(none)";
        return secret.Length <= 4 ? "****" : "****" + secret[^4..];
    }
}
