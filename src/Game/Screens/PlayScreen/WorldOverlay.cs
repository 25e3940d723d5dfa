using TileBrawl.Engine.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The level's own screen-space canvas, under the screens and popups: the fighters' name tags (the player's above
/// the bots'), the first-level lesson, the 3-2-1 count, the knock-out banner and the tutorial hint sit on it. It
/// lives and dies with the gameplay scene, and goes away whole when a level-end screen opens.
/// </summary>
public class WorldOverlay : Behaviour
{
    private static readonly Engine.Hosting.RunLocal<WorldOverlay> RunInstance = new();

    /// <summary>The overlay of the loaded gameplay scene, or null.</summary>
    public static WorldOverlay? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    /// <summary>The layer the bots' name tags move onto when their fighters are made.</summary>
    public RectTransform? nameTags;

    /// <summary>The layer of the player's own tag, drawn over every bot's.</summary>
    public RectTransform? playerTag;

    /// <summary>The sticker round's 3-2-1 and the first-level lesson, which the match controller drives.</summary>
    public UI.CountDownTimer? countDown;
    public FirstLevelLesson? lesson;

    /// <summary>The word that pops over the player's fighter.</summary>
    public FighterCaption? fighterCaption;

    private Canvas? _canvas;

    /// <summary>Whether the overlay is drawn.</summary>
    public bool IsShown => _canvas.Exists() && _canvas!.enabled;

    protected override void Awake()
    {
        Instance = this;
        _canvas = GetComponent<Canvas>();
    }

    /// <summary>Shows or hides the whole overlay (a level's end hides it; the next level or a revive brings it back).</summary>
    public void SetShown(bool shown)
    {
        if (_canvas.Exists()) _canvas!.enabled = shown;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
