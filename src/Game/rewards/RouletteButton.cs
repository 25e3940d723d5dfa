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
        var inv = CultureInfo.InvariantCulture;
        if (seconds < 60) return string.Format(inv, "{0:D1}s", seconds);
        if (seconds < 3600) return string.Format(inv, "{0:D2}m {1:D2}s", seconds / 60, seconds % 60);
        return string.Format(inv, "{0:D1}h {1:D2}m", seconds / 3600, seconds % 3600 / 60);
    }
}
