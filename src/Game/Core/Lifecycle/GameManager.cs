using System.Globalization;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Services;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Core;

/// <summary>
/// Boots the game, owns the player's data and moves from level to level. Its creation hook replaces the base one:
/// the instance is found (and kept across scene loads) by the first read of <see cref="Singleton{T}.Instance"/>.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    /// <summary>The player's saved data, the only instance; set by the creation hook.</summary>
    public GameData data = null!;

    /// <summary>The build identity and service keys.</summary>
    public ZvGameSetting gameSetting = null!;

    /// <summary>
    /// Set on the manager the splash scene places: it arranges the reminder, the panels and the services, and starts
    /// the game on its first frame. A manager made on demand (tools, tests) only holds the data.
    /// </summary>
    public bool bootsTheGame;

    /// <summary>The scene the boot loads: the brawl, or the colour race when the command line asks for it.</summary>
    public SceneIndex firstScene = SceneIndex.Gameplay;

    public bool gameInited;
    public bool claimGift;
    public bool freeSpin;
    public bool claimDailyReward;

    /// <summary>Seconds (unscaled) since the current level was offered.</summary>
    public float levelPlaytime;

    /// <summary>Seconds of play after which the online gift is ready.</summary>
    public float rewardTime = 600f;

    /// <summary>The app is in the background: its play time toward the online gift does not grow.</summary>
    private bool _away;

    /// <summary>The full screen size seen at start: the low-performance setting halves this, never an already halved size.</summary>
    private (int Width, int Height) _fullResolution;

    /// <summary>Ads are allowed by the remote configuration (or there is none), and the saved data exists.</summary>
    public static bool EnableAds
    {
        get
        {
            var remote = RemoteConfigManager.Existing;
            var gm = Existing;
            return (remote is null || remote.shouldShowAds) && gm.Exists() && gm.data is not null;
        }
    }

    /// <summary>The device reports the internet as reachable, by any carrier.</summary>
    public static bool NetworkAvailable => Application.internetReachability != NetworkReachability.NotReachable;

    public string GameVersion => string.Format("{0}.{1}.{2}", gameSetting.gameVersion, gameSetting.bundleVersion, gameSetting.buildVersion);

    /// <summary>
    /// Loads the data and puts its language in use (the system's on a first start), arranges the returning-player
    /// reminder, sets up the panel manager and the ad-quality service.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        gameSetting = ConfigManager.Instance!.gameSetting;
        data = Database.LoadOrCreate();
        data.setting.language = Captions.Choose(data.setting.language, Application.systemLocale);
        Captions.Use(data.setting.language);
        gameObject.AddComponent<DataAutoSaver>();
        _fullResolution = (Screen.width, Screen.height);
        if (!bootsTheGame) return;

        if (data.setting.requestedPn) SetupOfflinePN();
        else PushNotificationManager.Instance?.StartRequest();

        GUIManager.Instance?.Init();

        gameInited = true;
        levelPlaytime = 0f;
        rewardTime = 600f;
        PlatformServices.Current.AdQuality.Initialize(gameSetting.androidAppKey);
    }

    protected override void OnEnable() => EventGlobalManager.Instance?.OnUpdateSetting.AddListener(UpdateGraphicSetting);

    protected override void OnDestroy()
    {
        var hub = EventGlobalManager.Existing;
        if (hub.Exists()) hub.OnUpdateSetting.RemoveListener(UpdateGraphicSetting);
    }

    /// <summary>The first frame: outside services, app-open ads, settings, then consent or the gameplay.</summary>
    protected override void Start()
    {
        if (!bootsTheGame) return;
        GameServices.Instance?.Init();
        AdManager.Instance?.appOpenAdManager?.Init();
        EventGlobalManager.Instance?.OnUpdateSetting.Dispatch();
        if (data.user.isConsentUpdated) LoadGameplay();
        else PopupConsent.Show(LoadGameplay);
    }

    /// <summary>Loads the arena (or the race) behind the loading overlay and starts the ad facade meanwhile.</summary>
    private void LoadGameplay()
    {
        LoadingManager.Instance!.LoadScene(firstScene, OnGameplayEntered, false);
        AdManager.Instance?.Init();
    }

    private void OnGameplayEntered()
    {
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        if (firstScene == SceneIndex.Gameplay) GameplayEnteredHandlers.Value?.Invoke();
        AudioAssistant.instance?.PlayMusic("Background", 0.3f, 0f);
        var startup = Engine.Hosting.StartupTimeline.Of(Engine.Hosting.Runtime.Current);
        startup.Mark("main screen and first level built");
        startup.MarkReady();
    }

    private static readonly Engine.Hosting.RunLocal<Action> GameplayEnteredHandlers = new();

    /// <summary>Runs when the boot's load of the arena arrives; the main screen opens from here. Its listeners belong to the current run.</summary>
    public static event Action? GameplayEntered
    {
        add => GameplayEnteredHandlers.Value += value;
        remove => GameplayEnteredHandlers.Value -= value;
    }

    protected override void Update()
    {
        levelPlaytime += Time.unscaledDeltaTime;
        // Time away from the game is no play: the window in the background, or a frame longer than any frame played
        // (the machine slept).
        if (!_away) data.user.playTime += Math.Min(Time.unscaledDeltaTime, Engine.Hosting.FrameClock.MaxFrameTime);
    }

    /// <summary>
    /// A level was won (and its rewards are over), or a lost bonus level was skipped: on to the next level or bonus,
    /// the main screen for it, the rate prompt at level 5, and the level's analytics.
    /// </summary>
    public void NextLevel()
    {
        var user = data.user;
        var controller = GameController.Instance;
        var (level, type) = LevelRotation.Next(user.level, controller.currentLevelType, ConfigManager.Instance!.gameCfg.UnlockSkinInterval);
        user.level = level;
        controller.currentLevelType = type;
        MainScreen.Show(type);
        if (user.level == 5) PopupRate.Show();
        AnalyticManager.LogEvent(AnalyticEvent.levelPass, AnalyticParam.level, (user.level - 1).ToString(CultureInfo.InvariantCulture));
        AnalyticManager.LogEvent(AnalyticEvent.levelPlayTime, AnalyticParam.time, ((int)levelPlaytime).ToString(CultureInfo.InvariantCulture));
        levelPlaytime = 0f;
    }

    /// <summary>The same level again (in the race, the main screen of a normal level).</summary>
    public void Retry()
    {
        levelPlaytime = 0f;
        var type = LoadingManager.Instance!.currentScene == SceneIndex.ColorRace ? LEVEL_TYPE.DEFAULT : GameController.Instance.currentLevelType;
        MainScreen.Show(type);
        AnalyticManager.LogEvent(AnalyticEvent.retry, AnalyticParam.level, data.user.level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Adds coins and tells every coin counter. The balance stays from 0 to <see cref="int.MaxValue"/>: it saturates, never wraps.</summary>
    public void AddMoney(int value)
    {
        data.user.money = (int)Math.Clamp((long)data.user.money + value, 0, int.MaxValue);
        EventGlobalManager.Instance?.OnMoneyChange.Dispatch(true);
    }

    /// <summary>Pays <paramref name="value"/> coins if there are enough; the counters hear the answer either way.</summary>
    public bool SpendMoney(int value)
    {
        bool paid = data.user.money >= value;
        if (paid) data.user.money -= value;
        EventGlobalManager.Instance?.OnMoneyChange.Dispatch(paid);
        return paid;
    }

    /// <summary>High performance: 60 frames a second at full resolution; otherwise 30 at half.</summary>
    public void UpdateGraphicSetting()
    {
        if (data.setting.highPerformance == 1)
        {
            Application.targetFrameRate = 60;
            Screen.SetResolution(_fullResolution.Width, _fullResolution.Height);
        }
        else
        {
            Application.targetFrameRate = 30;
            Screen.SetResolution(_fullResolution.Width / 2, _fullResolution.Height / 2);
        }
    }

    /// <summary>Replaces the returning-player reminder with a fresh one counted from now (and saves).</summary>
    public void SetupOfflinePN() => PushNotificationManager.Instance?.ScheduleComebackReminder();

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) Logout();
    }

    /// <summary>In the background the game holds still and saves; back in front it plays on.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        _away = paused;
        if (paused)
        {
            PlayPause.Hold(PlayPause.Reason.Background);
            Logout();
        }
        else PlayPause.Release(PlayPause.Reason.Background);
    }

    protected override void OnApplicationQuit()
    {
        Logout();
        base.OnApplicationQuit();
    }

    /// <summary>Stamps the time the player left and saves the whole document.</summary>
    public void Logout()
    {
        if (data is null) return;
        data.user.lastTimeLogOut = Engine.Hosting.Runtime.Current.WallClock.LocalNow;
        Database.SaveData();
    }
}
