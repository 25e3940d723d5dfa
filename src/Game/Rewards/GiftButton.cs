using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The main screen's online-gift button: the countdown to the gift, and its badge once ten minutes of play have been
/// collected. It keeps <see cref="GameManager.claimGift"/>; the play time itself is counted by the game manager.
/// </summary>
public class GiftButton : RewardButton
{
    public Label? timeText;

    public override void UpdateTime()
    {
        var gm = GameManager.Existing;
        if (!gm.Exists() || gm.data is null) return;
        var user = gm.data.user;
        // A value the save cannot have meant (negative, not a number) starts the gift's time over.
        if (!float.IsFinite(user.playTime) || user.playTime < 0f) user.playTime = 0f;
        if (timeText.Exists()) timeText.text = RouletteButton.SecondToTime((long)(gm.rewardTime - user.playTime));
        gm.claimGift = user.playTime / gm.rewardTime >= 1f;
        SetBadge(gm.claimGift);
    }
}
