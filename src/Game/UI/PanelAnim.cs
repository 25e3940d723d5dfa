using TileBrawl.Engine.Events;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.UI;

/// <summary>
/// A panel's open and close animations: a slide from or to an edge, a fade, or a scale, of the popup box when the
/// panel has one (else of the panel's root). The panel's group fades along with every slide and scale. The close
/// animation hides the panel when it ends.
/// </summary>
public partial class PanelAnim : ZvBehaviour
{
    public enum AnimInType
    {
        None = 0,
        FromTop = 1,
        FromLeft = 2,
        FromRight = 3,
        FromBot = 4,
        FadeAlpha = 5,
        FromScale = 6,
    }

    public enum AnimOutType
    {
        None = 0,
        ToTop = 1,
        ToLeft = 2,
        ToRight = 3,
        ToBot = 4,
        FadeAlpha = 5,
        ToScale = 6,
    }

    /// <summary>Share of the animation time the group's fade takes beside a slide or a scale.</summary>
    private const float FadeShare = 0.75f;

    public AnimInType animIn;
    public BoundEvent animInCompletedEvent = new();
    public float animInTime = 0.35f;
    public float delayAnimIn;
    public float initScale;
    public bool separateAxisAnimIn;
    public EasingType animInEasingType = EasingType.OutQuad;
    public EasingType animInXAxisEasingType = EasingType.OutQuad;
    public EasingType animInYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animInCurve = UIEase.DefaultCurve();
    public AnimationCurve animInXAxisCurve = UIEase.DefaultCurve();
    public AnimationCurve animInYAxisCurve = UIEase.DefaultCurve();

    public AnimOutType animOut;
    public BoundEvent animOutCompletedEvent = new();
    public float animOutTime = 0.35f;
    public float targetScale;
    public bool separateAxisAnimOut;
    public EasingType animOutEasingType = EasingType.OutQuad;
    public EasingType animOutXAxisEasingType = EasingType.OutQuad;
    public EasingType animOutYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve animOutCurve = UIEase.DefaultCurve();
    public AnimationCurve animOutXAxisCurve = UIEase.DefaultCurve();
    public AnimationCurve animOutYAxisCurve = UIEase.DefaultCurve();

    /// <summary>The tweens ignore the game's time scale (a popup over a paused game).</summary>
    public bool unscaleTime;

    /// <summary>The panel's moving box; without it the panel's root moves.</summary>
    public RectTransform? popup;

    /// <summary>The group whose alpha fades.</summary>
    public CanvasGroup? rootGraphic;

    private UIPanel? _target;
    private Vector3 _initLocalPosition;
    private readonly Vector3[] _corners = new Vector3[4];

    public void Setup(UIPanel target)
    {
        _target = target;
        _initLocalPosition = UsesPopupBox ? popup!.transform.localPosition : transform.localPosition;
    }

    /// <summary>Puts the panel back to its resting pose, then plays the in-animation.</summary>
    public void StartAnimIn()
    {
        if (rootGraphic.Exists())
        {
            rootGraphic.alpha = 1f;
            Tweens.Kill(rootGraphic);
        }
        ResetPopupBox();
        var root = RootTransform;
        if (root is not null)
        {
            root.localScale = Vector3.One;
            Tweens.Kill(root);
            Tweens.Complete(_target!.root);
        }
        if (animIn == AnimInType.None) return;

        if (animIn == AnimInType.FadeAlpha)
        {
            FadeIn(animInTime);
            return;
        }
        FadeIn(FadeShare * animInTime);
        if (animIn == AnimInType.FromScale) ScaleIn();
        else SlideIn(InDirection(animIn));
    }

    /// <summary>Plays the out-animation; its end hides the panel.</summary>
    public void StartAnimOut()
    {
        ResetPopupBox();
        if (RootTransform is not null) Tweens.Complete(_target!.root);
        if (animOut == AnimOutType.None) return;

        if (rootGraphic.Exists())
        {
            Tweens.Kill(rootGraphic);
            rootGraphic.alpha = 1f;
            var fade = rootGraphic.TweenFade(0f, animOut == AnimOutType.FadeAlpha ? animOutTime : FadeShare * animOutTime).SetUpdate(unscaleTime);
            if (animOut == AnimOutType.FadeAlpha) fade.OnComplete(OnAnimOutComplete);
        }
        if (animOut == AnimOutType.FadeAlpha) return;
        if (RootTransform is { } root) Tweens.Kill(root);
        if (animOut == AnimOutType.ToScale) ScaleOut();
        else SlideOut(OutDirection(animOut));
    }

    protected virtual void OnAnimInComplete() => animInCompletedEvent.Invoke();

    protected virtual void OnAnimOutComplete()
    {
        animOutCompletedEvent.Invoke();
        CancelInvoke();
        if (_target.Exists()) _target.Hide();
    }

    private Transform? RootTransform => _target.Exists() && _target.root.Exists() ? _target.root.transform : null;

    /// <summary>Slides and scales move the popup box when there is one.</summary>
    private bool UsesPopupBox => popup.Exists() && (MovesBox((int)animIn) || MovesBox((int)animOut));

    private static bool MovesBox(int kind) => kind != (int)AnimInType.None && kind != (int)AnimInType.FadeAlpha;

    private void ResetPopupBox()
    {
        if (!popup.Exists()) return;
        var t = popup.transform;
        Tweens.Kill(t);
        t.localPosition = _initLocalPosition;
        t.localScale = Vector3.One;
    }

    private void FadeIn(float duration)
    {
        if (!rootGraphic.Exists()) return;
        rootGraphic.alpha = 0f;
        rootGraphic.TweenFade(1f, duration).SetDelay(delayAnimIn).SetUpdate(unscaleTime);
    }

    private T In<T>(T tween, EasingType ease, AnimationCurve curve, bool completes) where T : Tween
    {
        tween.SetDelay(delayAnimIn).SetUpdate(unscaleTime).SetEasing(ease, curve);
        return completes ? tween.OnComplete(OnAnimInComplete) : tween;
    }

    private T Out<T>(T tween, EasingType ease, AnimationCurve curve, bool completes) where T : Tween
    {
        tween.SetUpdate(unscaleTime).SetEasing(ease, curve);
        return completes ? tween.OnComplete(OnAnimOutComplete) : tween;
    }
}
