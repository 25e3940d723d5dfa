/*
 * Generates short clips with the synthesizer and checks properties that can be measured from them:
 * pitch by counting zero crossings, length in seconds, the envelope at chosen times, and the range
 * and repeatability of the samples.
 */
using TileBrawl.Engine.Audio;

namespace TileBrawl.Engine.Tests.Audio;

public sealed class SynthTests
{
    private static int RisingZeroCrossings(AudioClip clip)
    {
        var data = new float[clip.samples];
        clip.GetData(data);
        int n = 0;
        // Only the step from negative to non-negative counts, which happens once per cycle. A wave
        // that starts at zero has no earlier sample to rise from, so its first cycle may go
        // uncounted.
        for (int i = 1; i < data.Length; i++) if (data[i - 1] < 0 && data[i] >= 0) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 330f)]
    public void A_tone_has_its_frequency_and_length(Waveform wave, float hertz)
    {
        var clip = Synth.Tone("t", hertz, 1f, wave, Envelope.Flat);
        Assert.Equal(1f, clip.length, 3);
        Assert.InRange(RisingZeroCrossings(clip), hertz - 2, hertz + 1);
    }

    [Fact]
    public void The_envelope_rises_decays_to_the_sustain_and_releases_to_silence()
    {
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.At(0f, 1f));
        Assert.Equal(1f, env.At(0.1f, 1f), 4);
        Assert.Equal(0.5f, env.At(0.5f, 1f), 4);
        // The release takes the last 0.2 s of the one-second note, so 0.9 s is halfway down from
        // the sustain of 0.5, giving 0.25.
        Assert.Equal(0.25f, env.At(0.9f, 1f), 4);
        Assert.Equal(0f, env.At(1f, 1f), 4);
    }

    [Fact]
    public void Melodies_last_their_beats_and_chords_and_noise_are_repeatable()
    {
        var melody = Synth.Melody("m", [new Note(60, 1), Note.Rest(0.5f), new Note(67, 0.5f)], 120, Waveform.Triangle, Envelope.Pluck);
        // At 120 beats a minute a beat lasts 0.5 s, and 1 + 0.5 + 0.5 beats, the rest included,
        // make 1 s.
        Assert.Equal(1f, melody.length, 3);

        var a = Synth.Noise("hit", 0.2f, Envelope.Pluck, cutoff: 2000);
        var b = Synth.Noise("hit", 0.2f, Envelope.Pluck, cutoff: 2000);
        var da = new float[a.samples];
        var db = new float[b.samples];
        a.GetData(da);
        b.GetData(db);
        Assert.Equal(da, db);

        var chord = Synth.Chord("c", [60, 64, 67], 0.5f, Waveform.Sine, Envelope.Flat, volume: 0.9f);
        var dc = new float[chord.samples];
        chord.GetData(dc);
        Assert.All(dc, s => Assert.InRange(s, -0.9f, 0.9f));
    }
}
