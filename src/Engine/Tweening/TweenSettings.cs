namespace TileBrawl.Engine.Tweening;

/// <summary>Fluent settings of a tween; each returns the tween itself (keeping its type). Make them before it starts.</summary>
public static class TweenSettings
{
    /// <summary>The ease of the tween (default OutQuad; Linear for sequences). Replaces a custom curve.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ConfigureEase(ease, EaseFunctions.DefaultOvershoot, 0f);
        return tween;
    }

    /// <summary>An ease with its overshoot (Back), amplitude (Elastic) or flash count (Flash).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        tween.ConfigureEase(ease, overshootOrAmplitude, 0f);
        return tween;
    }

    /// <summary>An ease with amplitude and period (Elastic), or flash count and power (Flash).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude, float period) where T : Tween
    {
        tween.ConfigureEase(ease, overshootOrAmplitude, period);
        return tween;
    }

    /// <summary>A custom curve read from time 0 to 1 in place of the ease; null goes back to the ease.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve? curve) where T : Tween
    {
        tween.ConfigureCurve(curve);
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (once, not before every loop).</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.ConfigureDelay(delay);
        return tween;
    }

    /// <summary>Number of loops (-1 forever, 0 counts as 1) and how each new loop starts.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(loops, loopType);
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>The end value is a change added to the start value (read when the tween starts).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.ConfigureRelative(relative);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time and ignores the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.ConfigureUnscaled(unscaled);
        return tween;
    }

    /// <summary>The duration is a speed in units (degrees for rotations) per second; the time follows from the
    /// distance when the tween starts. Has no effect inside a sequence.</summary>
    public static T SetSpeedBased<T>(this T tween, bool speedBased = true) where T : Tween
    {
        tween.ConfigureSpeedBased(speedBased);
        return tween;
    }

    /// <summary>Runs once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnStart(action);
        return tween;
    }

    /// <summary>Runs every frame the tween changes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Runs once, when the tween reaches its end (by itself or through Complete).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Runs once, when the tween stops for any reason (after OnComplete when it completed).</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }
}
