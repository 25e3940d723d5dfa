using TileBrawl.Game.Services;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Core;

/// <summary>
/// Boots the game and moves from level to level. Its creation hook replaces the base one: the instance is found
/// (and kept across scene loads) by the first read of <see cref="Singleton{T}.Instance"/>.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    /// <summary>The player's saved data, the only instance; set by the creation hook.</summary>
    public GameData data = null!;

    public bool gameInited;

    /// <summary>The build identity and service keys.</summary>
    public ZvGameSetting gameSetting = null!;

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

    /// <summary>Adds coins and tells every coin counter.</summary>
    public void AddMoney(int value)
    {
        data.user.money += value;
        Evm?.OnMoneyChange.Dispatch(true);
    }

    /// <summary>Pays <paramref name="value"/> coins if there are enough; the counters hear the answer either way.</summary>
    public bool SpendMoney(int value)
    {
        bool paid = data.user.money >= value;
        if (paid) data.user.money -= value;
        Evm?.OnMoneyChange.Dispatch(paid);
        return paid;
    }

    private static EventGlobalManager? Evm => EventGlobalManager.Instance;

    /// <summary>Loads (or starts) the saved data and keeps it written within a second of any change.</summary>
    protected override void Awake()
    {
        data = Database.LoadOrCreate();
        gameSetting = ConfigManager.Instance!.gameSetting;
        gameObject.AddComponent<DataAutoSaver>();
        GUIManager.Instance?.Init();
        gameInited = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) Logout();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Logout();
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
