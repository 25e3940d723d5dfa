using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Tests.Ads;
using TileBrawl.Game.Tests.UI;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>
/// The gameplay scene with the game's UI driven by scripted taps, the ad manager on a network that always fills
/// (a rewarded video pays after 3 s), and analytics recorded.
/// </summary>
public abstract class LevelEndTestBase : AdsTestBase
{
    protected LevelEndTestBase()
    {
        Input = new ManualUIInput();
        UISystem.current.input = Input;
        // Asking for the game manager keeps it across the scene load, as the splash scene's is kept.
        Assert.Same(Gm, GameManager.Instance);
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        Gc = GameController.Instance;
        UseNetworks(Network);
        Ads = MakeAds(AdsNetwork.IronSource);
        Ads.Init();
        StartAnalytics();
        Host.Run(1.5f);
        User.money = 0;
    }

    protected ManualUIInput Input { get; }

    /// <summary>How both ad networks answer; a test may change it as it runs.</summary>
    protected AdSimulationSettings Network { get; } = SureNetwork();

    protected GameController Gc { get; }

    protected AdManager Ads { get; }

    protected GameData.UserData User => Gm.data.user;

    protected static Player Fighter => Player.Instance!;

    /// <summary>Builds and starts level <paramref name="level"/> of <paramref name="type"/>.</summary>
    protected void Start(int level, LEVEL_TYPE type)
    {
        User.level = level;
        Gc.Init(level, type);
        Host.Step();
        Gc.StartGame();
        Host.Run(0.25f);
    }

    /// <summary>Wins the running level with <paramref name="knockOuts"/> knock-outs, up to the first panel of its end.</summary>
    protected void Win(int knockOuts)
    {
        for (int i = 0; i < knockOuts; i++) Fighter.IncreaseSize();
        foreach (var bot in Gc.GetBots().ToArray()) Gc.RemoveBot(bot);
        Host.Run(GameController.LevelEndDelay + 0.1f);
    }

    /// <summary>Taps the middle of a button as a player would.</summary>
    protected void Tap(ZvButton button)
    {
        Input.Tap(ScreenPoints.Centre(button));
        Host.Step();
    }

    protected void Tap(GameObject button) => Tap(button.GetComponent<ZvButton>()!);

    protected int EventCount(string name) => Events().Count(e => e.Name == "zv_" + name);

    protected string[] AdsOpened() => AdTrace("opened").Select(l => l.GetProperty("placement").GetString()!).ToArray();
}
