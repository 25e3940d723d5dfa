using TileBrawl.Engine.Physics;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// The grab pack's target area in front of the fighter: the world box of its collider decides which bots a smash
/// reaches. While hidden its collider is inactive and its box empty, so a smash finds nobody.
/// </summary>
public class Scanner : ZvBehaviour
{
    public GameObject graphic = null!;

    private GrabPack? _grabPack;
    private bool _isSmashing;
    private Collider? _collider;
    private readonly List<Bot> _scanned = new(16);
    private Action? _onFinish;
    private bool _visible;

    /// <summary>A smash is running (the fighter has no control).</summary>
    public bool IsSmashing => _isSmashing;

    protected override void Start()
    {
        _isSmashing = false;
        _collider = GetComponent<Collider>();
        // Hidden unless the fighter was given its grab pack before this first frame.
        SetVisible(_visible);
    }

    public void SetVisible(bool visible)
    {
        _visible = visible;
        gameObject.SetActive(visible);
        if (graphic.Exists()) graphic.SetActive(visible);
        GetGrabPack();
    }

    /// <summary>Takes the fighter's grab pack and makes its completion give control back.</summary>
    public void GetGrabPack()
    {
        var player = Player.Instance;
        if (!player.Exists()) return;
        _grabPack = player!.GetGrabPack();
        if (!_grabPack.Exists()) return;
        _onFinish ??= () =>
        {
            _isSmashing = false;
            if (Player.Instance.Exists()) Player.Instance!.controlAllow = true;
        };
        _grabPack!.OnFinish.RemoveAll();
        _grabPack.OnFinish.AddListener(_onFinish);
    }

    /// <summary>Takes control from the fighter and smashes the bots in the area; ignored while a smash runs.</summary>
    public void Smash()
    {
        if (_isSmashing) return;
        if (Player.Instance.Exists()) Player.Instance!.controlAllow = false;
        _isSmashing = true;
        if (_grabPack.Exists())
        {
            _grabPack!.Smash(ScanBot());
            return;
        }
        _isSmashing = false;
        if (Player.Instance.Exists()) Player.Instance!.controlAllow = true;
    }

    /// <summary>The match's bots, in list order, standing inside the world box of the scanner's collider.</summary>
    public List<Bot> ScanBot()
    {
        _scanned.Clear();
        var box = _collider.Exists() ? _collider!.bounds : new Bounds(Transform.position, Vector3.Zero);
        if (box.size == Vector3.Zero) return _scanned;
        foreach (var bot in GameController.Instance.GetBots())
            if (bot.Exists() && box.Contains(bot.transform.position)) _scanned.Add(bot);
        return _scanned;
    }
}
