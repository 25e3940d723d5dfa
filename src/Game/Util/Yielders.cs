namespace TileBrawl.Game.Util;

/// <summary>Shared wait objects, so timed sequences do not make a new wait every time they pause.</summary>
public static class Yielders
{
    public static readonly Dictionary<float, WaitForSeconds> TimeInterval = new();
    public static readonly Dictionary<float, WaitForSecondsRealtime> RealtimeInterval = new();
    public static readonly WaitForEndOfFrame EndOffFrame = new();

    /// <summary>A game-time wait for <paramref name="seconds"/> rounded to two decimals (ties to even), cached per value.</summary>
    public static WaitForSeconds Get(float seconds) => Cached(TimeInterval, seconds, static s => new WaitForSeconds(s));

    /// <summary>A real-time wait (the time scale does not slow it), rounded and cached like <see cref="Get"/>.</summary>
    public static WaitForSecondsRealtime GetRealtime(float seconds) =>
        Cached(RealtimeInterval, seconds, static s => new WaitForSecondsRealtime(s));

    private static T Cached<T>(Dictionary<float, T> cache, float seconds, Func<float, T> make)
    {
        float key = (float)Math.Round(seconds, 2, MidpointRounding.ToEven);
        lock (cache)
        {
            if (!cache.TryGetValue(key, out var wait)) cache[key] = wait = make(key);
            return wait;
        }
    }
}
