using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Gameplay;

/// <summary>The gameplay scene with the game's UI, on the manual clock.</summary>
public abstract class GameplayTestBase : SceneTestBase
{
    protected GameplayTestBase() : base(SceneIndex.Gameplay) => Gc = GameController.Instance;

    protected GameController Gc { get; }

    protected GameConfig Tuning => ConfigManager.Instance!.gameCfg;

    protected static Player Fighter => Player.Instance!;

    /// <summary>Builds level <paramref name="level"/> of <paramref name="type"/> and lets the scene settle for a frame.</summary>
    protected void Build(int level, LEVEL_TYPE type)
    {
        Gm.data.user.level = level;
        Gc.Init(level, type);
        Host.Step();
    }

    /// <summary>Builds and starts a level, then lets the fighters land on the tiles.</summary>
    protected void Start(int level, LEVEL_TYPE type, float settle = 0.25f)
    {
        Build(level, type);
        Gc.StartGame();
        StartTime = Time.time;
        Host.Run(settle);
    }

    /// <summary>Game time when the level was started.</summary>
    protected float StartTime { get; private set; }

    /// <summary>Runs frames until <paramref name="seconds"/> after the start have passed.</summary>
    protected void RunTo(float seconds)
    {
        while (Time.time < StartTime + seconds) Host.Step();
    }

    /// <summary>The fighter holds its place whatever happens under it (a timeline that must not end in a fall).</summary>
    protected static void PinFighter() => Fighter.GetComponent<Rigidbody>()!.isKinematic = true;

    /// <summary>Takes every bot out of the match, the last one ending it.</summary>
    protected void KillAllBots()
    {
        foreach (var bot in Gc.GetBots().ToArray()) Gc.RemoveBot(bot);
    }

    /// <summary>The level goes on when the last bot has gone.</summary>
    protected void NoVictory() => Gc.OnKillAllBot.RemoveAll();

    protected int Shown(string screenCall) => Logged(LogLevel.Info, screenCall);

    /// <summary>How many of the level-end panels are open: the victory screen, the unlock progress popup, the defeat screen.</summary>
    protected static int LevelEndPanelsOpen => (VictoryScreen.Instance is null ? 0 : 1) + (PopupUnlockProgress.Instance is null ? 0 : 1) + (DefeatScreen.Instance is null ? 0 : 1);

    /// <summary>Seconds of play on the manual clock.</summary>
    protected void Run(float seconds) => Host.Run(seconds);

    protected int Errors => Logged(LogLevel.Error, "") + Logged(LogLevel.Warning, "");
}
