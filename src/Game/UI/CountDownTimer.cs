using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.UI;

/// <summary>
/// The sticker round's 3-2-1: a dark badge with the number in white over its shadow and a coloured ring that runs
/// out over each second. Each new number ticks and pops in. The badge hangs beside the sticker board, wherever the
/// camera puts the board on the screen, so it never covers the sticker and is read with it at a glance. It animates
/// itself frame by frame (no tweens), so a running count makes no garbage.
/// </summary>
public class CountDownTimer : Behaviour
{
    public const float PopTime = 0.3f;

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public Label? text;

    /// <summary>A dark copy of the number just under it, so it reads on a pale sky.</summary>
    public Label? shadow;

    /// <summary>The ring around the number: full when a number appears, empty when its second is up.</summary>
    public Image? ring;

    /// <summary>The ring's colour for 1, 2, 3 … (the last one for higher numbers).</summary>
    public Color[] ringColors = [];

    /// <summary>The board the badge hangs beside; without one the badge stays where it was laid out.</summary>
    public Transform? anchor;

    /// <summary>The point of the board the badge's left edge sits on, in the board's own space.</summary>
    public Vector3 anchorPoint;

    /// <summary>Canvas units of the badge left over the board's edge (its frame, never the sticker).</summary>
    public float overlap = 40f;

    /// <summary>Keeps the badge this far (canvas units) inside the screen's sides.</summary>
    public float screenMargin = 16f;

    private float _since = PopTime;
    private RectTransform? _rect;

    /// <summary>The number shown.</summary>
    public int Shown { get; private set; }

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    public void SetTimer(int timer)
    {
        AudioAssistant.Shot(TypeSound.Tick);
        Shown = timer;
        string digits = timer is >= 0 and <= 9 ? Digits[timer] : timer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (text.Exists()) text.text = digits;
        if (shadow.Exists()) shadow.text = digits;
        if (ring.Exists() && ringColors.Length > 0) ring.color = ringColors[Math.Clamp(timer - 1, 0, ringColors.Length - 1)];
        _since = 0f;
        Animate();
    }

    protected override void Update()
    {
        if (_since >= 1f) return;
        _since += Time.deltaTime;
        Animate();
    }

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (!anchor.Exists() || !camera.Exists() || !_rect.Exists()) return;
        var screen = camera!.WorldToScreenPoint(anchor!.TransformPoint(anchorPoint));
        if (screen.Z <= 0f) return;
        float scale = transform.parent?.lossyScale.X ?? 1f;
        float half = _rect!.sizeDelta.X * 0.5f * scale;
        float x = screen.X + half - overlap * scale;
        float right = Screen.width - screenMargin * scale - half;
        transform.position = new Vector3(MathF.Min(x, right), screen.Y, 0f);
    }

    private void Animate()
    {
        float pop = Math.Clamp(_since / PopTime, 0f, 1f);
        transform.localScale = new Vector3(EaseFunctions.Evaluate(Ease.OutBack, pop));
        if (ring.Exists()) ring.fillAmount = 1f - Math.Clamp(_since, 0f, 1f);
    }
}
