using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The rule of the sticker rounds, told once to a newcomer: in the first round of level 1 (until level 1 is passed)
/// one callout points up at the board's sticker and another, from below, at a tile that shows it (the hint arrow
/// points down at the same tile from above), saying to stand there before the count ends. It pops in with the
/// sticker and goes when the tiles drop. Each callout's tip rides its point on the screen as the camera moves; it
/// animates itself frame by frame.
/// </summary>
public class FirstLevelLesson : Behaviour
{
    public const string SignCaptionKey = "hud.findSticker";
    public const string TileCaptionKey = "hud.standOnIt";

    private const float PopTime = 0.35f;
    private const float BobHeight = 10f;
    private const float BobRate = 6f;

    /// <summary>The callout under the board, its tip (its pivot) pointing up at the board.</summary>
    public RectTransform? signCallout;

    /// <summary>The callout under the safe tile, its tip (its pivot) pointing up at it.</summary>
    public RectTransform? tileCallout;

    /// <summary>The callouts' tips: a callout kept inside the screen slides along under its tip.</summary>
    public RectTransform? signTip;
    public RectTransform? tileTip;

    /// <summary>The point of the board the sign callout touches, in the board's space (the middle of its lower edge).</summary>
    public Vector3 signPoint;

    /// <summary>The point the tile callout touches, from the tile's centre: the middle of its top's near edge.</summary>
    public Vector3 tilePoint = new(0f, 0.25f, -0.85f);

    private Transform? _board;
    private Vector3 _tile;
    private float _since;

    /// <summary>The lesson is due in the first round of level 1, until level 1 is passed.</summary>
    public static bool IsDue(int savedLevel, int round) => savedLevel == 1 && round == 1;

    public bool IsShown => gameObject.activeSelf;

    /// <summary>Points at <paramref name="board"/>'s sticker and at the safe tile at <paramref name="tile"/>.</summary>
    public void Show(Transform board, Vector3 tile)
    {
        _board = board;
        _tile = tile;
        _since = 0f;
        gameObject.SetActive(true);
        Animate();
        Place();
    }

    public void Hide() => gameObject.SetActive(false);

    protected override void Update()
    {
        _since += Time.deltaTime;
        Animate();
    }

    protected override void LateUpdate() => Place();

    private void Animate()
    {
        float pop = EaseFunctions.Evaluate(Ease.OutBack, _since / PopTime);
        var scale = new Vector3(pop);
        if (signCallout.Exists()) signCallout!.transform.localScale = scale;
        if (tileCallout.Exists()) tileCallout!.transform.localScale = scale;
    }

    private void Place()
    {
        var camera = Camera.main;
        if (!camera.Exists()) return;
        float scale = transform.lossyScale.Y;
        float bob = MathF.Sin(_since * BobRate) * BobHeight * scale;
        if (signCallout.Exists() && _board.Exists()) Pin(signCallout!, signTip, camera!, _board!.TransformPoint(signPoint), -bob, scale);
        if (tileCallout.Exists()) Pin(tileCallout!, tileTip, camera!, _tile + tilePoint, -bob, scale);
    }

    /// <summary>Puts the callout's tip on the screen point of <paramref name="world"/>, the callout itself kept inside the screen.</summary>
    private static void Pin(RectTransform callout, RectTransform? tip, Camera camera, Vector3 world, float lift, float scale)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return;
        float half = callout.sizeDelta.X * 0.5f * scale;
        float x = Math.Clamp(screen.X, half, MathF.Max(half, Screen.width - half));
        callout.transform.position = new Vector3(x, screen.Y + lift, 0f);
        if (tip.Exists()) tip!.anchoredPosition = tip.anchoredPosition with { X = (screen.X - x) / scale };
    }
}
