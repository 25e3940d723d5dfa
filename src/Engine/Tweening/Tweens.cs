using System.Numerics;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Tweening;

/// <summary>Makes tweens on the current runtime's <see cref="TweenRunner"/> and finds them by target or id.</summary>
public static class Tweens
{
    /// <summary>Tweens a value from what the getter reads when the tween starts to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Make(getter, setter, end, duration);

    /// <summary>Tweens an int, rounded to the nearest whole number each frame.</summary>
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => Make(getter, setter, end, duration);

    /// <summary>Tweens a rotation the shortest way.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => Make(getter, setter, end, duration);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Make(getter, setter, end, duration);

    /// <summary>A tween of no object: <paramref name="onUpdate"/> gets every value from <paramref name="from"/> to
    /// <paramref name="to"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onUpdate)
        => Make(null, onUpdate, to, duration).SetFrom(from, setNow: false);

    /// <summary>An empty sequence, running; fill it before the next frame.</summary>
    public static TweenSequence Sequence() => TweenRunner.Current.Add(new TweenSequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, of real time unless
    /// <paramref name="ignoreTimeScale"/> is false. Killing it cancels the call; completing it makes the call now.</summary>
    public static TweenSequence DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
        => Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(ignoreTimeScale);

    /// <inheritdoc cref="TweenRunner.Kill"/>
    public static int Kill(object? targetOrId, bool complete = false) => TweenRunner.Current.Kill(targetOrId, complete);

    /// <inheritdoc cref="TweenRunner.Complete"/>
    public static int Complete(object? targetOrId) => TweenRunner.Current.Complete(targetOrId);

    /// <inheritdoc cref="TweenRunner.IsTweening"/>
    public static bool IsTweening(object? targetOrId) => TweenRunner.Current.IsTweening(targetOrId);

    /// <inheritdoc cref="TweenRunner.KillAll"/>
    public static int KillAll(bool complete = false) => TweenRunner.Current.KillAll(complete);

    private static Tweener<T> Make<T>(Func<T>? getter, Action<T> setter, T end, float duration) where T : struct
        => TweenRunner.Current.Add(new Tweener<T>(getter, setter, end, duration));
}
