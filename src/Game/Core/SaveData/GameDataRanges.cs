namespace TileBrawl.Game.Core;

/// <summary>
/// The sound range of each saved value. On load a value outside its range becomes the nearest value inside it, with
/// one warning naming the field: whatever the file held, the game can play on from it.
/// </summary>
public static class GameDataRanges
{
    /// <summary>
    /// The highest level number a save may hold. Far beyond what anyone plays, and far enough below
    /// <see cref="int.MaxValue"/> that the level arithmetic (next level, unlock steps) cannot overflow.
    /// </summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>Status lists may be longer than this version's skins and backpacks (a newer version's), but not without end.</summary>
    public const int MaxStatusLength = 1024;

    /// <summary>
    /// Brings every field of freshly loaded (and widened) <paramref name="data"/> into its range: level 1 to
    /// <see cref="MaxLevel"/>; coins, counts, times and play time not below 0 (a play time that is not a number
    /// becomes 0); status entries 0 or 1; an equipped skin or backpack that does not exist or is not owned gives way
    /// to skin A (always worn) or to no backpack; sound 0 or 1; a language that is no caption set the game has
    /// becomes "" (the system's language then decides).
    /// </summary>
    public static void Apply(GameData data, Action<string> warn)
    {
        var u = data.user;
        u.level = InRange(u.level, 1, MaxLevel, "user.level", warn);
        u.money = InRange(u.money, 0, int.MaxValue, "user.money", warn);
        u.killCount = InRange(u.killCount, 0, int.MaxValue, "user.killCount", warn);
        u.numSpin = InRange(u.numSpin, 0, int.MaxValue, "user.numSpin", warn);
        u.numDailyReward = InRange(u.numDailyReward, 0, int.MaxValue, "user.numDailyReward", warn);
        u.sessionPlayed = InRange(u.sessionPlayed, 0, int.MaxValue, "user.sessionPlayed", warn);
        u.lastFreeSpinTime = NotNegative(u.lastFreeSpinTime, "user.lastFreeSpinTime", warn);
        u.lastDailyRewardClaim = NotNegative(u.lastDailyRewardClaim, "user.lastDailyRewardClaim", warn);
        if (!(u.playTime >= 0f) || float.IsPositiveInfinity(u.playTime))
        {
            Warn(warn, $"The saved game data's user.playTime {u.playTime} is not a time of play; it becomes 0.");
            u.playTime = 0f;
        }
        Statuses(u.skinStatus, "user.skinStatus", warn);
        Statuses(u.backPackStatus, "user.backPackStatus", warn);
        if (u.currentSkin != Skin.A && !Owned(u.skinStatus, (int)u.currentSkin, (int)Skin.ZerarirEzevo))
        {
            Warn(warn, $"The saved game data's user.currentSkin {(int)u.currentSkin} is not an owned skin; skin A is worn instead.");
            u.currentSkin = Skin.A;
        }
        if (u.currentBackpack != BACKPACK.NONE && !Owned(u.backPackStatus, (int)u.currentBackpack, (int)BACKPACK.BACKPACK8))
        {
            Warn(warn, $"The saved game data's user.currentBackpack {(int)u.currentBackpack} is not an owned backpack; none is worn instead.");
            u.currentBackpack = BACKPACK.NONE;
        }
        data.setting.sound = InRange(data.setting.sound, 0, 1, "setting.sound", warn);
        if (data.setting.language.Length > 0 && !Captions.IsKnown(data.setting.language))
        {
            var shown = data.setting.language.Length > 20 ? data.setting.language[..20] + "…" : data.setting.language;
            Warn(warn, $"The saved game data's setting.language \"{shown}\" is not one of {string.Join(", ", Captions.Languages)}; the system's language decides.");
            data.setting.language = "";
        }
    }

    private static int InRange(int value, int min, int max, string field, Action<string> warn)
    {
        if (value >= min && value <= max) return value;
        var kept = Math.Clamp(value, min, max);
        Warn(warn, $"The saved game data's {field} {value} is out of its range {min} to {max}; it becomes {kept}.");
        return kept;
    }

    private static long NotNegative(long value, string field, Action<string> warn)
    {
        if (value >= 0) return value;
        Warn(warn, $"The saved game data's {field} {value} is below 0; it becomes 0.");
        return 0;
    }

    /// <summary>Entries past <see cref="MaxStatusLength"/> are dropped; the rest become 0 (locked) or 1 (owned), whichever is nearer.</summary>
    private static void Statuses(List<int> status, string field, Action<string> warn)
    {
        if (status.Count > MaxStatusLength)
        {
            Warn(warn, $"The saved game data's {field} has {status.Count} entries; the entries past {MaxStatusLength} are dropped.");
            status.RemoveRange(MaxStatusLength, status.Count - MaxStatusLength);
        }
        int changed = 0;
        for (int i = 0; i < status.Count; i++)
        {
            if (status[i] is 0 or 1) continue;
            status[i] = Math.Clamp(status[i], 0, 1);
            changed++;
        }
        if (changed > 0) Warn(warn, $"The saved game data's {field} held {changed} entries other than 0 and 1; each became the nearer of them.");
    }

    /// <summary>Numbers in the warnings read the same on every machine.</summary>
    private static void Warn(Action<string> warn, FormattableString text) => warn(FormattableString.Invariant(text));

    private static bool Owned(List<int> status, int index, int last) =>
        index >= 0 && index <= last && index < status.Count && status[index] == 1;
}
