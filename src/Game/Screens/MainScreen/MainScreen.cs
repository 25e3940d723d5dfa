using System.Collections;
using System.Globalization;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Audio;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Rewards;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The screen between levels, over the level that is built and waiting: the level caption, the player's name, the
/// theme progress, the mode switch and the menu buttons. A tap anywhere off the UI starts the level; while the
/// player idles here an interstitial is offered every remote interval.
/// </summary>
public class MainScreen : UIPanel
{
    /// <summary>Seconds from the opening view of the race to the screen's content: the camera leaves the course after one and reaches the runner after two.</summary>
    public const float RaceIntroSeconds = 2f;
    public const float RaceFocusDelay = 1f;
    public const float RaceFocusTime = 1f;

    private static readonly Engine.Hosting.RunLocal<MainScreen> RunInstance = new();

    /// <summary>The screen shown, or null.</summary>
    public static MainScreen? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public Label? levelLabel;

    /// <summary>The player's name; the end of an edit calls <see cref="ChangeName"/>.</summary>
    public InputField? nameInput;

    /// <summary>Shown only while skins remain on the unlock track.</summary>
    public GameObject? gift;

    /// <summary>The controls hint of ordinary brawl levels.</summary>
    public GameObject? tutDetail;

    /// <summary>The reward overlay the online gift pays through.</summary>
    public ShopReward? reward;

    public ProgressBar? progressBar;
    public ChangeModeButton? changeModeButton;

    /// <summary>The "tap to start" hint, which breathes while the screen waits.</summary>
    public Transform? tapHint;

    private readonly IdleInterstitialTimer _idle = new();
    private LEVEL_TYPE _levelType;
    private Coroutine? _reveal;

    /// <summary>Opens the main screen for the next level, of <paramref name="levelType"/>, and builds that level behind it.</summary>
    public static void Show(LEVEL_TYPE levelType)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.MainScreen) as MainScreen;
        Instance?.OnAppear(levelType);
    }

    /// <summary>The panel manager can make the main screen: it exists with its screen layer, and the panel list names the screen.</summary>
    public static bool CanShow =>
        GUIManager.Existing is { } gui && gui.layerScreen.Exists()
        && (ConfigManager.Existing?.uiConfig?.panelInstances.Contains(nameof(UiPanelType.MainScreen)) ?? false);

    public override UiPanelType GetId() => UiPanelType.MainScreen;

    public void OnAppear(LEVEL_TYPE levelType)
    {
        base.OnAppear();
        Init(levelType);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        if (tapHint.Exists()) Tweens.Kill(tapHint);
        Instance = null;
    }

    public void Init(LEVEL_TYPE levelType)
    {
        _levelType = levelType;
        UpdateText(levelType);
        int level = GameManager.Instance?.data?.user.level ?? 1;
        if (gift.Exists()) gift.SetActive(GiftShown(level));
        var scene = CurrentScene;
        if (progressBar.Exists()) progressBar.gameObject.SetActive(scene == SceneIndex.Gameplay);

        StopCoroutine(_reveal);
        _reveal = null;
        if (scene == SceneIndex.ColorRace)
        {
            ColorRaceGameController.Instance?.Init();
            SetContentShown(false);
            _reveal = StartCoroutine(RevealAfterRaceIntro());
        }
        else
        {
            if (scene == SceneIndex.Gameplay)
            {
                GameController.Instance.Init(level, levelType);
                if (progressBar.Exists()) progressBar.Init();
            }
            SetContentShown(true);
        }
        if (changeModeButton.Exists()) changeModeButton.Init();
        _idle.Reset();
        Breathe();
    }

    /// <summary>The caption and the tutorial hint for <paramref name="levelType"/>, and the name field from the saved name.</summary>
    public void UpdateText(LEVEL_TYPE levelType)
    {
        var user = GameManager.Instance?.data?.user;
        bool race = CurrentScene == SceneIndex.ColorRace;
        ShowLevelCaption(levelType, user?.level ?? 1);
        if (tutDetail.Exists()) tutDetail.SetActive(!race && levelType == LEVEL_TYPE.DEFAULT);
        if (nameInput.Exists() && user is not null) nameInput.SetTextWithoutNotify(user.name);
    }

    /// <summary>The level caption and the mode button in the new language.</summary>
    public override void RefreshCaptions()
    {
        ShowLevelCaption(_levelType, GameManager.Instance?.data?.user.level ?? 1);
        if (changeModeButton.Exists()) changeModeButton.Init();
    }

    /// <summary>"关卡 " and the level in an ordinary level, "奖励关卡" in a bonus level, "竞速比赛" in the race.</summary>
    private void ShowLevelCaption(LEVEL_TYPE levelType, int level)
    {
        if (!levelLabel.Exists()) return;
        levelLabel.text = CurrentScene == SceneIndex.ColorRace ? Captions.Get("level.race")
            : levelType == LEVEL_TYPE.DEFAULT ? Captions.Get("level.number") + level.ToString(CultureInfo.InvariantCulture)
            : Captions.Get("level.bonus");
    }

    /// <summary>
    /// The gift shows while the skin the level-end flow would unlock next, index ⌈level ÷ interval⌉, is still on
    /// the skin list.
    /// </summary>
    public static bool GiftShown(int level)
    {
        var cfg = ConfigManager.Instance;
        if (cfg is null) return false;
        int interval = Math.Max(1, cfg.gameCfg.UnlockSkinInterval);
        int next = level / interval + (level % interval > 0 ? 1 : 0);
        return next < cfg.Skins.Count;
    }

    /// <summary>Starts the level behind the screen: the HUD opens, the match starts and the screen closes. Without network the no-internet notice opens instead.</summary>
    public void StartGame()
    {
        if (!GameManager.NetworkAvailable)
        {
            PopupNoInternet.Show();
            return;
        }
        if (CurrentScene == SceneIndex.ColorRace)
        {
            StartRace();
            return;
        }
        if (CurrentScene != SceneIndex.Gameplay) return;
        var controller = GameController.Instance;
        PlayScreen.Show(controller.currentLevelType);
        controller.StartGame();
        // The HUD, a screen, usually closes this one as it opens.
        if (Instance == this) Close();
    }

    /// <summary>
    /// Enter presses the reward overlay's OK while it is up; else the main button is the arena itself, and Enter
    /// starts the level as a tap on it would, unless something lies over the arena.
    /// </summary>
    public override void OnMainKey()
    {
        if (Instance != this || PanelKeys.PressFirst(mainButtons)) return;
        if (!PointerHandler.IsPointerOverUI(new Vector2(Screen.width * 0.5f, Screen.height * 0.44f))) StartGame();
    }

    /// <summary>Keeps the name typed in the field; it is saved with the player's data.</summary>
    public void ChangeName()
    {
        var user = GameManager.Instance?.data?.user;
        if (user is not null && nameInput.Exists()) user.name = nameInput.text;
    }

    public void OpenSetting()
    {
        PopupSetting.Show();
        ZvVibrate.Haptic(ZvHapticTypes.MediumImpact);
    }

    public void OpenRoulette() => PopupRoulette.Show();

    public void OpenDailyReward() => PopupDailyReward.Show();

    public void OpenShop() => PopupShop.Show();

    /// <summary>The online gift, once its timer has run out: 1000 coins on the reward overlay.</summary>
    public void OpenGift() => OnlineGift.Offer(reward);

    protected override void Update()
    {
        if (Instance != this) return;
        bool pressed = UISystem.current.input.pointerPressed;
        if (pressed && !PointerHandler.IsPointerOverUI()) StartGame();
        if (Instance != this) return;
        if (pressed) _idle.Reset();
        _idle.Tick(pressed ? 0f : Time.deltaTime);
    }

    private static SceneIndex CurrentScene => LoadingManager.Existing?.currentScene ?? SceneIndex.Splash;

    /// <summary>Shows or hides the screen's buttons and captions (the shop hides them while the fighter is seen through it).</summary>
    internal void SetContentShown(bool shown)
    {
        if (root.Exists()) root.gameObject.SetActive(shown);
    }

    /// <summary>The race's HUD opens, the race starts, and the screen closes.</summary>
    private void StartRace()
    {
        var race = ColorRaceGameController.Instance;
        if (!race.Exists()) return;
        ColorRacePlayScreen.Show();
        race!.StartGame();
        if (Instance == this) Close();
    }

    /// <summary>The opening view of the course, then the camera closes in on the runner, then the screen's content shows.</summary>
    private IEnumerator RevealAfterRaceIntro()
    {
        yield return Yielders.Get(RaceFocusDelay);
        ColorRaceGameController.Instance?.FocusPlayer(RaceFocusTime);
        yield return Yielders.Get(RaceIntroSeconds - RaceFocusDelay);
        _reveal = null;
        SetContentShown(true);
    }

    private void Breathe()
    {
        if (!tapHint.Exists()) return;
        Tweens.Kill(tapHint);
        tapHint.localScale = Vector3.One;
        tapHint.TweenScale(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
    }
}
