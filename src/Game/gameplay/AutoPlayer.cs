using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using TileBrawl.Game.Ads;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// A built-in player for soak runs. It presses through the screens between levels (<see cref="ScreenPilot"/>),
/// then steers the fighter with the joystick axes: onto the nearest safe tile while a sticker round shows its
/// stickers, still while tiles drop, and otherwise after the nearest bot, letting go briefly beside one so the grab
/// pack smashes; in the colour race it runs for the announced colour and the finish (<see cref="RaceDriver"/>).
/// Where the game has no screens (a bare arena), it taps the level into play itself and, a few seconds
/// after a level ends, builds the next one in place (the same level again after a loss).
/// </summary>
public class AutoPlayer : Behaviour
{
    private const float ArriveRadius = 0.35f;
    private const float SmashReach = 1.6f;
    private const float LetGoTime = 0.15f;

    /// <summary>Seconds between the end of a level and the next one, where there are no screens.</summary>
    public float endPause = 2f;

    /// <summary>Goes on to the next level when one ends (through its end screens where there are some).</summary>
    public bool continueAfterEnd = true;

    private float _endedAt = -1f;
    private float _letGoUntil;
    private GameController? _controller;
    private readonly ScreenPilot _pilot = new();
    private readonly RaceDriver _raceDriver = new();

    /// <summary>Levels played to their end since the player was attached.</summary>
    public int levelsPlayed { get; private set; }

    /// <summary>A persistent auto player that lasts for the run.</summary>
    public static AutoPlayer Attach()
    {
        var go = new GameObject("AutoPlayer");
        DontDestroyOnLoad(go);
        return go.AddComponent<AutoPlayer>();
    }

    protected override void Update()
    {
        if (PopupConsent.Instance.Exists())
        {
            PopupConsent.Instance.OnConsentUpdate(true);
            return;
        }
        var race = ColorRaceGameController.Instance;
        if (race.Exists())
        {
            DriveRace(race!);
            return;
        }
        var gc = FindController();
        bool over = gc is not null && gc.isLevelPass;
        CountEnd(over);
        if (_pilot.Drive(Time.unscaledTime, continueAfterEnd) || gc is null || gc.CurrentMap is null)
        {
            Steer(Vector2.Zero);
            return;
        }
        if (over)
        {
            Steer(Vector2.Zero);
            if (continueAfterEnd && !MainScreen.CanShow && Time.time >= _endedAt + endPause) BuildNext(gc!);
            return;
        }
        if (!gc.isGameStart)
        {
            BrawlBoot.Tap();
            return;
        }
        var player = Player.Instance;
        if (!player.Exists() || gc.isPlatformFalling || Time.time < _letGoUntil)
        {
            Steer(Vector2.Zero);
            return;
        }
        Steer(Heading(gc, player!));
    }

    protected override void OnDisable() => Steer(Vector2.Zero);

    /// <summary>In the race: through its screens, then the runner to the announced colour and on to the finish.</summary>
    private void DriveRace(ColorRaceGameController race)
    {
        CountEnd(race.IsRaceOver);
        if (_pilot.Drive(Time.unscaledTime, continueAfterEnd) || race.IsRaceOver)
        {
            Steer(Vector2.Zero);
            return;
        }
        Steer(_raceDriver.Heading(race));
    }

    /// <summary>Counts a level (or race) the moment it ends.</summary>
    private void CountEnd(bool over)
    {
        if (over && _endedAt < 0f)
        {
            _endedAt = Time.time;
            levelsPlayed++;
        }
        else if (!over) _endedAt = -1f;
    }

    private Vector2 Heading(GameController gc, Player player)
    {
        var from = player.transform.position;
        // In a fall level there is nobody to hit: the player keeps to the tiles that have not started to crumble.
        if (gc.currentLevelType == LEVEL_TYPE.BONUS_FALL) return Toward(from, NearestFreshTile(gc, from), ArriveRadius);
        if (StickersShown(gc))
        {
            var safe = gc.GetNearestFreezePlatform();
            return Toward(from, safe, ArriveRadius);
        }
        Bot? nearest = null;
        float best = float.MaxValue;
        var bots = gc.GetBots();
        for (int i = 0; i < bots.Count; i++)
        {
            if (!bots[i].Exists() || bots[i].IsSmashed) continue;
            float d = Vector3.DistanceSquared(bots[i].transform.position, from);
            if (d < best)
            {
                best = d;
                nearest = bots[i];
            }
        }
        if (nearest is null) return Vector2.Zero;
        if (!player.HitAllow && player.controlAllow && best < SmashReach * SmashReach && player.isMoving)
        {
            // Letting go of the stick is what fires the grab pack.
            _letGoUntil = Time.time + LetGoTime;
            return Vector2.Zero;
        }
        return Toward(from, nearest.transform.position, 0f);
    }

    private static Vector3 NearestFreshTile(GameController gc, Vector3 from)
    {
        var tiles = gc.CurrentMap!.platforms;
        var best = from;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is not MiniPlatform { disappear: false } tile || !tile.Exists()) continue;
            float d = Vector3.DistanceSquared(tile.transform.position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = tile.transform.position;
            }
        }
        return best;
    }

    private static bool StickersShown(GameController gc)
    {
        if (gc.currentLevelType != LEVEL_TYPE.DEFAULT) return false;
        var tiles = gc.CurrentMap!.platforms;
        for (int i = 0; i < tiles.Count; i++)
            if (tiles[i].Exists() && !tiles[i].willFall) return true;
        return false;
    }

    private static Vector2 Toward(Vector3 from, Vector3 to, float arrive)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        float length = d.Length();
        return length <= arrive || length < 1e-4f ? Vector2.Zero : d / length;
    }

    /// <summary>Without screens: the next level after a win, the same one after a loss, built in place.</summary>
    private void BuildNext(GameController gc)
    {
        _endedAt = -1f;
        int level = GameManager.Instance?.data?.user.level ?? 1;
        bool won = gc.GetBots().Count == 0;
        var next = won ? LevelRotation.Next(level, gc.currentLevelType, Math.Max(1, ConfigManager.Instance?.gameCfg?.UnlockSkinInterval ?? 5)) : (level, gc.currentLevelType);
        BrawlBoot.Rebuild(next.Item1, next.Item2);
    }

    private static void Steer(Vector2 stick)
    {
        var input = InputState.Of(Runtime.Current);
        input.OverrideAxis(InputState.Horizontal, stick.X);
        input.OverrideAxis(InputState.Vertical, stick.Y);
    }

    /// <summary>The scene's match controller, without making one where there is none.</summary>
    private GameController? FindController()
    {
        if (!_controller.Exists()) _controller = FindObjectOfType<GameController>();
        return _controller;
    }
}
