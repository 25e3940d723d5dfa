namespace TileBrawl.Engine.Audio;

/// <summary>
/// Makes the game's sounds by code: tones, pitch sweeps, noise bursts, chords and melodies, as mono clips at
/// <see cref="SampleRate"/>. The noise is seeded, so the same call makes the same clip.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Frequency in hertz of a MIDI pitch (69 is A4 = 440 Hz).</summary>
    public static float NoteFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A steady tone.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave, Envelope envelope, float volume = 0.5f)
        => Sweep(name, frequency, frequency, seconds, wave, envelope, volume);

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> hertz (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, Waveform wave, Envelope envelope, float volume = 0.5f)
    {
        int n = Frames(seconds);
        var data = new float[n];
        var noise = new NoiseSource(StableHash(name));
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / SampleRate;
            float k = n > 1 ? (float)i / (n - 1) : 0f;
            float f = from * MathF.Pow(to / from, k);
            data[i] = Wave(wave, phase, ref noise) * envelope.At(t, seconds) * volume;
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name, data, 1, SampleRate);
    }

    /// <summary>A noise burst, darkened by a one-pole low-pass at <paramref name="cutoff"/> hertz (0 keeps it white).</summary>
    public static AudioClip Noise(string name, float seconds, Envelope envelope, float cutoff = 0f, float volume = 0.5f)
    {
        int n = Frames(seconds);
        var data = new float[n];
        var noise = new NoiseSource(StableHash(name));
        float a = cutoff > 0 ? 1f - MathF.Exp(-MathF.Tau * cutoff / SampleRate) : 1f;
        float y = 0;
        for (int i = 0; i < n; i++)
        {
            y += a * (noise.Next() - y);
            data[i] = y * envelope.At((float)i / SampleRate, seconds) * volume;
        }
        return new AudioClip(name, data, 1, SampleRate);
    }

    /// <summary>Several pitches sounding together, each at an equal share of the volume.</summary>
    public static AudioClip Chord(string name, ReadOnlySpan<int> midiPitches, float seconds, Waveform wave, Envelope envelope, float volume = 0.5f)
    {
        var parts = new AudioClip[midiPitches.Length];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = Tone(name, NoteFrequency(midiPitches[i]), seconds, wave, envelope, volume / Math.Max(1, midiPitches.Length));
        return MixDown(name, parts);
    }

    /// <summary>Notes one after another at <paramref name="beatsPerMinute"/>, each shaped by <paramref name="envelope"/>.</summary>
    public static AudioClip Melody(string name, ReadOnlySpan<Note> notes, float beatsPerMinute, Waveform wave, Envelope envelope, float volume = 0.4f)
    {
        float beat = 60f / beatsPerMinute;
        var parts = new List<AudioClip>(notes.Length);
        foreach (var note in notes)
        {
            float seconds = note.beats * beat;
            parts.Add(note.pitch < 0
                ? AudioClip.Create(name, Frames(seconds), 1, SampleRate)
                : Tone(name, NoteFrequency(note.pitch), seconds, wave, envelope, volume));
        }
        return Concat(name, parts);
    }

    /// <summary>Clips played at once (mono, same rate), as long as the longest.</summary>
    public static AudioClip MixDown(string name, IReadOnlyList<AudioClip> clips)
    {
        int n = 0;
        foreach (var c in clips) n = Math.Max(n, c.samples);
        var data = new float[n];
        foreach (var c in clips)
        {
            var src = c.Data;
            for (int i = 0; i < src.Length; i++) data[i] += src[i];
        }
        for (int i = 0; i < n; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return new AudioClip(name, data, 1, SampleRate);
    }

    /// <summary>Clips one after another (mono, same rate).</summary>
    public static AudioClip Concat(string name, IReadOnlyList<AudioClip> clips)
    {
        int n = 0;
        foreach (var c in clips) n += c.samples;
        var data = new float[n];
        int at = 0;
        foreach (var c in clips)
        {
            c.Data.CopyTo(data, at);
            at += c.samples;
        }
        return new AudioClip(name, data, 1, SampleRate);
    }

    private static int StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) h = (h ^ c) * 16777619;
        return (int)h;
    }

    private static int Frames(float seconds) => Math.Max(1, (int)MathF.Round(seconds * SampleRate));

    private static float Wave(Waveform wave, double phase, ref NoiseSource noise)
    {
        float p = (float)phase;
        return wave switch
        {
            Waveform.Sine => MathF.Sin(p * MathF.Tau),
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Waveform.Saw => 2f * p - 1f,
            _ => noise.Next(),
        };
    }

    /// <summary>A small xorshift generator, so clips do not depend on the game's random source.</summary>
    private struct NoiseSource
    {
        private uint _state;

        public NoiseSource(int seed) => _state = (uint)seed | 1u;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
