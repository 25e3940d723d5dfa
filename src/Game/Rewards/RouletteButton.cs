using System.Globalization;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Rewards;

/// <summary>The main screen's roulette button: the badge while the free spin is ready, else the countdown to it. It keeps <see cref="GameManager.freeSpin"/>.</summary>
public class RouletteButton : RewardButton
{
    public Label? timeText;

    public override void UpdateTime()
    {
        var gm = GameManager.Existing;
        if (!gm.Exists() || gm.data is null) return;
        long remaining = PopupRoulette.SecondsToFreeSpin(gm);
        gm.freeSpin = remaining < 1;
        SetBadge(gm.freeSpin);
        if (timeText.Exists()) timeText.text = SecondToTime(remaining);
    }

    /// <summary>
    /// The countdown text of every timed reward: empty at 0 or less, "59s" under a minute, "01m 01s" under an
    /// hour, else the whole hours and the minutes ("25h 00m").
    /// </summary>
    public static string SecondToTime(long seconds)
    {
        if (seconds <= 0) return "";
        if (seconds < 60) return Captions.Format("time.seconds", Digits(seconds, 1));
        if (seconds < 3600) return Captions.Format("time.minutesSeconds", Digits(seconds / 60, 2), Digits(seconds % 60, 2));
        return Captions.Format("time.hoursMinutes", Digits(seconds / 3600, 1), Digits(seconds % 3600 / 60, 2));
    }

    /// <summary>The number with at least <paramref name="digits"/> (1 or 2) digits, a leading zero added.</summary>
    private static string Digits(long value, int digits) => value.ToString(digits == 2 ? "D2" : "D1", CultureInfo.InvariantCulture);
}
