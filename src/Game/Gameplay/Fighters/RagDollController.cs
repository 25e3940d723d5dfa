using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Events;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// Switches a character between animated and rag-doll physics. Rag-doll on: the limbs are physical with their
/// colliders, the root body is frozen with its own colliders off, the animator stops. Standing up again goes
/// through <see cref="DisableRagDoll"/>, which tweens the character upright and then raises <see cref="OnDisableRagDoll"/>.
/// </summary>
public class RagDollController : ZvBehaviour
{
    public const float GetUpTime = 0.3f;
    private const string ScannerTag = "Scanner";

    public SkinManager? skinManager;
    public GameObject? fakeShadow;
    public readonly EventRelay OnDisableRagDoll = new();

    private Transform? _hip;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _rbs = new();
    private readonly List<Collider> _cs = new();
    private Rigidbody? _rb;
    private Ragdoll? _limbs;
    private Vector3 _hipInitPos;
    private Vector3 _hipInitRot;
    private Vector3 _posOffset;
    private Action? _reread;
    private Tweener<Quaternion>? _turnUpright;
    private Tweener<float>? _rise;
    private bool _isRagDoll;

    /// <summary>True while the limbs are physical.</summary>
    public bool IsRagDoll => _isRagDoll;

    /// <summary>Every rigid body of the character (the scanner's left out), the root's first.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _rbs;

    protected override void Awake()
    {
        Init();
        SetHip();
    }

    protected override void Start()
    {
        Init();
        SetHip();
        SetRagDoll(false);
        MakeGetUpTweens();
        if (skinManager.Exists())
        {
            _reread ??= () =>
            {
                Init();
                SetHip();
                SetRagDoll(false);
            };
            skinManager!.OnSkinChange.AddListener(_reread);
        }
    }

    /// <summary>Reads the colliders (of active objects, the scanner's left out) and bodies the character has now.</summary>
    public void Init()
    {
        _colliders.Clear();
        foreach (var c in GetComponentsInChildren<Collider>())
            if (!c.gameObject.CompareTag(ScannerTag)) _colliders.Add(c);
        _rbs.Clear();
        foreach (var body in GetComponentsInChildren<Rigidbody>(true))
            if (!body.gameObject.CompareTag(ScannerTag)) _rbs.Add(body);
        _rb = GetComponent<Rigidbody>();
        _cs.Clear();
        gameObject.GetComponents(_cs);
        _limbs = GetComponentInChildren<Ragdoll>(true);
    }

    /// <summary>Records the current skin's hip bone and its standing pose, and the root's offset from it.</summary>
    public void SetHip()
    {
        _hip = skinManager.Exists() && skinManager!.currentSkinGroup is { } group && group.hipTrans.Exists() ? group.hipTrans : _limbs?.hips;
        if (!_hip.Exists()) return;
        _hipInitPos = _hip!.localPosition;
        _hipInitRot = _hip.localEulerAngles;
        _posOffset = _hip.TransformVector(Transform.position - _hip.position);
    }

    /// <summary>Rag-doll on or off, at once; switching on cuts a get-up in progress.</summary>
    public void SetRagDoll(bool enable)
    {
        if (fakeShadow.Exists()) fakeShadow!.SetActive(!enable);
        if (enable) Tweens.Kill(Transform);
        // The limbs take the root's velocity before the root is frozen.
        _limbs?.SetRagdoll(enable);
        foreach (var c in _colliders)
            if (c.Exists()) c.enabled = enable;
        foreach (var body in _rbs)
            if (body.Exists()) body.isKinematic = !enable;
        if (_rb.Exists()) _rb!.isKinematic = enable;
        foreach (var c in _cs)
            if (c.Exists()) c.enabled = !enable;
        if (!enable && _hip.Exists())
        {
            _hip!.localPosition = _hipInitPos;
            _hip.localEulerAngles = _hipInitRot;
        }
        SetAnimatorEnabled(!enable);
        _isRagDoll = enable;
    }

    /// <summary>Stands the rag-doll up where it lies: the root jumps to the body, turns upright and rises back to its height.</summary>
    public void DisableRagDoll()
    {
        foreach (var c in _colliders)
            if (c.Exists()) c.enabled = false;
        foreach (var body in _rbs)
            if (body.Exists()) body.isKinematic = true;
        if (_rb.Exists()) _rb!.isKinematic = false;
        foreach (var c in _cs)
            if (c.Exists()) c.enabled = true;
        var t = Transform;
        float y0 = t.position.Y;
        if (_hip.Exists())
        {
            var hipPosition = _hip!.position;
            var hipUp = _hip.up;
            var hipLeft = -_hip.right;
            var offset = _hip.InverseTransformVector(_posOffset);
            t.position = hipPosition + offset;
            t.rotation = MathUtil.LookRotation(hipUp, hipLeft);
            _hip.localPosition = _hipInitPos;
            _hip.localEulerAngles = _hipInitRot;
        }
        var upright = MathUtil.Euler(new Vector3(0f, t.eulerAngles.Y, 0f));
        MakeGetUpTweens();
        _turnUpright!.Restart(upright);
        _rise!.Restart(y0);
    }

    /// <summary>The tweens of getting up, made with the character and restarted each time, so getting up makes none.</summary>
    private void MakeGetUpTweens()
    {
        if (_turnUpright is not null) return;
        var t = Transform;
        _turnUpright = t.TweenRotateQuaternion(t.rotation, GetUpTime);
        _turnUpright.Kill();
        _rise = t.TweenMoveY(t.position.Y, GetUpTime).OnComplete(StoodUp);
        _rise.Kill();
    }

    private void StoodUp()
    {
        _limbs?.SetRagdoll(false);
        SetAnimatorEnabled(true);
        _isRagDoll = false;
        OnDisableRagDoll.Dispatch();
        if (fakeShadow.Exists()) fakeShadow!.SetActive(true);
    }

    private void SetAnimatorEnabled(bool on)
    {
        if (skinManager.Exists() && skinManager!.currentSkinGroup?.animator is { } animator && animator.Exists()) animator.enabled = on;
    }
}
