using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Gameplay;

/// <summary>
/// The light of a blast, replayed each time its effect is spawned: a white-hot ball that swells and fades in a blink,
/// and a shock ring that races out over the tiles and thins away. Each has a material of its own, whose colour the
/// flash fades; nothing is made while it plays.
/// </summary>
public class BlastFlash : Behaviour
{
    public const float FlashTime = 0.22f;
    public const float RingTime = 0.42f;

    public MeshRenderer? flash;
    public MeshRenderer? ring;
    public float flashSize = 3f;
    public float ringSize = 3.4f;

    private Material? _flash, _ring;
    private Color _flashColor, _ringColor;
    private float _age;

    protected override void Awake()
    {
        if (flash.Exists())
        {
            _flash = flash!.material;
            _flashColor = _flash.color;
        }
        if (ring.Exists())
        {
            _ring = ring!.material;
            _ringColor = _ring.color;
        }
    }

    protected override void OnEnable()
    {
        _age = 0f;
        Animate();
    }

    protected override void Update()
    {
        if (_age > RingTime) return;
        _age += Time.deltaTime;
        Animate();
    }

    private void Animate()
    {
        float f = Math.Clamp(_age / FlashTime, 0f, 1f);
        if (flash.Exists())
        {
            flash!.gameObject.SetActive(f < 1f);
            // Swells fast in its first third, then fades as it keeps growing a little.
            flash.transform.localScale = new Vector3(flashSize * (0.35f + 0.65f * MathF.Min(1f, f * 3f)));
            if (_flash is not null) _flash.color = _flashColor.WithAlpha(_flashColor.a * (1f - f * f));
        }
        float r = Math.Clamp(_age / RingTime, 0f, 1f);
        if (ring.Exists())
        {
            ring!.gameObject.SetActive(r < 1f);
            float eased = 1f - (1f - r) * (1f - r);
            ring.transform.localScale = new Vector3(ringSize * (0.15f + 0.85f * eased), 1f, ringSize * (0.15f + 0.85f * eased));
            if (_ring is not null) _ring.color = _ringColor.WithAlpha(_ringColor.a * (1f - r));
        }
    }
}
