using System.Collections;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The seven-day calendar: one day's reward each <see cref="GameConfig.dailyRewardInterval"/> seconds, taken in
/// order, starting over after the seventh. Day 7 is a locked skin, or 5000 coins once every skin is owned. While
/// the next day waits, its countdown shows and a rewarded video ("SkipDay") opens it at once.
/// </summary>
public class PopupDailyReward : UIPanel
{
    public const int Days = 7;
    public const int LastDayCoins = 5000;

    private static readonly Engine.Hosting.RunLocal<PopupDailyReward> RunInstance = new();

    /// <summary>The open popup, or null.</summary>
    public static PopupDailyReward? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    /// <summary>The countdown's holder, shown while the next day waits.</summary>
    public GameObject? timer;

    /// <summary>Shown while a day can be taken.</summary>
    public GameObject? rewardTitle;

    public Label? timerText;

    /// <summary>The seven days, day 1 first.</summary>
    public List<DailyRewardItem> items = new();

    public RewardPopup? rewardPopup;

    private long _remainingTime;
    private Coroutine? _countdown;

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupDailyReward) as PopupDailyReward;
        Instance?.OnAppear();
    }

    /// <summary>Seconds until the next day can be taken; 1 or less means now (a first day can).</summary>
    public static long SecondsToNextDay(GameManager gm)
    {
        long interval = ConfigManager.Instance?.gameCfg?.dailyRewardInterval ?? 0;
        return RewardClock.SecondsLeft(ref gm.data.user.lastDailyRewardClaim, interval);
    }

    /// <summary>The day (1 to 7) that is taken next.</summary>
    public static int CurrentDay(GameData.UserData user) => DayIndex(user) + 1;

    public override UiPanelType GetId() => UiPanelType.PopupDailyReward;

    /// <summary>Seconds until the next day, as last counted.</summary>
    public long RemainingTime => _remainingTime;

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
        Init();
    }

    public void Init()
    {
        var skin = Cfg?.GetRandomLockedSkin() ?? Skin.A;
        if (items.Count == Days)
        {
            if (skin != Skin.A) items[Days - 1].InitSkin(skin);
            else items[Days - 1].InitCoin(LastDayCoins);
        }
        foreach (var item in items) item.UpdateGraphic();
        StartCountdown();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        StopCoroutine(_countdown);
        _countdown = null;
        Instance = null;
    }

    /// <summary>Takes the reward of <paramref name="day"/> (1 to 7): only the current day, only while it is open, once.</summary>
    public void GetReward(int day)
    {
        var gm = Gm;
        if (!gm.Exists() || gm.data is null || day < 1 || day > items.Count || !rewardPopup.Exists() || rewardPopup.IsOpen) return;
        var user = gm.data.user;
        if (day != CurrentDay(user) || SecondsToNextDay(gm) >= 1) return;

        user.numDailyReward = Math.Max(0, user.numDailyReward) + 1;
        user.lastDailyRewardClaim = RewardClock.Now;
        var item = items[day - 1];
        if (item.type == ITEM_TYPE.COIN) rewardPopup.InitCoin(item.val);
        else rewardPopup.InitSkin(item.skinEnum);
        rewardPopup.Show(0.35f);
        StartCountdown();
    }

    /// <summary>A rewarded video opens the next day at once.</summary>
    public void SkipDay() => AdManager.Instance?.ShowRewardedAds(AdPlacement.SkipDay, OpenNextDay);

    /// <summary>Closes the calendar, unless a reward waits on the card to be taken.</summary>
    public override void Close()
    {
        if (rewardPopup.Exists() && rewardPopup.IsOpen) return;
        Evm?.OnTryShowInterAds.Dispatch();
        base.Close();
    }

    private static void OpenNextDay()
    {
        if (GameManager.Existing is { data: not null } gm) gm.data.user.lastDailyRewardClaim = 0;
    }

    /// <summary>The current day's place in the week, 0 to 6 (a negative count from a bad save counts as none taken).</summary>
    private static int DayIndex(GameData.UserData user) => Math.Max(0, user.numDailyReward) % Days;

    private void StartCountdown()
    {
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown());
    }

    /// <summary>Closes the calendar and counts down once a second of real time until the next day opens.</summary>
    private IEnumerator Countdown()
    {
        var gm = Gm;
        if (!gm.Exists() || gm.data is null) yield break;
        gm.claimDailyReward = false;
        UpdateItemStatus();
        SetShown(timer, true);
        SetShown(rewardTitle, false);
        while (true)
        {
            _remainingTime = SecondsToNextDay(gm);
            if (_remainingTime < 1)
            {
                gm.claimDailyReward = true;
                SetShown(timer, false);
                SetShown(rewardTitle, true);
                UpdateItemStatus();
                yield break;
            }
            if (timerText.Exists()) timerText.text = RouletteButton.SecondToTime(_remainingTime);
            yield return Yielders.GetRealtime(1f);
        }
    }

    /// <summary>Days before the current one show as taken, the current one as open while it may be taken.</summary>
    private void UpdateItemStatus()
    {
        var user = Gm?.data?.user;
        if (user is null) return;
        int current = DayIndex(user);
        for (int i = 0; i < items.Count; i++) items[i].SetStatus(current - i);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Exists()) go.SetActive(shown);
    }
}
