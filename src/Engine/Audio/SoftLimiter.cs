namespace TileBrawl.Engine.Audio;

/// <summary>
/// Keeps a stereo mix under full scale without flattening it. Samples below <see cref="Threshold"/> pass untouched.
/// A louder peak sets one gain for both channels that bends the peak smoothly towards <see cref="Ceiling"/> (never
/// reaching it); the gain then recovers over about <see cref="ReleaseSeconds"/>, so what follows a loud hit is turned
/// down as a whole rather than cut off at the top.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>The level below which the mix passes unchanged (about -3 dB).</summary>
    public const float Threshold = 0.7f;

    /// <summary>The level the loudest peaks approach and never reach (about -0.2 dB).</summary>
    public const float Ceiling = 0.98f;

    public const float ReleaseSeconds = 0.1f;

    private readonly float _release;
    private float _peak;

    public SoftLimiter(int sampleRate = AudioMixer.OutputRate) => _release = MathF.Exp(-1f / (ReleaseSeconds * sampleRate));

    /// <summary>Limits <paramref name="stereo"/> (interleaved left, right) in place, carrying the gain on from the last call.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float level = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            _peak = MathF.Max(level, _peak * _release);
            if (_peak <= Threshold) continue;
            float gain = Shape(_peak) / _peak;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
    }

    /// <summary>
    /// The level a peak is brought to: itself up to the threshold, then a curve that leaves it with slope 1 and
    /// flattens towards the ceiling only as fast as 1/x, so louder input always comes out (a little) louder.
    /// </summary>
    public static float Shape(float peak)
    {
        if (peak <= Threshold) return peak;
        float over = (peak - Threshold) / (Ceiling - Threshold);
        return Threshold + (Ceiling - Threshold) * over / (1f + over);
    }
}
