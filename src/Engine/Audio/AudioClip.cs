namespace TileBrawl.Engine.Audio;

/// <summary>A sound as float PCM: interleaved samples in -1..1, a sample rate and a channel count (1 or 2).</summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    public AudioClip(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "1 or 2 channels");
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (interleaved.Length % channels != 0) throw new ArgumentException("the samples do not fill whole frames", nameof(interleaved));
        this.name = name;
        _data = interleaved;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency)
        => new(name, new float[lengthSamples * channels], channels, frequency);

    public string name { get; set; }
    public int channels { get; }
    public int frequency { get; }

    /// <summary>Length in frames (samples per channel).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Length in seconds.</summary>
    public float length => (float)samples / frequency;

    internal float[] Data => _data;

    /// <summary>Copies interleaved samples into the clip from frame <paramref name="offsetSamples"/>.</summary>
    public void SetData(ReadOnlySpan<float> data, int offsetSamples = 0) => data.CopyTo(_data.AsSpan(offsetSamples * channels));

    /// <summary>Copies interleaved samples out of the clip from frame <paramref name="offsetSamples"/>.</summary>
    public void GetData(Span<float> data, int offsetSamples = 0) => _data.AsSpan(offsetSamples * channels, data.Length).CopyTo(data);
}
