using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// The auto player's hands on the screens between levels: it waits a moment on each screen, as a player reads it,
/// then presses what a player would: the arena on the main screen, the claim on the victory screen (the free
/// multiplied one when it is offered), the skin for a video and else the way out of the unlock popup, bank then OK
/// on the kill ladder, retry after a defeat, no to the rating prompt, and an ad card's close once it has one. On the
/// main screen it first takes what is ready: the free spin, the day's reward and the online gift.
/// </summary>
public sealed class ScreenPilot
{
    /// <summary>Seconds spent on a screen before each press.</summary>
    public const float ThinkTime = 1f;

    private object? _screen;
    private float _since;
    private bool _askedForSkin;

    // The timed rewards offered on this visit of the main screen, so one that cannot open is not asked for again.
    private bool _offeredSpin, _offeredDay, _offeredGift;

    /// <summary>
    /// True while a screen waits for the player (the fighter should stand still meanwhile). Without
    /// <paramref name="pressLevelEnd"/> the screens of a level's end are left as they are.
    /// </summary>
    public bool Drive(float now, bool pressLevelEnd)
    {
        object? screen = Open();
        if (screen is null)
        {
            _screen = null;
            return false;
        }
        if (!ReferenceEquals(screen, _screen))
        {
            _screen = screen;
            _since = now;
            if (screen is PopupUnlockProgress) _askedForSkin = false;
            if (screen is MainScreen) _offeredSpin = _offeredDay = _offeredGift = false;
        }
        if (now < _since + ThinkTime) return true;
        if (screen is not (MainScreen or AdCardOverlay or PopupRoulette or PopupDailyReward) && !pressLevelEnd) return true;
        if (Press(screen)) _since = now;
        return true;
    }

    /// <summary>The panel on top that wants a press, or null.</summary>
    private static object? Open()
    {
        if (AdCardOverlay.Instance is { IsShowingCard: true } ad) return ad;
        if (Shown(PopupRate.Instance)) return PopupRate.Instance;
        if (Shown(PopupUnlockProgress.Instance)) return PopupUnlockProgress.Instance;
        if (Shown(PopupRank.Instance)) return PopupRank.Instance;
        if (Shown(VictoryScreen.Instance)) return VictoryScreen.Instance;
        if (Shown(DefeatScreen.Instance)) return DefeatScreen.Instance;
        if (Shown(PopupRoulette.Instance)) return PopupRoulette.Instance;
        if (Shown(PopupDailyReward.Instance)) return PopupDailyReward.Instance;
        if (Shown(MainScreen.Instance)) return MainScreen.Instance;
        return null;
    }

    private bool Press(object screen)
    {
        switch (screen)
        {
            case AdCardOverlay ad when ad.CanClose:
                ad.CloseCard();
                return true;
            case PopupRate rate:
                rate.Refuse();
                return true;
            case PopupUnlockProgress unlock when Active(unlock.getButton) && !_askedForSkin:
                _askedForSkin = true;
                unlock.GetSkin();
                return true;
            case PopupUnlockProgress unlock when Active(unlock.okButton) || Active(unlock.refuseButton):
                unlock.Close();
                return true;
            case PopupRank rank when Active(rank.getKillButton):
                rank.GetKill();
                return true;
            case PopupRank rank when Active(rank.okButton):
                rank.Close();
                return true;
            case VictoryScreen victory when !victory.gotReward && victory.IsFree:
                victory.ClaimAds();
                return true;
            case VictoryScreen victory when !victory.gotReward && Active(victory.claimBtn?.gameObject):
                victory.Claim();
                return true;
            case DefeatScreen defeat when Active(defeat.retryButton?.gameObject):
                defeat.Retry();
                return true;
            case PopupRoulette wheel:
                return PressRoulette(wheel);
            case PopupDailyReward calendar:
                return PressCalendar(calendar);
            case MainScreen main:
                PressMain(main);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The free spin, then its prize, then the way out; nothing while the wheel turns.</summary>
    private static bool PressRoulette(PopupRoulette wheel)
    {
        if (wheel.rewardPopup is { IsOpen: true } card) card.Claim();
        else if (wheel.IsBusy) return false;
        else if (wheel.spinButton is { interactable: true } free && Active(free.gameObject)) wheel.SpinFree();
        else wheel.Close();
        return true;
    }

    /// <summary>The open day, then its reward, then the way out.</summary>
    private static bool PressCalendar(PopupDailyReward calendar)
    {
        var gm = GameManager.Existing;
        if (calendar.rewardPopup is { IsOpen: true } card) card.Claim();
        else if (gm is { claimDailyReward: true, data: not null }) calendar.GetReward(PopupDailyReward.CurrentDay(gm.data.user));
        else calendar.Close();
        return true;
    }

    /// <summary>Whatever timed reward is ready, each once a visit; then the level.</summary>
    private void PressMain(MainScreen main)
    {
        var gm = GameManager.Existing;
        if (main.reward is { IsClaimable: true } gift) gift.ClaimMoney();
        else if (gm is { freeSpin: true } && !_offeredSpin)
        {
            _offeredSpin = true;
            main.OpenRoulette();
        }
        else if (gm is { claimDailyReward: true } && !_offeredDay)
        {
            _offeredDay = true;
            main.OpenDailyReward();
        }
        else if (gm is { claimGift: true } && !_offeredGift && Active(main.gift))
        {
            _offeredGift = true;
            main.OpenGift();
        }
        else main.StartGame();
    }

    private static bool Shown(Behaviour? panel) => panel.Exists() && panel!.gameObject.activeInHierarchy;

    private static bool Active(GameObject? button) => button.Exists() && button!.activeInHierarchy;
}
