using System.Collections;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// A main-screen button of a timed reward: while it is shown it looks at its reward at once and then once a second
/// of real time (<see cref="UpdateTime"/>), and shows its badge while the reward is ready.
/// </summary>
public abstract class RewardButton : ZvBehaviour
{
    /// <summary>The badge shown while the reward is ready.</summary>
    public GameObject? notif;

    /// <summary>Looks at the reward: its ready flag, the badge and any countdown.</summary>
    public abstract void UpdateTime();

    protected override void OnEnable() => StartCoroutine(Countdown());

    protected override void OnDisable() => StopAllCoroutines();

    protected void SetBadge(bool ready)
    {
        if (notif.Exists()) notif.SetActive(ready);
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
