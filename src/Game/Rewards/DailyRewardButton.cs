using TileBrawl.Game.Core;

namespace TileBrawl.Game.Rewards;

/// <summary>The main screen's daily-reward button: its badge shows while a day can be taken. It keeps <see cref="GameManager.claimDailyReward"/>.</summary>
public class DailyRewardButton : RewardButton
{
    public override void UpdateTime()
    {
        var gm = GameManager.Existing;
        if (!gm.Exists() || gm.data is null) return;
        gm.claimDailyReward = PopupDailyReward.SecondsToNextDay(gm) < 1;
        SetBadge(gm.claimDailyReward);
    }
}
