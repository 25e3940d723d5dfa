using System.Numerics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Tweening;

namespace TileBrawl.Engine.UI;

/// <summary>Tweens of UI values. Each has its component as its target, so <c>Tweens.Kill(component)</c> stops it and it dies with the object.</summary>
public static class UITweenExtensions
{
    /// <summary>Fades a whole branch.</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float to, float duration)
        => Tweens.To(() => group.alpha, a => group.alpha = a, to, duration).SetTarget(group);

    /// <summary>Fades one graphic, keeping its colour.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float to, float duration)
        => Tweens.To(() => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), to, duration).SetTarget(graphic);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color to, float duration)
        => Tweens.To(() => graphic.color, c => graphic.color = c, to, duration).SetTarget(graphic);

    public static Tweener<float> TweenFillAmount(this Image image, float to, float duration)
        => Tweens.To(() => image.fillAmount, f => image.fillAmount = f, to, duration).SetTarget(image);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 to, float duration)
        => Tweens.To(() => rect.anchoredPosition, p => rect.anchoredPosition = p, to, duration).SetTarget(rect);

    /// <summary>Moves along X only, so another tween may move Y at the same time.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float to, float duration)
        => Tweens.To(() => rect.anchoredPosition.X, x => rect.anchoredPosition = rect.anchoredPosition with { X = x }, to, duration).SetTarget(rect);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float to, float duration)
        => Tweens.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, to, duration).SetTarget(rect);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 to, float duration)
        => Tweens.To(() => rect.sizeDelta, s => rect.sizeDelta = s, to, duration).SetTarget(rect);

    /// <summary>Changes the width only, keeping the height and the anchors (a bar that grows).</summary>
    public static Tweener<float> TweenWidth(this RectTransform rect, float to, float duration)
        => Tweens.To(() => rect.rect.width, w => rect.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, w), to, duration).SetTarget(rect);

    public static Tweener<float> TweenValue(this Slider slider, float to, float duration)
        => Tweens.To(() => slider.value, v => slider.value = v, to, duration).SetTarget(slider);
}
