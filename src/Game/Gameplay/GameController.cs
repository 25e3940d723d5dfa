using TileBrawl.Engine.Events;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// Runs one brawl level: builds it from the level configuration (map, scenery, fighter, bots), starts it, drives
/// the hazards of its type (sticker rounds, bomb rain), keeps the bots still in play, and ends it as won or lost.
/// </summary>
public partial class GameController : SingletonDestroy<GameController>
{
    public const int BonusBotCount = 15;
    private const float PlayerClearance = 2f;
    private const float BotClearance = 0.5f;
    private const float SpawnLift = 0.15f;

    public Material blankMat = null!;

    /// <summary>Arena maps by <see cref="MapType"/> value.</summary>
    public List<Map> mapTemplates = new();
    public MapBonusFall mapBonusFall = null!;
    public Player playerTemplate = null!;
    public Bot botTemplate = null!;
    public CountDownTimer countDownTimer = null!;
    public LayerMask playerLayer;
    public LayerMask botLayer;
    public Bomb bombTemplate = null!;
    public Transform indicator = null!;

    /// <summary>The rule told to a newcomer in the first round of level 1 (optional).</summary>
    public FirstLevelLesson? lesson;
    public VirtualCamera vCam = null!;

    /// <summary>The close camera of the level's start and end; switched on, it takes over from <see cref="vCam"/>.</summary>
    public VirtualCamera closeVCam = null!;

    /// <summary>The scenery templates, found by the theme's scenery name.</summary>
    public List<Background> backgroundTemplates = new();

    /// <summary>The looks of the themes' stickers.</summary>
    public StickerBook stickerBook = new();

    public bool isPlatformFalling;
    public readonly EventRelay OnKillAllBot = new();
    public bool isLevelPass;
    public bool isGameStart;

    /// <summary>The level ended in a defeat that a revive may still undo.</summary>
    private bool _isLevelLost;

    /// <summary>The cameras' framing: each virtual camera holds its own follow distance.</summary>
    public VirtualCamera vCamFT = null!;
    public VirtualCamera closeVCamFT = null!;
    public float vCamInitDistance;
    public float closeVCamInitDistance;
    public LEVEL_TYPE currentLevelType;

    /// <summary>Play time since the last in-level interstitial request; it asks for one after 25 s of play.</summary>
    private readonly InSessionInterstitialTimer _playTime = new();
    private Renderer? _boardBgRend;
    private SpriteRenderer? _boardStickerRend;
    private int _roundCount;
    private Map? _map;
    private Background? _background;
    private readonly List<ThemeConfig.Sticker> _stickers = new();
    private readonly List<Bot> _bots = new();

    /// <summary>The arena of the level built last.</summary>
    public Map? CurrentMap => _map;

    public int RoundCount => _roundCount;

    public float PlayTime => _playTime.playTime;

    // The follow distances are read as the scene wakes, so a level built before the first frame already has them.
    protected override void Awake()
    {
        base.Awake();
        vCamFT = vCam;
        closeVCamFT = closeVCam;
        if (vCamFT.Exists()) vCamInitDistance = vCamFT.followDistance;
        if (closeVCamFT.Exists()) closeVCamInitDistance = closeVCamFT.followDistance;
    }

    protected override void Update()
    {
        if (isGameStart && !isLevelPass) _playTime.Tick(Time.deltaTime, currentLevelType);
    }

    /// <summary>The bots still in play, in spawn order (the live list).</summary>
    public List<Bot> GetBots() => _bots;

    /// <summary>True while bots remain; when none does, raises <see cref="OnKillAllBot"/>.</summary>
    public bool CheckBot()
    {
        if (_bots.Count > 0) return true;
        OnKillAllBot.Dispatch();
        return false;
    }

    /// <summary>Takes a bot out of the match (nothing if it already left), then checks for the last one.</summary>
    public void RemoveBot(Bot bot)
    {
        _bots.Remove(bot);
        if (currentLevelType == LEVEL_TYPE.BONUS_FALL) PlayScreen.Instance?.enemyRemain?.UpdateStatus();
        CheckBot();
    }

    /// <summary>A knock-out for the player.</summary>
    public void IncreasePlayerSize()
    {
        if (Player.Instance.Exists()) Player.Instance!.IncreaseSize();
    }

    /// <summary>The distinct bots with any collider on the bot layers within <paramref name="radius"/>.</summary>
    public List<Bot> GetNearbyBots(Vector3 pos, float radius)
    {
        var found = new List<Bot>();
        foreach (var c in PhysicsScene.OverlapSphere(pos, radius, botLayer))
        {
            var bot = c.GetComponentInParent<Bot>();
            if (bot is not null && !found.Contains(bot)) found.Add(bot);
        }
        return found;
    }

    /// <summary>Any collider on the player's layers within <paramref name="radius"/>.</summary>
    public bool CheckPlayer(Vector3 pos, float radius) => PhysicsScene.CheckSphere(pos, radius, playerLayer);

    /// <summary>
    /// A random point over a random tile (falling or fallen ones too), at the fighter's height. The point lies within
    /// the circle that fits inside the tile, so it is over the tile whatever its shape (the corners of a hexagon's
    /// bounding box are over the gaps).
    /// </summary>
    public Vector3 GetRandomPos()
    {
        if (_map is null || _map.platforms.Count == 0) return Vector3.Zero;
        var platform = _map.platforms[Engine.Core.Random.Range(0, _map.platforms.Count)];
        var box = platform.Exists() ? platform.GetComponent<Collider>()?.bounds ?? default : default;
        float radius = 0.5f * MathF.Min(box.size.X, box.size.Z) * MathF.Sqrt(Engine.Core.Random.Range(0f, 1f));
        float angle = Engine.Core.Random.Range(0f, 2f * MathF.PI);
        float y = Player.Instance.Exists() ? Player.Instance!.transform.position.Y : 0f;
        return new Vector3(box.center.X + radius * MathF.Cos(angle), y, box.center.Z + radius * MathF.Sin(angle));
    }

    /// <summary>The position of a random tile whose <see cref="Platform.willFall"/> is <paramref name="willPlatformFall"/> (the origin when none is).</summary>
    public Vector3 GetRandomPlatformPos(bool willPlatformFall)
    {
        if (_map is null) return Vector3.Zero;
        int count = 0;
        foreach (var p in _map.platforms)
            if (p.Exists() && p.willFall == willPlatformFall) count++;
        if (count == 0) return Vector3.Zero;
        int pick = Engine.Core.Random.Range(0, count);
        foreach (var p in _map.platforms)
            if (p.Exists() && p.willFall == willPlatformFall && pick-- == 0) return p.transform.position;
        return Vector3.Zero;
    }

    /// <summary>The safe tile nearest the fighter, or the origin when there is none.</summary>
    public Vector3 GetNearestFreezePlatform()
    {
        if (_map is null || !Player.Instance.Exists()) return Vector3.Zero;
        return NearestSafeTile(Player.Instance!.transform.position, null) ?? Vector3.Zero;
    }

    /// <summary>The position of the safe tile nearest <paramref name="from"/>, other than the one at <paramref name="except"/>; none when there is none.</summary>
    public Vector3? NearestSafeTile(Vector3 from, Vector3? except)
    {
        if (_map is null) return null;
        Platform? best = null;
        float bestDistance = float.MaxValue;
        foreach (var p in _map.platforms)
        {
            if (!p.Exists() || p.willFall || p.transform.position == except) continue;
            float d = Vector3.Distance(p.transform.position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best?.transform.position;
    }
}
