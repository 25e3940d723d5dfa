using System.Collections;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The main screen's daily-reward button: its badge shows while a day can be taken, checked once a second of real
/// time while the button is shown. It keeps <see cref="GameManager.claimDailyReward"/>.
/// </summary>
public class DailyRewardButton : ZvBehaviour
{
    /// <summary>The badge shown while a day can be taken.</summary>
    public GameObject? notif;

    protected override void OnEnable() => StartCoroutine(Countdown());

    protected override void OnDisable() => StopAllCoroutines();

    public void UpdateTime()
    {
        var gm = GameManager.Existing;
        if (!gm.Exists() || gm.data is null) return;
        gm.claimDailyReward = PopupDailyReward.SecondsToNextDay(gm) < 1;
        if (notif.Exists()) notif.SetActive(gm.claimDailyReward);
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            UpdateTime();
            yield return Yielders.GetRealtime(1f);
        }
    }
}
