using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Tweening;

/// <summary>The arithmetic a tweener needs for one value type. Lerp does not clamp (Back and Elastic overshoot).</summary>
internal abstract class TweenMath<T>
{
    public abstract T Lerp(T a, T b, float t);

    /// <summary>The end of a relative tween: the start moved by the given change.</summary>
    public abstract T Add(T start, T change);

    /// <summary>How far apart two values are, for speed-based tweens (degrees for rotations).</summary>
    public abstract float Distance(T a, T b);
}

internal static class TweenMath
{
    public static TweenMath<T> For<T>()
    {
        object math = typeof(T) switch
        {
            var t when t == typeof(float) => new FloatMath(),
            var t when t == typeof(int) => new IntMath(),
            var t when t == typeof(Vector2) => new Vector2Math(),
            var t when t == typeof(Vector3) => new Vector3Math(),
            var t when t == typeof(Vector4) => new Vector4Math(),
            var t when t == typeof(Quaternion) => new QuaternionMath(),
            var t when t == typeof(Color) => new ColorMath(),
            _ => throw new NotSupportedException($"no tween arithmetic for {typeof(T).Name}"),
        };
        return (TweenMath<T>)math;
    }

    // (1 - t) a + t b lands exactly on both ends, where a + (b - a) t may miss the end by a rounding step.
    private sealed class FloatMath : TweenMath<float>
    {
        public override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
        public override float Add(float start, float change) => start + change;
        public override float Distance(float a, float b) => MathF.Abs(b - a);
    }

    private sealed class IntMath : TweenMath<int>
    {
        public override int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
        public override int Add(int start, int change) => start + change;
        public override float Distance(int a, int b) => MathF.Abs((float)b - a);
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;
        public override Vector2 Add(Vector2 start, Vector2 change) => start + change;
        public override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
        public override Vector3 Add(Vector3 start, Vector3 change) => start + change;
        public override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    }

    private sealed class Vector4Math : TweenMath<Vector4>
    {
        public override Vector4 Lerp(Vector4 a, Vector4 b, float t) => a * (1f - t) + b * t;
        public override Vector4 Add(Vector4 start, Vector4 change) => start + change;
        public override float Distance(Vector4 a, Vector4 b) => Vector4.Distance(a, b);
    }

    /// <summary>Rotations take the shortest way; a relative change turns in the start's own frame.</summary>
    private sealed class QuaternionMath : TweenMath<Quaternion>
    {
        public override Quaternion Lerp(Quaternion a, Quaternion b, float t) => t == 0f ? a : t == 1f ? b : Quaternion.Slerp(a, b, t);
        public override Quaternion Add(Quaternion start, Quaternion change) => start * change;
        public override float Distance(Quaternion a, Quaternion b)
            => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * MathUtil.Rad2Deg;
    }

    private sealed class ColorMath : TweenMath<Color>
    {
        public override Color Lerp(Color a, Color b, float t)
            => new(a.r * (1f - t) + b.r * t, a.g * (1f - t) + b.g * t, a.b * (1f - t) + b.b * t, a.a * (1f - t) + b.a * t);
        public override Color Add(Color start, Color change) => start + change;
        public override float Distance(Color a, Color b) => Vector4.Distance(a.ToVector4(), b.ToVector4());
    }
}
