using System.Collections;
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay.Animation;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// The player's fighter: it runs where the joystick points, knocks bots over by running into them, smashes with
/// the grab pack when the joystick is let go, grows with each knock-out, hops over gaps in fall levels and dances
/// when the level is won or the shop is open.
/// </summary>
public partial class Player : ZvBehaviour
{
    public const float TurnFactor = 0.3f;
    public const float SpeedDampTime = 0.05f;
    public const float JumpImpulse = 80f;
    public const float HitRadius = 5f;
    public const float GrowthSpeedUp = 1.05f;
    public const float GrowTime = 0.3f;
    public const float DanceTurnTime = 0.5f;
    public const int CrownKillCount = 3;
    private const float ZeroSquared = 1e-10f;
    private const float ProbeLength = 0.1f;
    private static readonly Vector3 ProbeDirection = new(0.5f, -1f, 0.5f);

    public ParticleSystem confettiFx = null!;
    public ParticleSystem buffFx = null!;
    public Scanner scanner = null!;
    public Name nickName = null!;
    public bool isMoving;
    public bool controlAllow;
    public SkinManager skinManager = null!;
    private static readonly Engine.Hosting.RunLocal<Player> RunInstance = new();

    public static Player? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public int killCount;

    private float _speed;
    private float _rdPose;
    private float _currentMultiplier;
    private bool _isOnPlatform;
    private bool _isPoseRandomized;
    private bool _isDancing;
    private bool _hitAllow;
    private bool _jumpAllow;
    private bool _victoryOnLanding;
    private Rigidbody _rb = null!;
    private RagDollController _ragDollController = null!;
    private Camera? _mainCamera;
    private Vector3 _initScale;
    /// <summary>Growth tweens made with the fighter: knock-outs within one growth time of each other, as the built-in player manages.</summary>
    private const int GrowthsKept = 4;
    private readonly List<Tweener<Vector3>> _growths = new(GrowthsKept);
    private Action? _onKillAllBot, _onOpenShop, _onCloseShop;

    private Animator? Anim => skinManager.Exists() ? skinManager.currentSkinGroup?.animator : null;

    private static GameController Gc => GameController.Instance;

    /// <summary>Run speed in units per second (it rises with growth).</summary>
    public float Speed => _speed;

    /// <summary>The size factor, 1 at the start of a level.</summary>
    public float CurrentMultiplier => _currentMultiplier;

    public bool IsOnPlatformByContact => _isOnPlatform;

    public bool IsDancing => _isDancing;

    /// <summary>Running into a bot knocks it over (false once the grab pack is on).</summary>
    public bool HitAllow => _hitAllow;

    protected override void Awake()
    {
        Instance = this;
        _speed = Cfg?.gameCfg?.PlayerSpeed ?? 6f;
        _currentMultiplier = 1f;
        _hitAllow = true;
        killCount = 0;
        controlAllow = true;
        _initScale = Transform.localScale;
        while (_growths.Count < GrowthsKept) MakeGrowth();
        if (buffFx.Exists()) buffFx.Reserve();
        _rb = GetComponent<Rigidbody>()!;
        _ragDollController = GetComponent<RagDollController>()!;
        _mainCamera = Camera.main;

        _onKillAllBot ??= OnKillAllBot;
        _onOpenShop ??= () => VictoryDancing(false);
        _onCloseShop ??= Init;
        Gc.OnKillAllBot.RemoveAll();
        Gc.OnKillAllBot.AddListener(_onKillAllBot);
        var hub = Evm;
        if (hub is null) return;
        hub.OnOpenShop.RemoveAll();
        hub.OnOpenShop.AddListener(_onOpenShop);
        hub.OnCloseShop.RemoveAll();
        hub.OnCloseShop.AddListener(_onCloseShop);
    }

    /// <summary>Stands the fighter at the origin facing the camera, at its first size, ready to play.</summary>
    public void Init()
    {
        _isDancing = false;
        _isOnPlatform = true;
        _jumpAllow = Gc.currentLevelType == LEVEL_TYPE.BONUS_FALL;
        ShowShadow(true);
        Transform.SetPositionAndRotation(Vector3.Zero, MathUtil.Euler(0f, 180f, 0f));
        Transform.localScale = _initScale;
        _currentMultiplier = 1f;
        ApplyCameraDistances();
        var anim = Anim;
        if (!anim.Exists()) return;
        anim!.SetFloat(HumanoidAnimatorController.Speed, 0f);
        anim.SetFloat(HumanoidAnimatorController.RandomPose, 0f);
    }

    /// <summary>Gives the fighter its grab pack: the pack shows (its arms popping out) with the scanner's area, and running into bots no longer hits them.</summary>
    public void EnableGrabPack()
    {
        GetGrabPack()?.PopOut();
        if (scanner.Exists()) scanner.SetVisible(true);
        _hitAllow = false;
    }

    public GrabPack? GetGrabPack() => GetComponentInChildren<GrabPack>(true);

    public Transform? GetHeadTrans() => GetComponentInChildren<PlayerHead>(true)?.transform;

    /// <summary>A short probe down and ahead against the tiles only.</summary>
    public bool IsOnPlatform() => PhysicsScene.Raycast(Transform.position, ProbeDirection, ProbeLength, GameTags.PlatformMask);

    /// <summary>Credits one knock-out: the crown at the third, and growth (with a little more speed) up to the size cap.</summary>
    public void IncreaseSize()
    {
        killCount++;
        if (killCount == CrownKillCount && skinManager.Exists() && skinManager.currentSkinGroup?.crown is { } crown && crown.Exists()) crown.SetActive(true);
        // A knock-out that lands after the level has ended (a bot falling after the fighter) counts, but shows nothing.
        if (!Gc.isLevelPass)
        {
            KillNotif.Instance?.SetKillNotif(killCount);
            CameraShake.Kick(CameraShake.KnockOutStrength, CameraShake.KnockOutTime);
        }
        var cfg = Cfg?.gameCfg;
        if (cfg is null || !cfg.SizeMultiplier) return;
        if (_currentMultiplier < cfg.MaxSize)
        {
            if (buffFx.Exists()) buffFx.Play();
            _speed *= GrowthSpeedUp;
        }
        _currentMultiplier = MathF.Min(_currentMultiplier * cfg.SizeMultiplierRate, cfg.MaxSize);
        IdleGrowth().Restart(_initScale * _currentMultiplier);
        ApplyCameraDistances();
    }

    /// <summary>Blown up by a bomb: the level is lost and every part of the fighter flies.</summary>
    public void Hit(float strength, Vector3 explodePoint, float upwardModifier)
    {
        ZvVibrate.Haptic(ZvHapticTypes.MediumImpact);
        _ragDollController.SetRagDoll(true);
        if (nickName.Exists()) nickName.gameObject.SetActive(false);
        Gc.LevelFail();
        foreach (var body in _ragDollController.Bodies)
            if (body.Exists()) body.AddExplosionForce(strength, explodePoint, HitRadius, upwardModifier, ForceMode.Impulse);
    }

    /// <summary>Standing on a tile: in fall levels by the probe (hops leave the tiles), else by contact.</summary>
    private bool StandsOnTile => Gc.currentLevelType == LEVEL_TYPE.BONUS_FALL ? IsOnPlatform() : _isOnPlatform;

    /// <summary>
    /// The last bot left: a fighter on a tile wins at once; one between tiles (or in the air) wins when it lands,
    /// and loses if it falls instead. A fighter already lost (blown up, falling) wins nothing.
    /// </summary>
    private void OnKillAllBot()
    {
        if (Gc.isLevelPass || _ragDollController.IsRagDoll) return;
        if (StandsOnTile) VictoryDancing(true);
        else _victoryOnLanding = true;
    }

    /// <summary>Wins the level the fighter was about to win once it stands on a tile again.</summary>
    private void CheckVictoryOnLanding()
    {
        if (!_victoryOnLanding || !StandsOnTile) return;
        _victoryOnLanding = false;
        if (!Gc.isLevelPass && !_ragDollController.IsRagDoll) VictoryDancing(true);
    }

    /// <summary>Stops and dances facing the camera; with <paramref name="winning"/> the level's victory starts too.</summary>
    public void VictoryDancing(bool winning)
    {
        if (_isDancing) return;
        var t = Transform;
        float yaw = t.eulerAngles.Y;
        if (_mainCamera.Exists())
        {
            var toCamera = _mainCamera!.transform.position - t.position;
            if (toCamera.X * toCamera.X + toCamera.Z * toCamera.Z > ZeroSquared) yaw = MathF.Atan2(toCamera.X, toCamera.Z) * MathUtil.Rad2Deg;
        }
        _rb.velocity = Vector3.Zero;
        _isDancing = true;
        var anim = Anim;
        if (anim.Exists())
        {
            anim!.speed = 1f;
            anim.SetFloat(HumanoidAnimatorController.Dancing, Engine.Core.Random.Range(0, HumanoidClips.DanceCount));
            anim.SetFloat(HumanoidAnimatorController.Speed, -1f);
        }
        var euler = t.eulerAngles;
        t.TweenRotate(new Vector3(euler.X, yaw, euler.Z), DanceTurnTime);
        if (!winning) return;
        if (confettiFx.Exists()) confettiFx.Play();
        StartCoroutine(Gc.LevelPass(killCount));
    }

    /// <summary>The backpack tab's pose, or back to a dance.</summary>
    public void SetBackpackPreview(bool backpackPreview)
    {
        var anim = Anim;
        if (!anim.Exists()) return;
        anim!.SetFloat(HumanoidAnimatorController.Dancing, backpackPreview ? -1f : Engine.Core.Random.Range(0, HumanoidClips.DanceCount));
    }

    /// <summary>The automatic hop of fall levels: 0.1 s after leaving a tile, if still over nothing; at most one per 0.5 s.</summary>
    public IEnumerator Jump()
    {
        yield return Yielders.Get(0.1f);
        if (IsOnPlatform() || !_jumpAllow) yield break;
        _jumpAllow = false;
        _rb.AddForce(Vector3.UnitY * JumpImpulse, ForceMode.Impulse);
        var anim = Anim;
        if (anim.Exists())
        {
            anim!.ResetTrigger(HumanoidAnimatorController.Jump);
            anim.SetTrigger(HumanoidAnimatorController.Jump);
        }
        yield return Yielders.Get(0.5f);
        _jumpAllow = true;
    }

    /// <summary>Both virtual cameras back off by half the fighter's relative growth.</summary>
    /// <summary>
    /// A growth tween that is not playing. Knock-outs close together grow the fighter with overlapping tweens, the
    /// latest one winning, as they always did; the tweens are kept and restarted, so a knock-out makes none unless
    /// more than <see cref="GrowthsKept"/> overlap (those are made with the fighter).
    /// </summary>
    private Tweener<Vector3> IdleGrowth()
    {
        foreach (var growth in _growths)
            if (!growth.IsActive()) return growth;
        return MakeGrowth();
    }

    private Tweener<Vector3> MakeGrowth()
    {
        var made = Transform.TweenScale(_initScale, GrowTime).SetEase(Ease.Linear);
        made.Kill();
        _growths.Add(made);
        return made;
    }

    private void ApplyCameraDistances()
    {
        var gc = Gc;
        float k = (_currentMultiplier - 1f) * 0.5f + 1f;
        if (gc.vCamFT.Exists()) gc.vCamFT.followDistance = gc.vCamInitDistance * k;
        if (gc.closeVCamFT.Exists()) gc.closeVCamFT.followDistance = gc.closeVCamInitDistance * k;
    }

    private void ShowShadow(bool show)
    {
        if (_ragDollController.Exists() && _ragDollController.fakeShadow.Exists()) _ragDollController.fakeShadow!.SetActive(show);
    }
}
