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

    /// <summary>Loads (or starts) the saved data and keeps it written within a second of any change.</summary>
    protected override void Awake()
    {
        data = Database.LoadOrCreate();
        gameObject.AddComponent<DataAutoSaver>();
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
