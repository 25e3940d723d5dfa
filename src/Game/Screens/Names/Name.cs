using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The name tag over a fighter. The anchor rides in the fighter; its plate (the tag on the screen) moves onto the
/// level's overlay when the fighter is made and glides each frame toward the screen point above the fighter's head,
/// lifted as the fighter grows. The plate shows and hides with the anchor and goes with it. The player's tag sits on a
/// layer over the bots' and always shows in full; a bot's tag shrinks and fades the further the bot is from the
/// player's fighter, so a crowd's tags do not cover each other and the near ones read first.
/// </summary>
public class Name : Behaviour
{
    /// <summary>Share of the way to its point the tag covers per second of frame time (capped at all of it).</summary>
    public const float FollowRate = 15f;

    /// <summary>A fighter grown by a share g lifts its tag by g times this share of <see cref="offset"/>.</summary>
    public const float GrowthLift = 0.5f;

    /// <summary>World-space offset above the followed head.</summary>
    public Vector3 offset;

    /// <summary>The tag of the player's fighter rather than a bot's.</summary>
    public bool isPlayer;

    public Label? text;

    /// <summary>The tag on the screen: the rounded plate that carries <see cref="text"/>.</summary>
    public RectTransform? plate;

    public Transform? follow;
    public Camera? mainCamera;

    /// <summary>The head's world scale on Y when the tag was made.</summary>
    public float initScale;

    /// <summary>Within this distance of the player's fighter a bot's tag is full size; at <see cref="FarDistance"/> and beyond, smallest and faintest.</summary>
    public const float NearDistance = 3.5f, FarDistance = 9f;
    public const float FarScale = 0.7f, FarAlpha = 0.45f;

    private CanvasGroup? _group;

    protected override void Awake()
    {
        follow = FindFollow();
        if (text.Exists()) text.text = TagText();
        mainCamera = Camera.main;
        initScale = follow.Exists() ? follow.lossyScale.Y : 1f;
        if (!plate.Exists()) return;
        _group = plate.gameObject.GetComponent<CanvasGroup>();
        FitPlate(plate);
        // The player's tag has a layer of its own over the bots', so no bot's tag ever covers it.
        var layer = isPlayer ? WorldOverlay.Instance?.playerTag : WorldOverlay.Instance?.nameTags;
        if (layer.Exists()) plate.transform.SetParent(layer.transform, false);
        if (follow.Exists() && mainCamera.Exists()) plate.transform.position = ScreenPoint(follow.position + offset);
    }

    protected override void OnEnable()
    {
        if (plate.Exists()) plate.gameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (plate.Exists()) plate.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (plate.Exists()) Destroy(plate.gameObject);
    }

    protected override void LateUpdate()
    {
        if (!follow.Exists() || !mainCamera.Exists() || !plate.Exists()) return;
        float growth = initScale > 0f ? (follow.lossyScale.Y - initScale) * GrowthLift / initScale : 0f;
        var target = ScreenPoint(follow.position + offset + offset * growth);
        float t = Math.Clamp(Time.deltaTime * FollowRate, 0f, 1f);
        var tag = plate.transform;
        tag.position = Vector3.Lerp(tag.position, target, t);
        if (isPlayer) return;
        float far = Farness();
        float scale = 1f + (FarScale - 1f) * far;
        tag.localScale = new Vector3(scale, scale, 1f);
        if (_group.Exists()) _group!.alpha = 1f + (FarAlpha - 1f) * far;
    }

    /// <summary>0 for a bot near the player's fighter, rising smoothly to 1 far from it (0 with no fighter to measure from).</summary>
    private float Farness()
    {
        var focus = Player.Instance;
        if (!focus.Exists() || !follow.Exists()) return 0f;
        var d = follow!.position - focus!.transform.position;
        float k = Math.Clamp((MathF.Sqrt(d.X * d.X + d.Z * d.Z) - NearDistance) / (FarDistance - NearDistance), 0f, 1f);
        return k * k * (3f - 2f * k);
    }

    /// <summary>The head the tag floats over: the fighter's above it.</summary>
    protected virtual Transform? FindFollow()
        => isPlayer ? GetComponentInParent<Player>()?.GetHeadTrans() : GetComponentInParent<Bot>()?.GetHeadTrans();

    /// <summary>The player's saved name ("YOU" while none is typed), or a bot's name from its place among the fighters (the tag's grandparent) and the player's lifetime knock-outs.</summary>
    protected virtual string TagText()
    {
        if (isPlayer) return PlayerName.Shown(GameManager.Existing?.data?.user?.name);
        return BotName(transform.parent);
    }

    /// <summary>The name of the bot whose place among its kind is the sibling index of <paramref name="place"/>, shifted by the player's lifetime knock-outs.</summary>
    protected static string BotName(Transform? place)
        => AINamesGenerator.Utils.GetNameByRank((GameManager.Existing?.data?.user?.killCount ?? 0) + (place?.GetSiblingIndex() ?? 0));

    /// <summary>The plate hugs its text with round ends; an empty name shows nothing.</summary>
    private void FitPlate(RectTransform tag)
    {
        if (!text.Exists()) return;
        var backdrop = tag.gameObject.GetComponent<Image>();
        if (backdrop.Exists()) backdrop.enabled = text.text.Length > 0;
        float height = tag.sizeDelta.Y;
        tag.sizeDelta = new Vector2(text.preferredWidth + height, height);
    }

    /// <summary>The screen point of a world point, on the overlay's plane.</summary>
    private Vector3 ScreenPoint(Vector3 world)
    {
        var screen = mainCamera!.WorldToScreenPoint(world);
        return new Vector3(screen.X, screen.Y, 0f);
    }
}
