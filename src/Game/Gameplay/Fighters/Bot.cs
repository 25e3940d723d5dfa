using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay.Animation;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// A computer fighter. It wanders from point to point, runs to the tile it is sent to in a sticker round, holds
/// still while tiles drop, tumbles as a rag-doll when hit and gets up again, and leaves the match when it falls
/// out of the arena or is flattened. Falls the player caused are credited to the player.
/// </summary>
public partial class Bot : ZvBehaviour
{
    public const float ArriveRadius = 0.7f;
    public const float ArriveRadiusFall = 0.1f;
    public const float TurnRate = 10f;
    public const float GiveUpTime = 5f;
    public const float SentIdleTime = 10f;
    public const float CollisionPatience = 0.5f;
    public const float IdleMax = 1.5f;
    public const float IdleMaxFall = 0.5f;
    private const float ProbeLength = 0.1f;
    private const float NearbyRadius = 1f;
    private static readonly Vector3 ProbeDirection = new(0.5f, -1f, 0.5f);
    /// <summary>The nearby-platform query's scratch array, one per thread: runs side by side never share it.</summary>
    [ThreadStatic]
    private static Collider[]? _overlaps;

    public ParticleSystem hitFx = null!;
    public ParticleSystem deathFx = null!;
    public Highlight highlightEffect = null!;
    public Name nickName = null!;
    public SkinManager skinManager = null!;

    private float _speed;
    private float _rdPose;
    private float _runTime;
    private float _idleTime;
    private float _collisionTime;
    private float _hitTime;
    private bool _hitAllow;
    private bool _isPoseRandomized;
    private bool _isRagDoll;
    private bool _isOnPlatform;
    private bool _randomDestination;
    private bool _moveAllow;
    private bool _isSmashed;
    private bool _knockOutCredited;
    private Rigidbody _rb = null!;
    private RagDollController _ragDollController = null!;
    private Coroutine? _getUpSequence;
    private Vector3 _des;
    private BotHead? _head;
    private readonly List<MiniPlatform> _nearby = new();
    private Action? _onGotUp;
    private Action? _onFlattened;
    private Tweener<float>? _flattening;
    private double _leaveAt = double.MaxValue;
    private double _goneAt = double.MaxValue;

    private Animator? Anim => skinManager.Exists() ? skinManager.currentSkinGroup?.animator : null;

    private static GameController Gc => GameController.Instance;

    private static bool IsFallLevel => Gc.currentLevelType == LEVEL_TYPE.BONUS_FALL;

    public Vector3 Destination => _des;

    public bool IsRagDoll => _isRagDoll;

    public bool IsSmashed => _isSmashed;

    /// <summary>Wandering (true) or heading for a tile it was sent to (false).</summary>
    public bool IsWandering => _randomDestination;

    /// <summary>A fall now would still be the player's knock-out.</summary>
    public float HitTime => _hitTime;

    /// <summary>The bot may be hit now (at most one hit per half second).</summary>
    public bool IsHitAllowed => _hitAllow;

    protected override void Start()
    {
        _speed = Cfg?.gameCfg?.BotSpeed ?? 4.5f;
        _idleTime = Engine.Core.Random.Range(0f, IdleMax);
        _runTime = _collisionTime = _hitTime = 0f;
        _randomDestination = true;
        _moveAllow = true;
        _des = IsFallLevel ? GetLevelBonusDestination() : Gc.GetRandomPos();
        _rb = GetComponent<Rigidbody>()!;
        _ragDollController = GetComponent<RagDollController>()!;
        _head = GetComponentInChildren<BotHead>(true);
        _onGotUp ??= OnGotUp;
        _ragDollController.OnDisableRagDoll.AddListener(_onGotUp);
        _hitAllow = true;
        _ragDollController.SetRagDoll(false);
        MakeFlattening();
    }

    /// <summary>Sends the bot to a tile: it stands there up to 10 s once arrived.</summary>
    public void SetDestination(Vector3 des)
    {
        _des = des;
        _collisionTime = 0f;
        _runTime = 0f;
        _idleTime = SentIdleTime;
        _randomDestination = false;
    }

    /// <summary>The bot wanders again, picking a random point on its next step.</summary>
    public void SetRandomDestination()
    {
        _des = Transform.position;
        _idleTime = 0f;
        _collisionTime = 0f;
        _randomDestination = true;
    }

    public bool IsOnPlatform() => PhysicsScene.Raycast(Transform.position, ProbeDirection, ProbeLength, GameTags.PlatformMask);

    /// <summary>Distance to the destination on the ground plane.</summary>
    public float GetDestinationDistance()
    {
        var d = _des - Transform.position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    /// <summary>In a fall level: a random uncrumbled neighbouring tile, or where the bot stands when there is none.</summary>
    public Vector3 GetLevelBonusDestination()
    {
        var nearby = GetNearbyPlatforms();
        return nearby.Count == 0 ? Transform.position : nearby[Engine.Core.Random.Range(0, nearby.Count)].transform.position;
    }

    /// <summary>The mini-tiles within 1 unit that are not crumbling (a list reused by the next call).</summary>
    public List<MiniPlatform> GetNearbyPlatforms()
    {
        _nearby.Clear();
        var overlaps = _overlaps ??= new Collider[64];
        int n = PhysicsScene.OverlapSphereNonAlloc(Transform.position, NearbyRadius, overlaps, GameTags.PlatformMask);
        for (int i = 0; i < n; i++)
        {
            var mini = overlaps[i].GetComponent<MiniPlatform>();
            if (mini is not null && !mini.disappear && !_nearby.Contains(mini)) _nearby.Add(mini);
            overlaps[i] = null!;
        }
        return _nearby;
    }

    public Transform? GetHeadTrans() => GetComponentInChildren<BotHead>(true)?.transform;

    protected override void Update()
    {
        if (_leaveAt < double.MaxValue || _goneAt < double.MaxValue) RunDeath();
        var gc = Gc;
        bool standing = !_isRagDoll && !_ragDollController.IsRagDoll && (IsFallLevel ? IsOnPlatform() : _isOnPlatform);
        if (standing)
        {
            if (gc.isPlatformFalling)
            {
                // Holding still means stopping: the capsule has no friction and would slide on.
                _rb.velocity = new Vector3(0f, _rb.velocity.Y, 0f);
                Anim?.SetFloat(HumanoidAnimatorController.Speed, 0f);
                return;
            }
            Move();
        }
        _hitTime -= Time.deltaTime;
    }

    private void Move()
    {
        if (!_moveAllow) return;
        var gc = Gc;
        float dt = Time.deltaTime;
        bool fallLevel = IsFallLevel;
        var anim = Anim;
        var t = Transform;
        if (GetDestinationDistance() < (fallLevel ? ArriveRadiusFall : ArriveRadius))
        {
            _rb.velocity = new Vector3(0f, _isSmashed ? 0f : _rb.velocity.Y, 0f);
            if (!gc.isPlatformFalling) _idleTime -= dt;
            if (_idleTime < 0f) _des = fallLevel ? GetLevelBonusDestination() : gc.GetRandomPos();
            if (_isPoseRandomized)
            {
                _isPoseRandomized = false;
                if (anim is not null)
                {
                    anim.SetFloat(HumanoidAnimatorController.RandomPose, _rdPose);
                    anim.speed = 1f;
                }
            }
            anim?.SetFloat(HumanoidAnimatorController.Speed, 0f, 0.05f, dt);
            return;
        }

        var look = _des - t.position;
        float yaw = look.LengthSquared() > 1e-10f ? MathUtil.ToEuler(MathUtil.LookRotation(look)).Y : t.eulerAngles.Y;
        var forward = t.forward;
        if (fallLevel) RunStraightAt(look, dt);
        else _rb.velocity = new Vector3(_speed * forward.X, _isSmashed ? _speed * forward.Y : _rb.velocity.Y, _speed * forward.Z);
        t.rotation = Quaternion.Lerp(t.rotation, MathUtil.Euler(0f, yaw, 0f), Math.Clamp(TurnRate * dt, 0f, 1f));
        if (gc.isPlatformFalling)
        {
            _des = t.position;
            anim?.SetFloat(HumanoidAnimatorController.Speed, 0f);
            return;
        }
        anim?.SetFloat(HumanoidAnimatorController.Speed, 1f, 0.05f, dt);
        _runTime += dt;
        if (_runTime > GiveUpTime)
        {
            _runTime = 0f;
            _des = t.position;
        }
        if (!_isPoseRandomized)
        {
            _rdPose = Engine.Core.Random.Range(1, 6);
            _isPoseRandomized = true;
        }
        if (_idleTime < 0f) _idleTime = Engine.Core.Random.Range(0f, fallLevel ? IdleMaxFall : IdleMax);
    }

    /// <summary>
    /// In fall levels the next tile is only a step away: the bot runs straight at its point and slows so as to stop
    /// on it, where turning while running on would carry it round the point and off the tiles.
    /// </summary>
    private void RunStraightAt(Vector3 look, float dt)
    {
        float distance = MathF.Sqrt(look.X * look.X + look.Z * look.Z);
        float speed = MathF.Min(_speed, distance / MathF.Max(dt, 1e-4f));
        _rb.velocity = new Vector3(look.X / distance * speed, _rb.velocity.Y, look.Z / distance * speed);
    }

    /// <summary>
    /// Held up by another bot on its way to a safe tile, a bot switches to another safe tile only if that one is
    /// nearer; otherwise it keeps going, as a far tile might not be reached before the drop.
    /// </summary>
    private void TryNearerSafeTile()
    {
        _collisionTime = 0f;
        if (Gc.NearestSafeTile(Transform.position, _des) is not { } other) return;
        var d = other - Transform.position;
        if (MathF.Sqrt(d.X * d.X + d.Z * d.Z) < GetDestinationDistance()) SetDestination(other);
    }

    private void OnGotUp()
    {
        _isRagDoll = false;
        if (Gc.isPlatformFalling) Anim?.SetFloat(HumanoidAnimatorController.Speed, 0f);
        else _idleTime = 0f;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(GameTags.Platform))
        {
            _isOnPlatform = true;
            if (Gc.isGameStart && other.TryGetComponent<MiniPlatform>(out var mini) && !mini.disappear) StartCoroutine(mini.Disappear());
            return;
        }
        if (!other.CompareTag(GameTags.Bot)) return;
        _collisionTime += Time.deltaTime;
        if (_collisionTime <= CollisionPatience) return;
        if (_randomDestination) SetRandomDestination();
        else TryNearerSafeTile();
    }

    protected override void OnCollisionExit(Collision collision)
    {
        var other = collision.gameObject;
        if (!other.CompareTag(GameTags.Platform)) return;
        bool above = Transform.position.Y > other.transform.position.Y;
        if (above == _isOnPlatform) return;
        _isOnPlatform = above;
        if (_ragDollController.fakeShadow.Exists()) _ragDollController.fakeShadow!.SetActive(above);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(GameTags.Ground)) _ragDollController.SetRagDoll(true);
    }
}
