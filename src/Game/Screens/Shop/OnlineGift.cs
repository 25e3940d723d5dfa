using TileBrawl.Game.Core;
using TileBrawl.Game.Services;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The online gift's payout: once the gift timer has run out, 1000 coins on a reward overlay. Taking them starts the
/// play-time count over and is logged, once per gift.
/// </summary>
public static class OnlineGift
{
    public const int Reward = 1000;

    /// <summary>
    /// Shows the gift on <paramref name="overlay"/> when it is ready (<see cref="GameManager.claimGift"/>) and the
    /// overlay is not already waiting for a claim; true when it was shown.
    /// </summary>
    public static bool Offer(ShopReward? overlay)
    {
        if (GameManager.Instance is not { claimGift: true } || !overlay.Exists() || overlay.IsClaimable) return false;
        overlay.ShowMoneyReward(Reward);
        overlay.OnClaim.RemoveAll();
        bool taken = false;
        // The overlay tells of the claim at the tap and again when the last coin lands: the gift is taken once.
        overlay.OnClaim.AddListener(() =>
        {
            if (taken) return;
            taken = true;
            Taken();
        });
        return true;
    }

    /// <summary>The gift was taken: it is no longer ready, the play time toward the next one starts from 0, and the claim is logged.</summary>
    public static void Taken()
    {
        var game = GameManager.Instance;
        if (game is null) return;
        game.claimGift = false;
        game.data.user.playTime = 0f;
        AnalyticManager.LogEvent(AnalyticEvent.claimOnlineGift);
    }
}
