using System.Globalization;

namespace TileBrawl.Game.PlatformApi;

/// <summary>One remote value, kept as text and read as the type the caller asks for; text that is not of that type reads as its zero.</summary>
public readonly record struct RemoteConfigValue(string StringValue, ValueSource Source)
{
    /// <summary>"true", "1", "yes", "on", "t", "y" (any case) are true; everything else false.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on" or "t" or "y";

    /// <summary>The whole number, or a real number cut to its whole part.</summary>
    public long LongValue =>
        long.TryParse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole
        : double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && Math.Abs(real) < 9e18 ? (long)real
        : 0;

    public double DoubleValue =>
        double.TryParse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) ? real : 0;
}
