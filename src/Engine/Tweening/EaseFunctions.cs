namespace TileBrawl.Engine.Tweening;

/// <summary>The ease curves: progress 0..1 in, eased progress out.</summary>
public static class EaseFunctions
{
    /// <summary>The default overshoot of the Back eases (about 10 % past the end).</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased progress for <paramref name="t"/>, clamped to 0..1. Every ease gives exactly 0 at 0 and 1 at 1, except the
    /// Flash family, which ends on 1 after an odd number of flashes and on 0 after an even one.
    /// </summary>
    /// <param name="ease">Which curve.</param>
    /// <param name="t">Progress, 0 at the start and 1 at the end.</param>
    /// <param name="overshootOrAmplitude">Back: how far it overshoots. Elastic: the amplitude (below 1 counts as 1).
    /// Flash: the number of flashes (rounded up).</param>
    /// <param name="period">Elastic: the period (0 picks 0.3, or 0.45 for InOut). Flash: the power, -1..1 (0 keeps every
    /// flash full, above 0 the flashes fade toward the value they end on, below 0 they start faint and grow).</param>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = 0f)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (ease >= Ease.Flash) return Flash(ease, t, overshootOrAmplitude, period);
        if (t == 0f) return 0f;
        if (t == 1f) return 1f;
        float s = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad:
                t *= 2f;
                return t < 1f ? 0.5f * t * t : -0.5f * ((t - 1f) * (t - 3f) - 1f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: t -= 1f; return t * t * t + 1f;
            case Ease.InOutCubic:
                t *= 2f;
                if (t < 1f) return 0.5f * t * t * t;
                t -= 2f;
                return 0.5f * (t * t * t + 2f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: t -= 1f; return 1f - t * t * t * t;
            case Ease.InOutQuart:
                t *= 2f;
                if (t < 1f) return 0.5f * t * t * t * t;
                t -= 2f;
                return -0.5f * (t * t * t * t - 2f);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: t -= 1f; return t * t * t * t * t + 1f;
            case Ease.InOutQuint:
                t *= 2f;
                if (t < 1f) return 0.5f * t * t * t * t * t;
                t -= 2f;
                return 0.5f * (t * t * t * t * t + 2f);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                t *= 2f;
                return t < 1f ? 0.5f * MathF.Pow(2f, 10f * (t - 1f)) : 0.5f * (2f - MathF.Pow(2f, -10f * (t - 1f)));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: t -= 1f; return MathF.Sqrt(1f - t * t);
            case Ease.InOutCirc:
                t *= 2f;
                if (t < 1f) return -0.5f * (MathF.Sqrt(1f - t * t) - 1f);
                t -= 2f;
                return 0.5f * (MathF.Sqrt(1f - t * t) + 1f);
            case Ease.InElastic:
            case Ease.OutElastic:
            case Ease.InOutElastic:
                return Elastic(ease, t, overshootOrAmplitude, period);
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack: t -= 1f; return t * t * ((s + 1f) * t + s) + 1f;
            case Ease.InOutBack:
                s *= 1.525f;
                t *= 2f;
                if (t < 1f) return 0.5f * (t * t * ((s + 1f) * t - s));
                t -= 2f;
                return 0.5f * (t * t * ((s + 1f) * t + s) + 2f);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : OutBounce(2f * t - 1f) * 0.5f + 0.5f;
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    private static float Elastic(Ease ease, float t, float amplitude, float period)
    {
        float p = period != 0f ? period : ease == Ease.InOutElastic ? 0.45f : 0.3f;
        float a = amplitude;
        float s;
        if (a < 1f)
        {
            a = 1f;
            s = p / 4f;
        }
        else
        {
            s = p / TwoPi * MathF.Asin(1f / a);
        }
        switch (ease)
        {
            case Ease.InElastic:
                t -= 1f;
                return -(a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * TwoPi / p));
            case Ease.OutElastic:
                return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
            default:
                t = t * 2f - 1f;
                float wave = a * MathF.Sin((t - s) * TwoPi / p);
                return t < 0f ? -0.5f * MathF.Pow(2f, 10f * t) * wave : 0.5f * MathF.Pow(2f, -10f * t) * wave + 1f;
        }
    }

    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f) return k * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// The time is cut into equal flashes that go alternately from 0 to 1 and back, each shaped by the ease
    /// (straight, in, out or in-out); the power fades the flashes in or out over the whole tween.
    /// </summary>
    private static float Flash(Ease ease, float t, float flashes, float power)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(flashes));
        float scaled = t * n;
        int index = Math.Min(n - 1, (int)scaled);
        float u = scaled - index;
        float shape = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => u * (2f - u),
            Ease.InOutFlash => u < 0.5f ? 2f * u * u : 1f - 2f * (1f - u) * (1f - u),
            _ => u,
        };
        float v = (index & 1) == 0 ? shape : 1f - shape;
        power = Math.Clamp(power, -1f, 1f);
        if (power > 0f)
        {
            float end = (n & 1) == 1 ? 1f : 0f;
            return end + (v - end) * (1f - power * t);
        }
        return power < 0f ? v * (1f + power * (1f - t)) : v;
    }
}
