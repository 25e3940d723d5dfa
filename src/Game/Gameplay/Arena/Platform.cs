using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// One floating tile of an arena. It holds its place as a kinematic body, drops when told to (gravity takes it and
/// whoever stands on it) and rises back into place from a little below. It carries a sticker for the sticker rounds.
/// </summary>
public class Platform : ZvBehaviour
{
    public const float ShowDrop = 0.3f;
    public const float ShowTime = 0.5f;

    public Renderer platformRenderer = null!;
    public Renderer stickerBgRend = null!;
    public SpriteRenderer stickerRend = null!;

    /// <summary>In place (true) or falling (false).</summary>
    public bool isShow;

    /// <summary>The tile drops at the end of the current sticker round.</summary>
    public bool willFall;

    protected Rigidbody? _rb;
    private Vector3 _initPos;
    private Vector3 _initRot;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        _initPos = Transform.position;
        _initRot = Transform.eulerAngles;
        isShow = true;
        willFall = true;
    }

    /// <summary>Lets gravity take the tile.</summary>
    public void Fall()
    {
        Tweens.Kill(Transform);
        if (_rb.Exists()) _rb.isKinematic = false;
        isShow = false;
    }

    /// <summary>Puts the tile back a little below its place, unturned, and lets it rise into place.</summary>
    public void Show()
    {
        Tweens.Kill(Transform);
        if (_rb.Exists()) _rb.isKinematic = true;
        Transform.SetPositionAndRotation(_initPos + new Vector3(0f, -ShowDrop, 0f), MathUtil.Euler(_initRot));
        Transform.TweenMoveY(_initPos.Y, ShowTime);
        isShow = true;
    }

    /// <summary>Gives the tile a sticker (a background and a picture), or the blank look with no picture.</summary>
    public void SetSticker(Material? background, Sprite? picture)
    {
        if (stickerBgRend.Exists()) stickerBgRend.sharedMaterial = background;
        if (stickerRend.Exists()) stickerRend.sprite = picture;
    }
}
