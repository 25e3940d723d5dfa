using System.Collections;
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.ColorRace;

/// <summary>
/// A computer runner. It hops forward from point to point (10 to 20 units on, pausing a moment at each), runs to a
/// tile of the announced colour when the race sends it, stands while tiles drop, goes limp and vanishes when it
/// falls into the "Ground" volume, and dances once past the finish. Its fate changes nothing for the player.
/// </summary>
public class ColorRaceBot : ZvBehaviour
{
    public const float ArriveRadius = 0.7f;
    public const float TurnRate = 10f;
    public const float GiveUpTime = 5f;
    public const float SentIdleTime = 10f;
    public const float FirstIdleMax = 1.5f;
    public const float IdleMax = 1f;
    public const float AheadMin = 10f;
    public const float AheadMax = 20f;
    public const float MoveDampTime = 0.05f;
    public const float SettleDampTime = 0.5f;
    public const float HideDelay = 2f;
    private const float ZeroSquared = 1e-10f;

    public SkinManager skinManager = null!;

    /// <summary>The race lets the bot move.</summary>
    public bool moveAllow;

    private Rigidbody _rb = null!;
    private RagDollController _ragDollController = null!;
    private bool _isFinish;
    private float _speed;
    /// <summary>Time spent running toward the current destination; a new point starts it again.</summary>
    private float _runTime;
    private float _idleTime;
    private bool _isRagDoll;
    private Vector3 _des;

    private static readonly WaitForSecondsRealtime Hide = new(HideDelay);

    private Animator? Anim => skinManager.Exists() ? skinManager.currentSkinGroup?.animator : null;

    private static ColorRaceGameController? Race => ColorRaceGameController.Instance;

    public Vector3 Destination => _des;

    public bool IsFinish => _isFinish;

    public bool IsRagDoll => _isRagDoll;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>()!;
        _ragDollController = GetComponent<RagDollController>()!;
        _speed = Cfg?.gameCfg?.ColorRaceBotSpeed ?? 5f;
        _idleTime = Engine.Core.Random.Range(0f, FirstIdleMax);
        _des = PointAhead();
    }

    /// <summary>Sends the bot to <paramref name="des"/>, where it waits up to 10 s.</summary>
    public void SetDestination(Vector3 des)
    {
        _des = des;
        _runTime = 0f;
        _idleTime = SentIdleTime;
    }

    /// <summary>The bot picks a new point ahead on its next step.</summary>
    public void SetRandomDestination()
    {
        _des = Transform.position;
        _idleTime = 0f;
    }

    public bool IsOnPlatform() => RunnerProbe.IsOnPlatform(Transform.position);

    /// <summary>Distance to the destination on the ground plane.</summary>
    public float GetDestinationDistance()
    {
        var d = _des - Transform.position;
        return MathF.Sqrt(d.X * d.X + d.Z * d.Z);
    }

    public Transform? GetHeadTrans() => GetComponentInChildren<BotHead>(true)?.transform;

    protected override void FixedUpdate()
    {
        if (_isRagDoll || _isFinish || !IsOnPlatform()) return;
        var race = Race;
        if (moveAllow && race.Exists() && !race!.isPlatformFalling) Move();
        else Anim?.SetFloat(HumanoidAnimatorController.Speed, 0f, SettleDampTime, Time.fixedDeltaTime);
    }

    private void Move()
    {
        float step = Time.fixedDeltaTime;
        var anim = Anim;
        var t = Transform;
        if (GetDestinationDistance() < ArriveRadius)
        {
            _rb.velocity = new Vector3(0f, _rb.velocity.Y, 0f);
            _idleTime -= step;
            if (_idleTime < 0f)
            {
                _des = PointAhead();
                _runTime = 0f;
            }
            anim?.SetFloat(HumanoidAnimatorController.Speed, 0f, MoveDampTime, step);
            return;
        }
        var look = _des - t.position;
        look.Y = 0f;
        float yaw = look.LengthSquared() > ZeroSquared ? MathUtil.ToEuler(MathUtil.LookRotation(look)).Y : t.eulerAngles.Y;
        var forward = t.forward;
        _rb.velocity = new Vector3(_speed * forward.X, _rb.velocity.Y, _speed * forward.Z);
        t.rotation = Quaternion.Lerp(t.rotation, MathUtil.Euler(0f, yaw, 0f), Math.Clamp(TurnRate * step, 0f, 1f));
        anim?.SetFloat(HumanoidAnimatorController.Speed, 1f, MoveDampTime, step);
        _runTime += step;
        if (_runTime > GiveUpTime)
        {
            _runTime = 0f;
            _des = t.position;
        }
        if (_idleTime < 0f) _idleTime = Engine.Core.Random.Range(0f, IdleMax);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(RaceTags.Finish)) Finish();
        else if (other.gameObject.CompareTag(GameTags.Ground)) Dead();
    }

    /// <summary>Past the finish (once): a stop and a dance facing the camera.</summary>
    public void Finish()
    {
        if (_isFinish || _isRagDoll) return;
        _isFinish = true;
        _rb.velocity = Vector3.Zero;
        Transform.TweenRotate(new Vector3(0f, 180f, 0f), ColorRacePlayer.FinishTurnTime);
        var anim = Anim;
        if (!anim.Exists()) return;
        anim!.SetFloat(HumanoidAnimatorController.Dancing, Engine.Core.Random.Range(0, HumanoidClips.DanceCount));
        anim.SetFloat(HumanoidAnimatorController.Speed, -1f);
    }

    /// <summary>Into the void (once): limp, its skin's cry, and gone two seconds later.</summary>
    public void Dead()
    {
        if (_isRagDoll || _isFinish) return;
        _ragDollController.SetRagDoll(true);
        _isRagDoll = true;
        if (Cfg is { } cfg && skinManager.Exists()) AudioAssistant.Shot(cfg.GetSkinSound(skinManager.currentSkinGroup.skin));
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return Hide;
        gameObject.SetActive(false);
    }

    private Vector3 PointAhead()
    {
        var race = Race;
        return race.Exists() && race!.platformController.Exists()
            ? race.GetRandomForwardPlatformPos(Transform.position, AheadMin, AheadMax)
            : Transform.position;
    }
}
