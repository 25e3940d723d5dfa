using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation. Each tween has the transform as its target, so
/// <c>Tweens.Kill(transform)</c> stops them and they die with the object.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    /// <summary>Moves along world X only, so other tweens may move the other axes at the same time.</summary>
    public static Tweener<float> TweenMoveX(this Transform t, float to, float duration)
        => Tweens.To(() => t.position.X, x => t.position = t.position with { X = x }, to, duration).SetTarget(t);

    public static Tweener<float> TweenMoveY(this Transform t, float to, float duration)
        => Tweens.To(() => t.position.Y, y => t.position = t.position with { Y = y }, to, duration).SetTarget(t);

    public static Tweener<float> TweenMoveZ(this Transform t, float to, float duration)
        => Tweens.To(() => t.position.Z, z => t.position = t.position with { Z = z }, to, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float to, float duration)
        => Tweens.To(() => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, to, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float to, float duration)
        => Tweens.To(() => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, to, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveZ(this Transform t, float to, float duration)
        => Tweens.To(() => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, to, duration).SetTarget(t);

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 to, float duration)
        => Tweens.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static Tweener<float> TweenScaleX(this Transform t, float to, float duration)
        => Tweens.To(() => t.localScale.X, x => t.localScale = t.localScale with { X = x }, to, duration).SetTarget(t);

    public static Tweener<float> TweenScaleY(this Transform t, float to, float duration)
        => Tweens.To(() => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, to, duration).SetTarget(t);

    public static Tweener<float> TweenScaleZ(this Transform t, float to, float duration)
        => Tweens.To(() => t.localScale.Z, z => t.localScale = t.localScale with { Z = z }, to, duration).SetTarget(t);

    /// <summary>Turns the world rotation to the Euler angles (degrees): the shortest way, or angle by angle with
    /// <see cref="RotateMode.FastBeyond360"/> (so whole extra turns are played).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? t.TweenRotateQuaternion(MathUtil.Euler(euler), duration)
            : Tweens.To(() => t.eulerAngles, v => t.eulerAngles = v, euler, duration).SetTarget(t);

    /// <summary>Turns the local rotation to the Euler angles (degrees), as <see cref="TweenRotate"/>.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? t.TweenLocalRotateQuaternion(MathUtil.Euler(euler), duration)
            : Tweens.To(() => t.localEulerAngles, v => t.localEulerAngles = v, euler, duration).SetTarget(t);

    public static Tweener<Quaternion> TweenRotateQuaternion(this Transform t, Quaternion to, float duration)
        => Tweens.To(() => t.rotation, q => t.rotation = q, to, duration).SetTarget(t);

    public static Tweener<Quaternion> TweenLocalRotateQuaternion(this Transform t, Quaternion to, float duration)
        => Tweens.To(() => t.localRotation, q => t.localRotation = q, to, duration).SetTarget(t);

    /// <summary>
    /// Kicks the local scale by <paramref name="punch"/> and lets it swing back to where it was, fading out over the
    /// duration. <paramref name="vibrato"/> counts the swings; <paramref name="elasticity"/> (0..1) is how far the
    /// swings go past the resting scale.
    /// </summary>
    public static Tweener<float> TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var kick = new Punch(t, punch, Math.Max(1, vibrato), Math.Clamp(elasticity, 0f, 1f));
        return Tweens.To(kick.Begin, kick.Apply, 1f, duration).SetEase(Ease.Linear).SetTarget(t);
    }

    private sealed class Punch(Transform transform, Vector3 punch, int vibrato, float elasticity)
    {
        private Vector3 _rest;

        // The tween reads its start when it starts, which is when the resting scale must be taken.
        public float Begin()
        {
            _rest = transform.localScale;
            return 0f;
        }

        public void Apply(float t)
        {
            float swing = MathF.Sin(t * vibrato * MathF.PI);
            if (swing < 0f) swing *= elasticity;
            transform.localScale = _rest + punch * (swing * (1f - t));
        }
    }
}
