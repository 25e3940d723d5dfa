/*
 * Drives the scale of the object's own transform and the alpha of an optional CanvasGroup through
 * tweens. Awake looks up the button and the group once; callers then use ShowAnim and HideAnim,
 * while the pointer handlers answer presses only as long as the button is interactable. Showing,
 * hiding, pressing and releasing can all write the same localScale, so they kill the running scale
 * tween before starting their own. Full size is taken to be Vector3.One: showing resets to it and
 * releasing returns to it.
 */
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.UI;

/// <summary>
/// A button's animations: it can fade or grow in when shown, fade or shrink away when hidden, and squash while
/// pressed, springing back with its sound on release.
/// </summary>
public class ButtonAnim : ZvBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum ShowAnimType
    {
        None = 0,
        FadeIn = 1,
        FromScale = 2,
    }

    public enum PressAnimType
    {
        None = 0,
        Scale = 1,
    }

    public enum HideAnimType
    {
        None = 0,
        FadeOut = 1,
        ToScale = 2,
    }

    /// <summary>Share of the animation time the group's fade takes beside a scale.</summary>
    private const float FadeShare = 0.75f;

    public TypeSound btnSound = TypeSound.None;
    public bool unscaleTime;

    public ShowAnimType showAnimType;
    public float showAnimTime = 0.35f;
    /// <summary>
    /// Starting X and Y scale of a FromScale show; the default 0 makes the button grow from
    /// nothing.
    /// </summary>
    public float initScale;
    /// <summary>
    /// Read by the FromScale show only: true eases X and Y with their own pairs below, false uses
    /// the shared pair, which FadeIn uses in either case.
    /// </summary>
    public bool separateAxisShowAnim;
    public EasingType showAnimEasingType = EasingType.OutQuad;
    public EasingType showAnimXAxisEasingType = EasingType.OutQuad;
    public EasingType showAnimYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve showAnimCurve = UIEase.DefaultCurve();
    public AnimationCurve showAnimXAxisCurve = UIEase.DefaultCurve();
    public AnimationCurve showAnimYAxisCurve = UIEase.DefaultCurve();

    public PressAnimType pressAnimType;
    public float pressAnimTime = 0.2f;
    public float releaseAnimTime = 0.2f;
    public Vector2 pressedTargetScale = new(0.95f, 0.95f);
    public EasingType pressAnimEasingType = EasingType.OutQuad;
    public EasingType releaseAnimEasingType = EasingType.OutQuad;
    public AnimationCurve pressAnimCurve = UIEase.DefaultCurve();
    public AnimationCurve releaseAnimCurve = UIEase.DefaultCurve();

    public HideAnimType hideAnimType;
    public float hideAnimTime = 0.35f;
    /// <summary>
    /// X and Y scale a ToScale hide ends at; it stays there until a show or a release sets the
    /// scale again.
    /// </summary>
    public float targetScale;
    public bool separateAxisHideAnim;
    public EasingType hideAnimEasingType = EasingType.OutQuad;
    public EasingType hideAnimXAxisEasingType = EasingType.OutQuad;
    public EasingType hideAnimYAxisEasingType = EasingType.OutQuad;
    public AnimationCurve hideAnimCurve = UIEase.DefaultCurve();
    public AnimationCurve hideAnimXAxisCurve = UIEase.DefaultCurve();
    public AnimationCurve hideAnimYAxisCurve = UIEase.DefaultCurve();

    private ZvButton? _zvBtn;
    private CanvasGroup? _canvasGroup;

    public void ShowAnim(Action? onComplete)
    {
        StopTweens();
        if (_canvasGroup.Exists()) _canvasGroup.alpha = 1f;
        // Clears what an earlier hide or a killed tween left behind, so that None and FadeIn
        // appear at full size.
        transform.localScale = Vector3.One;
        switch (showAnimType)
        {
            case ShowAnimType.None:
                // Nothing to wait for, so the callback runs before ShowAnim returns.
                onComplete?.Invoke();
                break;
            case ShowAnimType.FadeIn:
                if (!_canvasGroup.Exists()) break;
                _canvasGroup.alpha = 0f;
                Timed(_canvasGroup.TweenFade(1f, showAnimTime)).SetEasing(showAnimEasingType, showAnimCurve).OnComplete(onComplete);
                break;
            case ShowAnimType.FromScale:
                if (_canvasGroup.Exists())
                {
                    _canvasGroup.alpha = 0f;
                    // With the default 0.35 s the fade takes 0.75 * 0.35 = 0.2625 s and ends
                    // before the scale does, so the callback is left to the scale tween.
                    Timed(_canvasGroup.TweenFade(1f, FadeShare * showAnimTime));
                }
                transform.localScale = new Vector3(initScale, initScale, 1f);
                ScaleTo(1f, showAnimTime, separateAxisShowAnim, onComplete,
                    (showAnimEasingType, showAnimCurve), (showAnimXAxisEasingType, showAnimXAxisCurve), (showAnimYAxisEasingType, showAnimYAxisCurve));
                break;
        }
    }

    public void HideAnim(Action? onComplete)
    {
        // Unlike showing, hiding resets nothing: its tweens start from the alpha and scale of the
        // moment, so cutting off a half-finished show causes no jump.
        StopTweens();
        switch (hideAnimType)
        {
            case HideAnimType.None:
                onComplete?.Invoke();
                break;
            case HideAnimType.FadeOut:
                if (!_canvasGroup.Exists()) break;
                Timed(_canvasGroup.TweenFade(0f, hideAnimTime)).SetEasing(hideAnimEasingType, hideAnimCurve).OnComplete(onComplete);
                break;
            case HideAnimType.ToScale:
                if (_canvasGroup.Exists()) Timed(_canvasGroup.TweenFade(0f, FadeShare * hideAnimTime));
                ScaleTo(targetScale, hideAnimTime, separateAxisHideAnim, onComplete,
                    (hideAnimEasingType, hideAnimCurve), (hideAnimXAxisEasingType, hideAnimXAxisCurve), (hideAnimYAxisEasingType, hideAnimYAxisCurve));
                break;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pressAnimType != PressAnimType.Scale || !Pressable) return;
        // Kills only tweens on the transform; a fade running on the group carries on.
        Tweens.Kill(transform);
        var pressed = new Vector3(pressedTargetScale.X, pressedTargetScale.Y, 1f);
        Timed(transform.TweenScale(pressed, pressAnimTime)).SetEasing(pressAnimEasingType, pressAnimCurve);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Pressable) return;
        if (pressAnimType == PressAnimType.Scale)
        {
            Tweens.Kill(transform);
            Timed(transform.TweenScale(Vector3.One, releaseAnimTime)).SetEasing(releaseAnimEasingType, releaseAnimCurve);
        }
        // Outside the check above, so a button with pressAnimType None still plays its sound.
        AudioAssistant.Shot(btnSound);
    }

    protected override void Awake()
    {
        _zvBtn = GetComponent<ZvButton>();
        _canvasGroup = GetComponent<CanvasGroup>();
    }

    private bool Pressable => _zvBtn.Exists() && _zvBtn.IsInteractable();

    /// <summary>
    /// The fade targets the group and the scale targets the transform, so each needs its own kill.
    /// </summary>
    private void StopTweens()
    {
        if (_canvasGroup.Exists()) Tweens.Kill(_canvasGroup);
        Tweens.Kill(transform);
    }

    private void ScaleTo(float to, float duration, bool perAxis, Action? onComplete,
        (EasingType Type, AnimationCurve Curve) ease, (EasingType Type, AnimationCurve Curve) xEase, (EasingType Type, AnimationCurve Curve) yEase)
    {
        if (perAxis)
        {
            // Both axes run for the same duration, and the callback hangs on X alone so that it
            // runs once, not twice.
            Timed(transform.TweenScaleX(to, duration)).SetEasing(xEase.Type, xEase.Curve).OnComplete(onComplete);
            Timed(transform.TweenScaleY(to, duration)).SetEasing(yEase.Type, yEase.Curve);
            return;
        }
        Timed(transform.TweenScale(new Vector3(to, to, 1f), duration)).SetEasing(ease.Type, ease.Curve).OnComplete(onComplete);
    }

    /// <summary>
    /// Every tween of this class passes through here, so unscaleTime governs them all; returning T
    /// keeps the concrete type for the chained calls.
    /// </summary>
    private T Timed<T>(T tween) where T : Tween => tween.SetUpdate(unscaleTime);
}
