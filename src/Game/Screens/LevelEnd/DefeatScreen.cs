using System.Globalization;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Services;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The screen of a lost level: a revive (a skip in bonus levels) for a rewarded video, and after 3 s a retry of the
/// same level. The saved data is written each time it opens.
/// </summary>
public class DefeatScreen : UIPanel
{
    public const float RetryDelay = 3f;

    private static readonly Engine.Hosting.RunLocal<DefeatScreen> RunInstance = new();

    /// <summary>The open screen, or null.</summary>
    public static DefeatScreen? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public ZvButton? retryButton;
    public ZvButton? skipLevelButton;
    public Label? levelLb;
    public Label? reviveText;

    /// <summary>Seconds left before the retry shows.</summary>
    public float timer;

    /// <summary>The video's reward was granted; the retry no longer shows.</summary>
    public bool gotReward;

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.DefeatScreen) as DefeatScreen;
        Instance?.OnAppear();
    }

    public override UiPanelType GetId() => UiPanelType.DefeatScreen;

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
        Init();
    }

    public void Init()
    {
        timer = RetryDelay;
        gotReward = false;
        RefreshCaptions();
        if (retryButton.Exists()) retryButton.gameObject.SetActive(false);
        Database.SaveData();
    }

    /// <summary>
    /// In the race "竞速比赛" and "复活"; in the brawl "关卡 " and the level, with "复活" in an ordinary level and
    /// "SKIP" in a bonus level.
    /// </summary>
    public override void RefreshCaptions()
    {
        if (InRace)
        {
            SetText(levelLb, Captions.Get("level.race"));
            SetText(reviveText, Captions.Get("defeat.revive"));
        }
        else
        {
            int level = Gm?.data?.user.level ?? 1;
            SetText(levelLb, Captions.Get("level.number") + level.ToString(CultureInfo.InvariantCulture));
            SetText(reviveText, Captions.Get(GameController.Instance.currentLevelType == LEVEL_TYPE.DEFAULT ? "defeat.revive" : "common.skip"));
        }
    }

    /// <summary>The same level again, after an interstitial.</summary>
    public void Retry()
    {
        AdManager.Instance?.ShowInterstitialAd(AdPlacement.ClaimNormal, false);
        Gm?.Retry();
    }

    /// <summary>A revive or a skip, for a rewarded video.</summary>
    public void SkipLevel() => AdManager.Instance?.ShowRewardedAds(AdPlacement.SkipLevel, OnCompleteAds);

    /// <summary>
    /// The video was watched: a bonus level counts as passed and the next one opens; an ordinary level, or the race,
    /// goes on with a fresh fighter or runner and this screen hides.
    /// </summary>
    public void OnCompleteAds()
    {
        if (InRace)
        {
            // One revive per defeat, however many rewards arrive.
            if (gotReward) return;
            gotReward = true;
            ColorRaceGameController.Instance?.Revive();
            Hide();
            return;
        }
        gotReward = true;
        AnalyticManager.LogEvent(AnalyticEvent.skipLevel);
        var gc = GameController.Instance;
        if (gc.currentLevelType != LEVEL_TYPE.DEFAULT)
        {
            Gm?.NextLevel();
            return;
        }
        gc.Revive();
        Hide();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer < 0f && !gotReward && retryButton.Exists() && !retryButton.gameObject.activeSelf)
            retryButton.gameObject.SetActive(true);
    }

    private static bool InRace => LoadingManager.Existing?.currentScene == SceneIndex.ColorRace;

    private static void SetText(Label? label, string text)
    {
        if (label.Exists()) label.text = text;
    }
}
