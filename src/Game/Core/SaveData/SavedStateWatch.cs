/*
 * Keeps a private copy of the watched user and setting values to compare live data with. Remember
 * fills that copy field by field, Differs compares the same fields, and Forget drops the copy. The
 * two field lists must stay in step: a field added only to Differs is compared with the initial
 * value of a new GameData, and one added only to Remember changes unnoticed.
 */
namespace TileBrawl.Game.Core;

/// <summary>
/// Remembers the saved values of the last write and tells whether the live data has moved away from them.
/// Play time and the log-out time are left out: one grows every frame, the other changes only when saving.
/// Checking allocates nothing; remembering reuses its lists and maps.
/// </summary>
internal sealed class SavedStateWatch
{
    /// <summary>
    /// Null before the first Remember and after Forget, which Differs reports as a difference.
    /// </summary>
    private GameData? _saved;

    public void Forget() => _saved = null;

    public void Remember(GameData data)
    {
        // A later call overwrites the same copy, so a watched field that is not assigned below
        // would keep its older value.
        var s = _saved ??= new GameData();
        GameData.UserData from = data.user, to = s.user;
        to.money = from.money;
        to.level = from.level;
        to.killCount = from.killCount;
        to.name = from.name;
        to.lastFreeSpinTime = from.lastFreeSpinTime;
        to.lastDailyRewardClaim = from.lastDailyRewardClaim;
        to.numSpin = from.numSpin;
        to.numDailyReward = from.numDailyReward;
        to.isConsentUpdated = from.isConsentUpdated;
        to.currentSkin = from.currentSkin;
        to.currentBackpack = from.currentBackpack;
        // Collections are copied by element. Sharing the reference would make Same compare the
        // live list with itself and miss edits made in place.
        Copy(from.skinStatus, to.skinStatus);
        Copy(from.backPackStatus, to.backPackStatus);
        to.totalScoreOffset = from.totalScoreOffset;
        to.sessionPlayed = from.sessionPlayed;
        Copy(from.freeFirstTimeRewardMap, to.freeFirstTimeRewardMap);
        to.KeyCount = from.KeyCount;

        GameData.SettingData a = data.setting, b = s.setting;
        b.sound = a.sound;
        b.haptic = a.haptic;
        b.highPerformance = a.highPerformance;
        b.language = a.language;
        b.enablePn = a.enablePn;
        b.requestedPn = a.requestedPn;
        Copy(a.androidPnIndexes, b.androidPnIndexes);
    }

    /// <summary>True when nothing was remembered yet or a watched value differs from the remembered one.</summary>
    public bool Differs(GameData data)
    {
        if (_saved is null) return true;
        GameData.UserData u = data.user, o = _saved.user;
        GameData.SettingData s = data.setting, t = _saved.setting;
        return u.money != o.money || u.level != o.level || u.killCount != o.killCount
               || !string.Equals(u.name, o.name, StringComparison.Ordinal)
               || u.lastFreeSpinTime != o.lastFreeSpinTime || u.lastDailyRewardClaim != o.lastDailyRewardClaim
               || u.numSpin != o.numSpin || u.numDailyReward != o.numDailyReward
               || u.isConsentUpdated != o.isConsentUpdated
               || u.currentSkin != o.currentSkin || u.currentBackpack != o.currentBackpack
               || !Same(u.skinStatus, o.skinStatus) || !Same(u.backPackStatus, o.backPackStatus)
               || u.totalScoreOffset != o.totalScoreOffset || u.sessionPlayed != o.sessionPlayed
               || !Same(u.freeFirstTimeRewardMap, o.freeFirstTimeRewardMap) || u.KeyCount != o.KeyCount
               || s.sound != t.sound || s.haptic != t.haptic || s.highPerformance != t.highPerformance
               || !string.Equals(s.language, t.language, StringComparison.Ordinal)
               || s.enablePn != t.enablePn || s.requestedPn != t.requestedPn
               || !Same(s.androidPnIndexes, t.androidPnIndexes);
    }

    private static void Copy(List<int> from, List<int> to)
    {
        // Clear keeps the capacity for the refill. Both arguments must be different lists, or this
        // would empty the source as well.
        to.Clear();
        to.AddRange(from);
    }

    private static void Copy<TKey, TValue>(Dictionary<TKey, TValue> from, Dictionary<TKey, TValue> to) where TKey : notnull
    {
        to.Clear();
        foreach (var (key, value) in from) to[key] = value;
    }

    private static bool Same(List<int> a, List<int> b)
    {
        // Equal counts also keep b[i] in range below. Order matters: [1, 2] and [2, 1] differ.
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>
    /// The IEquatable constraint binds Equals to the typed overload, so struct values are compared
    /// without boxing. Entry order plays no part.
    /// </summary>
    private static bool Same<TKey, TValue>(Dictionary<TKey, TValue> a, Dictionary<TKey, TValue> b)
        where TKey : notnull where TValue : IEquatable<TValue>
    {
        // The loop looks up only the keys of a. Without this check, {1: 5} would pass as the same
        // as {1: 5, 2: 7}.
        if (a.Count != b.Count) return false;
        foreach (var (key, value) in a)
            if (!b.TryGetValue(key, out var other) || !value.Equals(other)) return false;
        return true;
    }
}
