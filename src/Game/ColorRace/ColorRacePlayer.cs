using System.Collections;
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.ColorRace;

/// <summary>
/// The player's runner: it runs where the joystick points once the race lets it and while it has ground under its
/// feet; at the finish it stops, turns to the camera and dances under confetti before the victory screen; into the
/// "Ground" volume it goes limp before the defeat screen.
/// </summary>
public class ColorRacePlayer : ZvBehaviour
{
    public const float TurnFactor = 0.3f;
    public const float SpeedDampTime = 0.05f;
    public const float FinishTurnTime = 0.3f;
    public const float EndScreenDelay = 1f;
    public const int FinishKillCount = 10;
    private const float ZeroSquared = 1e-10f;

    public ParticleSystem confettiFx = null!;
    public SkinManager skinManager = null!;

    /// <summary>The joystick moves the runner: off until the race allows it, and after the finish or a fall.</summary>
    public bool controlAllow;

    private float _speed;
    private bool _isFinish;
    private bool _isDead;
    private Rigidbody _rb = null!;
    private RagDollController _ragDollController = null!;

    private static readonly WaitForSecondsRealtime EndDelay = new(EndScreenDelay);

    private Animator? Anim => skinManager.Exists() ? skinManager.currentSkinGroup?.animator : null;

    public float Speed => _speed;

    public bool IsFinish => _isFinish;

    public bool IsDead => _isDead;

    protected override void Awake()
    {
        _speed = Cfg?.gameCfg?.PlayerSpeed ?? 6f;
        _rb = GetComponent<Rigidbody>()!;
        _ragDollController = GetComponent<RagDollController>()!;
        controlAllow = false;
    }

    public bool IsOnPlatform() => RunnerProbe.IsOnPlatform(Transform.position);

    protected override void FixedUpdate()
    {
        if (!controlAllow || !IsOnPlatform()) return;
        float h = FrameInput.GetAxis(InputState.Horizontal), v = FrameInput.GetAxis(InputState.Vertical);
        Anim?.SetFloat(HumanoidAnimatorController.Speed, MathF.Sqrt(h * h + v * v), SpeedDampTime, Time.fixedDeltaTime);
        var direction = new Vector3(h, 0f, v);
        if (direction.LengthSquared() < ZeroSquared) return;
        Transform.rotation = Quaternion.Lerp(Transform.rotation, MathUtil.LookRotation(direction), TurnFactor);
        _rb.velocity = new Vector3(h * _speed, _rb.velocity.Y, v * _speed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(RaceTags.Finish)) Finish();
        else if (other.gameObject.CompareTag(GameTags.Ground)) Dead();
    }

    /// <summary>Across the finish line: a stop, a dance facing the camera, confetti, and a second later the victory screen.</summary>
    public void Finish()
    {
        if (!controlAllow) return;
        controlAllow = false;
        _isFinish = true;
        _rb.velocity = Vector3.Zero;
        Transform.TweenRotate(new Vector3(0f, 180f, 0f), FinishTurnTime);
        var anim = Anim;
        if (anim.Exists())
        {
            anim!.SetFloat(HumanoidAnimatorController.Dancing, Engine.Core.Random.Range(0, HumanoidClips.DanceCount));
            anim.SetFloat(HumanoidAnimatorController.Speed, -1f);
        }
        if (confettiFx.Exists()) confettiFx.Play();
        AudioAssistant.Shot(TypeSound.Win);
        StartCoroutine(ShowVictory());
    }

    /// <summary>Into the void: the runner goes limp with its skin's cry, and a second later the defeat screen opens.</summary>
    public void Dead()
    {
        if (_isDead || _isFinish) return;
        _isDead = true;
        controlAllow = false;
        _ragDollController.SetRagDoll(true);
        if (Cfg is { } cfg && skinManager.Exists()) AudioAssistant.Shot(cfg.GetSkinSound(skinManager.currentSkinGroup.skin));
        StartCoroutine(ShowDefeat());
    }

    private static IEnumerator ShowVictory()
    {
        yield return EndDelay;
        VictoryScreen.Show(FinishKillCount);
    }

    private static IEnumerator ShowDefeat()
    {
        yield return EndDelay;
        DefeatScreen.Show();
    }
}
