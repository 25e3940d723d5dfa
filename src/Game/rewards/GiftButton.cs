using System.Collections;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The main screen's online-gift button: the countdown to the gift and its badge once ten minutes of play have
/// been collected, refreshed once a second of real time while the button is shown. It keeps
/// <see cref="GameManager.claimGift"/>; the play time itself is counted by the game manager.
/// </summary>
public class GiftButton : ZvBehaviour
{
    /// <summary>Coins the online gift pays.</summary>
    public const int GiftCoins = 1000;

    public Label? timeText;

    /// <summary>The badge shown while the gift is ready.</summary>
    public GameObject? notif;

    protected override void OnEnable()
    {
        if (notif.Exists()) notif.SetActive(GameManager.Existing is { claimGift: true });
        StartCoroutine(Countdown());
    }

    protected override void OnDisable() => StopAllCoroutines();

    public void UpdateTime()
    {
        var gm = GameManager.Existing;
        if (!gm.Exists() || gm.data is null) return;
        var user = gm.data.user;
        // A value the save cannot have meant (negative, not a number) starts the gift's time over.
        if (!float.IsFinite(user.playTime) || user.playTime < 0f) user.playTime = 0f;
        if (timeText.Exists()) timeText.text = RouletteButton.SecondToTime((long)(gm.rewardTime - user.playTime));
        gm.claimGift = user.playTime / gm.rewardTime >= 1f;
        if (notif.Exists()) notif.SetActive(gm.claimGift);
    }

    /// <summary>The gift was taken: its play time starts over, and the badge goes at the buttons' next step.</summary>
    public static void ResetGift(GameManager gm)
    {
        gm.data.user.playTime = 0f;
        gm.claimGift = false;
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
