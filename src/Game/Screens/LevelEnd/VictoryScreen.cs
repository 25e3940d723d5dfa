using System.Globalization;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Services;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The screen of a won level: it pays kills × 10 + 100 coins, plainly (the button shows after 3 s) or multiplied by
/// the swinging bar for a rewarded video, the first multiplied claim being free. The coins fly into the counter and
/// are credited as they land; then the kill rank popup opens (the main screen after a colour race).
/// </summary>
public class VictoryScreen : UIPanel
{
    public const string FreeRewardKey = "VictoryScreen";
    public const float PlainClaimDelay = 3f;
    public const int RewardPerKill = 10;
    public const int BaseReward = 100;

    private static readonly Engine.Hosting.RunLocal<VictoryScreen> RunInstance = new();

    /// <summary>The open screen, or null.</summary>
    public static VictoryScreen? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public MoneyClaimFx? moneyClaimFx;
    public ZvButton? claimBtn;

    /// <summary>The multiplied claim (a video, or free the first time).</summary>
    public ZvButton? claimAdsBtn;
    public Label? rewardLb;
    public Label? levelLb;
    public GameObject? adsIcon;
    public Label? claimAdsTxt;
    public MultiplierBar? multiplierBar;

    /// <summary>Coins to credit: the base reward until a multiplied claim multiplies it.</summary>
    public int rewardGold;

    /// <summary>Seconds left before the plain claim shows.</summary>
    public float timer;

    /// <summary>A claim has been made; the buttons do nothing more.</summary>
    public bool gotReward;

    private int _killCount;
    private bool _isFree;

    /// <summary>The multiplier the bar showed when the multiplied claim was tapped: the one paid.</summary>
    private int _claimMultiplier = 1;

    // The claim caption of each multiplier, made once per opening (the bar reports a zone several times a second).
    private readonly string?[] _claimTexts = new string?[16];

    /// <summary>The kill count the screen was opened with.</summary>
    public int KillCount => _killCount;

    /// <summary>The multiplied claim costs no video this time.</summary>
    public bool IsFree => _isFree;

    public static void Show(int killCount)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.VictoryScreen) as VictoryScreen;
        Instance?.OnAppear(killCount);
    }

    public override UiPanelType GetId() => UiPanelType.VictoryScreen;

    public void OnAppear(int killCount)
    {
        if (isInited) return;
        base.OnAppear();
        Init(killCount);
    }

    public void Init(int killCount)
    {
        _killCount = killCount;
        rewardGold = killCount * RewardPerKill + BaseReward;
        var user = Gm?.data?.user;
        int level = user?.level ?? 1;
        ShowLevelCaption();
        if (rewardLb.Exists()) rewardLb.text = rewardGold.ToFormatString();
        gotReward = false;
        _claimMultiplier = 1;
        timer = PlainClaimDelay;
        if (claimBtn.Exists()) claimBtn.gameObject.SetActive(false);
        ZvVibrate.Haptic(ZvHapticTypes.Success);
        AnalyticManager.LogEvent(AnalyticEvent.winLevel, AnalyticParam.level, level.ToString(CultureInfo.InvariantCulture));
        if (multiplierBar.Exists()) multiplierBar.StartAnim();

        _isFree = false;
        if (user is not null)
        {
            // A key just added holds false: the first victory's multiplied claim is free.
            user.freeFirstTimeRewardMap.TryAdd(FreeRewardKey, false);
            _isFree = !user.freeFirstTimeRewardMap[FreeRewardKey];
        }
        if (adsIcon.Exists()) adsIcon.SetActive(!_isFree);
        Array.Clear(_claimTexts);
        UpdateMultiplyRewardValue();
    }

    /// <summary>The level caption and the multiplied claim's caption in the new language.</summary>
    public override void RefreshCaptions()
    {
        ShowLevelCaption();
        Array.Clear(_claimTexts);
        UpdateMultiplyRewardValue();
    }

    /// <summary>"竞速比赛" after a race, "奖励关卡" after a plain bonus level, else "关卡 " and the level.</summary>
    private void ShowLevelCaption()
    {
        if (!levelLb.Exists()) return;
        levelLb.text = InRace ? Captions.Get("level.race")
            : GameController.Instance.currentLevelType == LEVEL_TYPE.BONUS ? Captions.Get("level.bonus")
            : Captions.Get("level.number") + (Gm?.data?.user.level ?? 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The multiplied claim's caption follows the bar.</summary>
    public void UpdateMultiplyRewardValue()
    {
        if (!claimAdsTxt.Exists() || !multiplierBar.Exists()) return;
        int multiplier = multiplierBar.CurrentMultiplier;
        if ((uint)multiplier >= (uint)_claimTexts.Length)
        {
            claimAdsTxt.text = ClaimText(multiplier);
            return;
        }
        claimAdsTxt.text = _claimTexts[multiplier] ??= ClaimText(multiplier);
    }

    /// <summary>The plain claim, after an interstitial.</summary>
    public void Claim()
    {
        if (gotReward) return;
        if (!GameManager.NetworkAvailable)
        {
            PopupNoInternet.Show();
            return;
        }
        AdManager.Instance?.ShowInterstitialAd(AdPlacement.WinLevel, false);
        gotReward = true;
        DelayShowRank();
        ZvVibrate.Haptic(ZvHapticTypes.SoftImpact);
    }

    /// <summary>
    /// The multiplied claim: free the first time, else for a rewarded video. The bar stops at the tap, and the
    /// multiplier it shows then is the one paid; it swings on if no video can be shown.
    /// </summary>
    public void ClaimAds()
    {
        if (gotReward || AdManager.Instance?.IsFullscreenAdUp == true) return;
        if (!GameManager.NetworkAvailable)
        {
            PopupNoInternet.Show();
            return;
        }
        if (multiplierBar.Exists())
        {
            multiplierBar.StopAnim();
            _claimMultiplier = multiplierBar.CurrentMultiplier;
        }
        if (_isFree)
        {
            OnCompleteAds();
            return;
        }
        bool showing = AdManager.Instance?.ShowRewardedAds(AdPlacement.ClaimX3, OnCompleteAds) ?? false;
        if (!showing && !gotReward && multiplierBar.Exists()) multiplierBar.StartAnim();
    }

    /// <summary>The multiplied reward is granted, at the multiplier the bar showed when the claim was tapped.</summary>
    public void OnCompleteAds()
    {
        if (gotReward) return;
        if (multiplierBar.Exists()) multiplierBar.StopAnim();
        AnalyticManager.LogEvent(AnalyticEvent.claimAds);
        gotReward = true;
        if (multiplierBar.Exists()) rewardGold *= _claimMultiplier;
        if (_isFree && Gm?.data?.user is { } user) user.freeFirstTimeRewardMap[FreeRewardKey] = true;
        DelayShowRank();
        ZvVibrate.Haptic(ZvHapticTypes.SoftImpact);
    }

    /// <summary>Pays the reward as flying coins; when the last one lands, the rank popup (or, after a race, the main screen) opens.</summary>
    public void DelayShowRank()
    {
        if (!moneyClaimFx.Exists()) return;
        moneyClaimFx.OnFinish.RemoveAll();
        if (InRace) moneyClaimFx.OnFinish.AddListener(ShowMainScreen);
        else moneyClaimFx.OnFinish.AddListener(ShowRank);
        moneyClaimFx.ClaimMoney(rewardGold, null, 10, 0.05f);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    /// <summary>Enter claims: the multiplied claim while it is free, else the plain claim once it shows; never a video.</summary>
    public override void OnMainKey()
    {
        if (_isFree) PanelKeys.Press(claimAdsBtn);
        else base.OnMainKey();
    }

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer < 0f && !gotReward && !_isFree && claimBtn.Exists() && !claimBtn.gameObject.activeSelf)
            claimBtn.gameObject.SetActive(true);
    }

    private static bool InRace => LoadingManager.Existing?.currentScene == SceneIndex.ColorRace;

    private string ClaimText(int multiplier) => Captions.Get("victory.get") + (rewardGold * multiplier).ToString(CultureInfo.InvariantCulture);

    private void ShowRank() => PopupRank.Show(_killCount);

    private static void ShowMainScreen() => MainScreen.Show(LEVEL_TYPE.DEFAULT);
}
