using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Physics;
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

    /// <summary>A fighter this far below the tops of the tiles has left them.</summary>
    private const float OffTheTiles = -0.5f;

    /// <summary>How far from a bomb's landing point the player keeps (the blast reaches 1.5).</summary>
    private const float BombClearance = 2.2f;

    /// <summary>Seconds between the end of a level and the next one, where there are no screens.</summary>
    public float endPause = 2f;

    /// <summary>Goes on to the next level when one ends (through its end screens where there are some).</summary>
    public bool continueAfterEnd = true;

    /// <summary>Seconds before the player notices a round's sticker and heads for a safe tile (0: at once).</summary>
    public float reactionTime;

    /// <summary>The largest steering error, in degrees; the error drifts slowly (0: it steers true).</summary>
    public float wobble;

    /// <summary>Seconds the stick stays pushed after the player meant to let go (0: it lets go on time).</summary>
    public float overshoot;

    private Vector2 _lastPush;
    private float _pushedAt = -1f;

    private float _stickersSince = -1f;
    private float _wobblePhase;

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

    /// <summary>
    /// Plays like a newcomer: it notices the sticker <paramref name="reaction"/> seconds late, steers up to
    /// <paramref name="error"/> degrees off and lets go of the stick <paramref name="late"/> seconds after it means to.
    /// </summary>
    public AutoPlayer Newcomer(float reaction = 1.5f, float error = 30f, float late = 0.25f)
    {
        reactionTime = reaction;
        wobble = error;
        overshoot = late;
        _wobblePhase = Engine.Core.Random.Range(0f, 100f);
        return this;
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
        var stick = Late(Wobbled(Heading(gc, player!)));
        // Fall levels have their own way across the crumbling tiles, hop by hop.
        Steer(gc.currentLevelType == LEVEL_TYPE.BONUS_FALL ? stick : OnTiles(player!.transform.position, stick));
    }

    /// <summary>
    /// The stick turned, a quarter turn at most, so the fighter does not step off into a hole or over the edge (a
    /// player sees where the tiles end); with no tile ahead either way, let go.
    /// </summary>
    private static Vector2 OnTiles(Vector3 from, Vector2 stick)
    {
        if (stick == Vector2.Zero || TileAhead(from, stick)) return stick;
        foreach (float turn in AvoidTurns)
        {
            var turned = Turned(stick, turn);
            if (TileAhead(from, turned)) return turned;
        }
        return Vector2.Zero;
    }

    private static Vector2 Turned(Vector2 stick, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(stick.X * c - stick.Y * s, stick.X * s + stick.Y * c);
    }

    private static readonly float[] AvoidTurns = [MathF.PI / 4f, -MathF.PI / 4f, MathF.PI / 2f, -MathF.PI / 2f];

    /// <summary>A tile under one of two points a short step ahead (one of them may fall in the narrow gap between two tiles).</summary>
    private static bool TileAhead(Vector3 from, Vector2 stick)
    {
        var direction = Vector2.Normalize(stick);
        foreach (float step in LookAhead)
        {
            var at = new Vector3(from.X + direction.X * step, from.Y + 1f, from.Z + direction.Y * step);
            if (PhysicsScene.Raycast(at, -Vector3.UnitY, 3f, GameTags.PlatformMask)) return true;
        }
        return false;
    }

    private static readonly float[] LookAhead = [0.55f, 0.9f];

    /// <summary>A stick let go too late: the last push holds for <see cref="overshoot"/> seconds.</summary>
    private Vector2 Late(Vector2 stick)
    {
        if (stick != Vector2.Zero)
        {
            _lastPush = stick;
            _pushedAt = Time.time;
            return stick;
        }
        return overshoot > 0f && _pushedAt >= 0f && Time.time - _pushedAt < overshoot ? _lastPush : stick;
    }

    private Vector2 Wobbled(Vector2 stick)
    {
        if (wobble <= 0f || stick == Vector2.Zero) return stick;
        float t = Time.time + _wobblePhase;
        return Turned(stick, wobble * MathUtil.Deg2Rad * (0.6f * MathF.Sin(t * 1.3f) + 0.4f * MathF.Sin(t * 3.1f + 2f)));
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
        if (!StickersShown(gc)) _stickersSince = -1f;
        else
        {
            if (_stickersSince < 0f) _stickersSince = Time.time;
            if (Time.time - _stickersSince >= reactionTime) return Toward(from, gc.GetNearestFreezePlatform(), ArriveRadius);
        }
        if (AwayFromBombs(gc, from) is { } flee) return flee;
        Bot? nearest = null;
        float best = float.MaxValue;
        var bots = gc.GetBots();
        for (int i = 0; i < bots.Count; i++)
        {
            // A bot already off the tiles is on its way out: running after it would follow it into the void.
            if (!bots[i].Exists() || bots[i].IsSmashed || bots[i].transform.position.Y < OffTheTiles) continue;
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

    /// <summary>Off the landing point of a bomb too near, leaning toward the arena's middle rather than its edge; null when none is near.</summary>
    private static Vector2? AwayFromBombs(GameController gc, Vector3 from)
    {
        var bombs = gc.BombTargets;
        for (int i = 0; i < bombs.Count; i++)
        {
            var away = new Vector2(from.X - bombs[i].X, from.Z - bombs[i].Z);
            if (away.LengthSquared() >= BombClearance * BombClearance) continue;
            var middle = new Vector2(-from.X, -from.Z);
            var flee = Unit(away) + 0.35f * Unit(middle);
            return flee.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(flee);
        }
        return null;
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;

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
