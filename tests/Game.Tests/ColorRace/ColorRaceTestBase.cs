using TileBrawl.Engine.Core;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.ColorRace;

/// <summary>
/// The colour race scene loaded on the manual clock, with the configuration, the saved data, the event hub and the
/// game's persistent UI (so the race HUD and the level-end screens open as in the game); its tiles already coloured.
/// </summary>
public abstract class ColorRaceTestBase : SceneTestBase
{
    protected ColorRaceTestBase() : base(SceneIndex.ColorRace)
    {
        Race = ColorRaceGameController.Instance!;
        Host.Step();
    }

    protected ColorRaceGameController Race { get; }

    protected ColorRacePlatformController Tiles => Race.platformController;

    protected ColorRacePlayer Runner => Race.Player!;

    protected static List<ColorPlatformConfig> Colours => ConfigManager.Instance!.gameCfg.colorPlatformConfigs;

    /// <summary>Game time when the race was started.</summary>
    protected float StartTime { get; set; }

    /// <summary>Builds the race and starts it at once, as the first tap does.</summary>
    protected void Start()
    {
        Race.Init();
        Host.Step();
        Race.StartGame();
        StartTime = Time.time;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> after the start have passed.</summary>
    protected void RunTo(float seconds)
    {
        while (Time.time < StartTime + seconds) Host.Step();
    }

    protected void Run(float seconds) => Host.Run(seconds);

    /// <summary>The runner holds its place whatever happens under it.</summary>
    protected void PinRunner() => Runner.GetComponent<Rigidbody>()!.isKinematic = true;

    /// <summary>Puts the runner at <paramref name="at"/>, still.</summary>
    protected void Place(ColorRacePlayer runner, Vector3 at)
    {
        var body = runner.GetComponent<Rigidbody>()!;
        body.position = at;
        body.velocity = Vector3.Zero;
        runner.transform.position = at;
    }

    /// <summary>The stick held at (<paramref name="h"/>, <paramref name="v"/>), or let go with nulls.</summary>
    protected void Stick(float? h, float? v)
    {
        Input.SetAxis(InputState.Horizontal, h);
        Input.SetAxis(InputState.Vertical, v);
    }

    /// <summary>The top of the first tile of <paramref name="colour"/> at least <paramref name="fromLine"/> lines into the course.</summary>
    protected Vector3 TileTop(ColorPlatformConfig colour, int fromLine = 0)
    {
        int columns = Tiles.gridLayout.columnCount;
        for (int i = fromLine * columns; i < Tiles.platforms.Length; i++)
            if (ReferenceEquals(Tiles.platforms[i].PlatformConfig, colour)) return Tiles.platforms[i].transform.position with { Y = 0f };
        throw new InvalidOperationException("no tile of " + colour.colorName);
    }

    protected ColorPlatformConfig OtherThan(ColorPlatformConfig colour) => Colours.First(c => !ReferenceEquals(c, colour));

    protected int Errors => Logged(LogLevel.Error, "") + Logged(LogLevel.Warning, "");
}
