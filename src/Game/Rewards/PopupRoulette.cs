using System.Collections;
using System.Globalization;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Rewards;

/// <summary>
/// The prize wheel: eight slots of coins (no amount twice) and, while skins remain locked, one skin. One spin is
/// free every <see cref="GameConfig.freeSpinInterval"/> seconds, more cost a rewarded video each. A spin turns the
/// wheel five to seven extra times in 5 s and eases out onto the prize, which the reward card then pays; the 3rd,
/// 5th and 10th spin of every ten add a bonus to it.
/// </summary>
public class PopupRoulette : UIPanel
{
    public const int CycleLength = 10;
    public const float SpinSeconds = 5f;

    /// <summary>The bonuses of the 3rd and 5th spin of a cycle, and of the 10th when no backpack is left to win.</summary>
    public const int ThirdSpinCoins = 500, FifthSpinCoins = 1000, TenthSpinCoins = 2000;

    /// <summary>Degrees between two slots: slot k is under the pointer at a wheel angle of −45 × k.</summary>
    public const float SlotAngle = 45f;

    /// <summary>The coin prizes a wheel is drawn from.</summary>
    public static readonly int[] CoinPrizes = [50, 100, 200, 300, 500, 700, 1000, 1500, 2000];

    private static readonly Engine.Hosting.RunLocal<PopupRoulette> RunInstance = new();

    /// <summary>The open popup, or null.</summary>
    public static PopupRoulette? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    /// <summary>The wheel that turns.</summary>
    public Transform? spin;

    /// <summary>The marks of the milestones 3, 5 and 10, each inside the milestone's icon.</summary>
    public Transform? progressReward1, progressReward2, progressReward3;

    public GameObject? clockIcon;
    public ZvButton? spinButton;
    public ZvButton? spinButtonAds;
    public Label? spinText;
    public Label? progressText;
    public Image? progressBar;
    public List<RouletteItem> items = new();
    public RewardPopup? rewardPopup;

    /// <summary>Chance in percent (0 to 100) that a spin lands on the skin slot.</summary>
    public float skinRate;

    private UIGreyscale? _spinButtonEff;
    private bool _isSpinning;
    private long _remainingTime;
    private int _progress;
    private int _skinRewardIndex;
    private float _angle;
    private Coroutine? _countdown;

    // Spins paid for by a video that arrived while the wheel was busy: each turns once the wheel is free.
    private int _owedSpins;

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupRoulette) as PopupRoulette;
        Instance?.OnAppear();
    }

    /// <summary>Seconds until the next free spin; 1 or less means it is ready (a first spin is).</summary>
    public static long SecondsToFreeSpin(GameManager gm)
    {
        long interval = ConfigManager.Instance?.gameCfg?.freeSpinInterval ?? 0;
        return RewardClock.SecondsLeft(ref gm.data.user.lastFreeSpinTime, interval);
    }

    public override UiPanelType GetId() => UiPanelType.PopupRoulette;

    /// <summary>Spinning, or a prize waiting on the card: no other spin, and no closing.</summary>
    public bool IsBusy => _isSpinning || (rewardPopup.Exists() && rewardPopup.IsOpen);

    /// <summary>The position in the cycle of ten spins, 0 to 10.</summary>
    public int Progress => _progress;

    /// <summary>Seconds until the free spin, as last counted.</summary>
    public long RemainingTime => _remainingTime;

    /// <summary>The slot holding the skin prize (coins when no skin is left).</summary>
    public int SkinRewardIndex => _skinRewardIndex;

    protected override void Awake()
    {
        base.Awake();
        if (rewardPopup.Exists()) rewardPopup.OnClaim.AddListener(AfterClaim);
    }

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
        Init();
    }

    public void Init()
    {
        _isSpinning = false;
        if (spinButton.Exists()) _spinButtonEff = spinButton.GetComponent<UIGreyscale>();
        InitItems();
        UpdateProgress(0f);
        StartCountdown();
        if (_owedSpins > 0) PayOwedSpin();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Evm?.OnTryShowInterAds.Dispatch();
        StopCoroutine(_countdown);
        _countdown = null;
        Instance = null;
    }

    /// <summary>Closes the popup, unless the wheel turns or a prize waits to be taken.</summary>
    public override void Close()
    {
        if (IsBusy) return;
        base.Close();
    }

    /// <summary>The free spin, when it is ready.</summary>
    public void SpinFree()
    {
        var gm = Gm;
        if (IsBusy || !gm.Exists() || gm.data is null || SecondsToFreeSpin(gm) >= 1) return;
        Spin();
        gm.data.user.lastFreeSpinTime = RewardClock.Now;
        gm.freeSpin = false;
        StartCountdown();
    }

    /// <summary>A spin for a rewarded video; it turns when the video pays.</summary>
    public void SpinAds()
    {
        if (IsBusy) return;
        AdManager.Instance?.ShowRewardedAds(AdPlacement.SpinAds, PaidSpin);
    }

    /// <summary>Turns the wheel once onto a prize drawn now, unless it is busy.</summary>
    public void Spin()
    {
        var user = Gm?.data?.user;
        if (IsBusy || user is null || items.Count == 0) return;
        _isSpinning = true;
        user.numSpin++;
        UpdateProgress(0.5f);

        // A whole number of hundredths in [0, 100): a rate of 100 always hits, 0 never does.
        float r = Engine.Core.Random.Range(0, 10000) / 100f;
        int target = r < skinRate ? _skinRewardIndex : GetRandomCoinItemIndex();
        target += items.Count * Engine.Core.Random.Range(5, 8);
        var prize = items[target % items.Count];

        // From the wheel's angle in [0, 360) on to the prize slot and five to seven whole turns more, ending exactly on it.
        float from = (_angle % 360f + 360f) % 360f;
        float to = -SlotAngle * target;
        SetWheelAngle(from);
        Tweens.Float(from, to, SpinSeconds, SetWheelAngle).SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(this)
            .OnComplete(() => EndSpin(prize));
    }

    /// <summary>Puts a new locked skin on the skin slot, or draws every slot again when no skin is left.</summary>
    public void UpdateSkinReward()
    {
        var skin = Cfg?.GetRandomLockedSkin() ?? Skin.A;
        if (skin != Skin.A && _skinRewardIndex < items.Count) items[_skinRewardIndex].InitSkin(skin);
        else InitItems();
    }

    private void InitItems()
    {
        var skin = Cfg?.GetRandomLockedSkin() ?? Skin.A;
        _skinRewardIndex = Engine.Core.Random.Range(0, Math.Max(1, items.Count));
        var pool = new List<int>(CoinPrizes);
        for (int i = 0; i < items.Count; i++)
        {
            if (skin != Skin.A && i == _skinRewardIndex)
            {
                items[i].InitSkin(skin);
                continue;
            }
            int pick = Engine.Core.Random.Range(0, pool.Count);
            items[i].InitCoin(pool[pick]);
            pool.RemoveAt(pick);
        }
    }

    /// <summary>The cycle position from the spins made, its caption and marks, and the bar filled to it over <paramref name="time"/> seconds.</summary>
    private void UpdateProgress(float time)
    {
        int spins = Gm?.data?.user.numSpin ?? 0;
        _progress = spins <= 0 ? 0 : (spins - 1) % CycleLength + 1;
        if (progressText.Exists())
            progressText.text = Captions.Get("roulette.progress") + _progress.ToString(CultureInfo.InvariantCulture) + "/" + CycleLength.ToString(CultureInfo.InvariantCulture);
        SetShown(progressReward1, _progress > 3);
        SetShown(progressReward2, _progress > 5);
        SetShown(progressReward3, _progress > CycleLength);
        if (!progressBar.Exists()) return;
        Tweens.Kill(progressBar);
        if (progressBar.fillAmount >= 1f) progressBar.fillAmount = 0f;
        progressBar.TweenFillAmount(_progress / (float)CycleLength, time).SetEase(Ease.Linear).SetUpdate(true).OnComplete(MarkMilestone);
    }

    private void MarkMilestone()
    {
        var mark = _progress switch
        {
            3 => progressReward1,
            5 => progressReward2,
            CycleLength => progressReward3,
            _ => null,
        };
        if (!mark.Exists()) return;
        mark.gameObject.SetActive(true);
        var icon = mark.parent;
        if (icon is null) return;
        Tweens.Kill(icon);
        icon.localScale = Vector3.One;
        icon.TweenScale(1.1f, 0.1f).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
    }

    /// <summary>A slot other than the skin slot, uniformly.</summary>
    private int GetRandomCoinItemIndex()
    {
        if (items.Count < 2) return 0;
        int index = Engine.Core.Random.Range(0, items.Count - 1);
        return index >= _skinRewardIndex ? index + 1 : index;
    }

    private void EndSpin(RouletteItem prize)
    {
        _isSpinning = false;
        _angle = (_angle % 360f + 360f) % 360f;
        if (!rewardPopup.Exists()) return;
        if (prize.type == ITEM_TYPE.COIN) rewardPopup.InitCoin(prize.value);
        else rewardPopup.InitSkin(prize.skinEnum);
        switch (_progress)
        {
            case 3:
                rewardPopup.InitCoin(ThirdSpinCoins);
                break;
            case 5:
                rewardPopup.InitCoin(FifthSpinCoins);
                break;
            case CycleLength:
                var backpack = Cfg?.GetRandomLockedBackpack() ?? BACKPACK.NONE;
                if (backpack == BACKPACK.NONE) rewardPopup.InitCoin(TenthSpinCoins);
                else rewardPopup.InitBackpack(backpack);
                break;
        }
        rewardPopup.Show(0.3f);
    }

    /// <summary>After a prize was taken: a skin won leaves the wheel for another, and a spin still owed turns.</summary>
    private void AfterClaim()
    {
        var owned = Gm?.data?.user.skinStatus;
        if (owned is not null && _skinRewardIndex < items.Count && items[_skinRewardIndex] is { type: ITEM_TYPE.SKIN } slot
            && owned.ElementAtOrDefault((int)slot.skinEnum) == 1)
            UpdateSkinReward();
        if (_owedSpins > 0) PayOwedSpin();
    }

    private void PaidSpin()
    {
        _owedSpins++;
        PayOwedSpin();
    }

    private void PayOwedSpin()
    {
        if (IsBusy || !gameObject.activeInHierarchy) return;
        _owedSpins--;
        Spin();
    }

    private void StartCountdown()
    {
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(FreeSpinCountdown());
    }

    /// <summary>Greys the free spin and offers the video until the free spin is ready, counting down once a second of real time.</summary>
    private IEnumerator FreeSpinCountdown()
    {
        SetFreeSpinReady(false);
        var gm = Gm;
        while (gm.Exists() && gm.data is not null)
        {
            _remainingTime = SecondsToFreeSpin(gm);
            if (_remainingTime < 1)
            {
                SetFreeSpinReady(true);
                yield break;
            }
            if (spinText.Exists()) spinText.text = RouletteButton.SecondToTime(_remainingTime);
            yield return Yielders.GetRealtime(1f);
        }
    }

    /// <summary>Ready: the free spin alone, in colour, reading "转". Waiting: greyed with the clock and its countdown, the video spin under it.</summary>
    private void SetFreeSpinReady(bool ready)
    {
        if (spinButton.Exists()) spinButton.interactable = ready;
        if (_spinButtonEff.Exists()) _spinButtonEff.enabled = !ready;
        SetShown(clockIcon, !ready);
        if (spinButtonAds.Exists()) spinButtonAds.gameObject.SetActive(!ready);
        if (ready && spinText.Exists()) spinText.text = Captions.Get("roulette.spin");
    }

    private void SetWheelAngle(float angle)
    {
        _angle = angle;
        if (spin.Exists()) spin.localEulerAngles = new Vector3(0f, 0f, angle);
    }

    private static void SetShown(Transform? mark, bool shown)
    {
        if (mark.Exists()) mark.gameObject.SetActive(shown);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Exists()) go.SetActive(shown);
    }
}
