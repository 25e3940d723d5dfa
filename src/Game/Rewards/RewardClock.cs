using TileBrawl.Engine.Hosting;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The "now" of the timed rewards, the device clock in Unix seconds, and the one rule for a clock that was set
/// back: a stamp later than now is moved back to now. The reward then waits one interval from the changed clock,
/// never years, and a reward already taken does not come again. A negative stamp counts as "long ago".
/// </summary>
public static class RewardClock
{
    public static long Now => Runtime.Current.WallClock.UnixSeconds;

    /// <summary>
    /// Seconds until <paramref name="interval"/> has passed since <paramref name="stamp"/> (1 or less: ready),
    /// after moving a stamp from the future back to now.
    /// </summary>
    public static long SecondsLeft(ref long stamp, long interval)
    {
        long now = Now;
        if (stamp > now) stamp = now;
        if (stamp < 0) stamp = 0;
        return interval + stamp - now;
    }
}
