namespace TileBrawl.Engine.Audio;

/// <summary>
/// A volume shape over a sound of known length: rise over <paramref name="attack"/> seconds, fall over
/// <paramref name="decay"/> to <paramref name="sustain"/> (0..1), and fade out over the last
/// <paramref name="release"/> seconds.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A short click-free envelope for blips.</summary>
    public static Envelope Pluck => new(0.005f, 0.08f, 0.4f, 0.08f);

    /// <summary>Full volume with tiny fades at both ends.</summary>
    public static Envelope Flat => new(0.005f, 0f, 1f, 0.01f);

    /// <summary>The gain at <paramref name="t"/> seconds into a sound of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        float level;
        if (t < attack) level = attack > 0 ? t / attack : 1f;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        float untilEnd = length - t;
        if (release > 0 && untilEnd < release) level *= Math.Max(0f, untilEnd / release);
        return level;
    }
}
