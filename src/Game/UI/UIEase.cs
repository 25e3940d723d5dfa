using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.UI;

/// <summary>Turns an ease setting of a panel or button animation into the tween's ease.</summary>
public static class UIEase
{
    /// <summary>The named ease of <paramref name="type"/>, or <paramref name="curve"/> when the type is <see cref="EasingType.Custom"/>.</summary>
    public static T SetEasing<T>(this T tween, EasingType type, AnimationCurve? curve) where T : Tween
        => type == EasingType.Custom ? tween.SetEase(curve) : tween.SetEase((Ease)(int)type);

    /// <summary>The default curve of every animation setting: a smooth S from (0, 0) to (1, 1).</summary>
    public static AnimationCurve DefaultCurve() => AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
}
