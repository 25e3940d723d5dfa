namespace TileBrawl.Game.Util;

/// <summary>Shared wait objects, so timed sequences do not make a new wait every time they pause.</summary>
public static class Yielders
{
    public static readonly Dictionary<float, WaitForSeconds> TimeInterval = new();
    public static readonly WaitForEndOfFrame EndOffFrame = new();

    /// <summary>A game-time wait for <paramref name="seconds"/> rounded to two decimals (ties to even), cached per value.</summary>
    public static WaitForSeconds Get(float seconds)
    {
        float key = (float)Math.Round(seconds, 2, MidpointRounding.ToEven);
        lock (TimeInterval)
        {
            if (!TimeInterval.TryGetValue(key, out var wait)) TimeInterval[key] = wait = new WaitForSeconds(key);
            return wait;
        }
    }
}
