using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Screens;

/// <summary>
/// A word that pops up over the player's fighter, floats up and fades ("GRAB PACK!" as the pack is given, its arms
/// popping out), in the language in use. It animates itself frame by frame.
/// </summary>
public class FighterCaption : Behaviour
{
    /// <summary>The key of the word a given grab pack shows.</summary>
    public const string GrabPackKey = "hud.grabPackGiven";

    private const float PopTime = 0.25f;
    private const float HoldTime = 0.7f;
    private const float FadeTime = 0.5f;
    private const float Rise = 90f;

    public Label? text;
    public Label? shadow;

    /// <summary>World offset over the fighter's feet where the word starts.</summary>
    public Vector3 offset = new(0f, 2.4f, 0f);

    private CanvasGroup? _group;
    private float _age;

    public bool IsShown => gameObject.activeSelf;

    protected override void Awake() => _group = GetComponent<CanvasGroup>();

    /// <summary>Pops up the caption of <paramref name="captionKey"/>.</summary>
    public void Show(string captionKey)
    {
        string caption = Captions.Get(captionKey);
        if (text.Exists()) text!.text = caption;
        if (shadow.Exists()) shadow!.text = caption;
        _age = 0f;
        gameObject.SetActive(true);
        Animate();
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        if (_age >= PopTime + HoldTime + FadeTime)
        {
            gameObject.SetActive(false);
            return;
        }
        Animate();
    }

    private void Animate()
    {
        transform.localScale = new Vector3(EaseFunctions.Evaluate(Ease.OutBack, _age / PopTime));
        if (_group.Exists()) _group!.alpha = 1f - Math.Clamp((_age - PopTime - HoldTime) / FadeTime, 0f, 1f);
        var fighter = Player.Instance;
        var camera = Camera.main;
        if (!fighter.Exists() || !camera.Exists()) return;
        var screen = camera!.WorldToScreenPoint(fighter!.transform.position + offset);
        if (screen.Z <= 0f) return;
        float scale = transform.parent?.lossyScale.Y ?? 1f;
        transform.position = new Vector3(screen.X, screen.Y + Rise * scale * Math.Clamp(_age / (PopTime + HoldTime + FadeTime), 0f, 1f), 0f);
    }
}
