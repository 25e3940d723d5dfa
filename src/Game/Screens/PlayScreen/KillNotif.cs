using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The knock-out banner of a level: after each knock-out of the player it shows the picture of that knock-out
/// (the last picture for every one past the end of the list), fades in and out and slides between its markers.
/// </summary>
public class KillNotif : Behaviour
{
    public const float FadeInTime = 0.3f;
    public const float FadeOutTime = 1.2f;
    public const float SlideTime = 1f;

    private static readonly Engine.Hosting.RunLocal<KillNotif> RunInstance = new();

    /// <summary>The banner of the running level, set when it is made.</summary>
    public static KillNotif? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    /// <summary>The pictures of the 1st, 2nd, 3rd … knock-out.</summary>
    public List<GameObject> killImages = new();

    /// <summary>The part of the banner that slides.</summary>
    public Transform? graphicTrans;
    public Transform? startTrans;
    public Transform? endTrans;

    private CanvasGroup? _canvasGroup;
    private Action? _fadeOut;
    // Made once and restarted at each knock-out, so a knock-out makes no tween.
    private Tweener<float>? _fadeInTween, _fadeOutTween;
    private Tweener<Vector3>? _slideTween;

    protected override void Awake()
    {
        Instance = this;
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_canvasGroup.Exists()) _canvasGroup.alpha = 0f;
    }

    protected override void Start() => MakeTweens();

    /// <summary>Flashes the banner of the player's <paramref name="killCount"/>-th knock-out of the level.</summary>
    public void SetKillNotif(int killCount)
    {
        int shown = Math.Min(killCount, killImages.Count) - 1;
        for (int i = 0; i < killImages.Count; i++)
            if (killImages[i].Exists()) killImages[i].SetActive(i == shown);

        if (_canvasGroup.Exists())
        {
            MakeTweens();
            Tweens.Kill(_canvasGroup);
            _canvasGroup.alpha = 0f;
            _fadeInTween!.Restart();
        }
        if (graphicTrans.Exists() && startTrans.Exists() && endTrans.Exists())
        {
            MakeTweens();
            Tweens.Kill(graphicTrans);
            graphicTrans.position = startTrans.position;
            _slideTween!.Restart(endTrans.position);
        }
    }

    /// <summary>Takes the banner off the screen at once, whatever it was doing.</summary>
    public void Hide()
    {
        if (_canvasGroup.Exists())
        {
            Tweens.Kill(_canvasGroup);
            _canvasGroup.alpha = 0f;
        }
        if (graphicTrans.Exists()) Tweens.Kill(graphicTrans);
    }

    private void FadeOut()
    {
        if (_canvasGroup.Exists()) _fadeOutTween?.Restart();
    }

    private void MakeTweens()
    {
        if (_canvasGroup.Exists() && _fadeInTween is null)
        {
            _fadeInTween = _canvasGroup.TweenFade(1f, FadeInTime).OnComplete(_fadeOut ??= FadeOut);
            _fadeInTween.Kill();
            _fadeOutTween = _canvasGroup.TweenFade(0f, FadeOutTime).SetEase(Ease.InExpo);
            _fadeOutTween.Kill();
        }
        if (graphicTrans.Exists() && _slideTween is null)
        {
            _slideTween = graphicTrans.TweenMove(graphicTrans.position, SlideTime).SetEase(Ease.OutExpo);
            _slideTween.Kill();
        }
    }
}
