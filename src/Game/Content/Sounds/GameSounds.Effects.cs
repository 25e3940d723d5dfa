using TileBrawl.Engine.Audio;

namespace TileBrawl.Game.Content;

public static partial class GameSounds
{
    /// <summary>A hit that dies away: instant attack, a fall to silence over <paramref name="decay"/> seconds.</summary>
    private static Envelope Hit(float decay) => new(0.001f, decay, 0f, 0.005f);

    /// <summary>A short soft click.</summary>
    private static AudioClip Button(string name)
        => Synth.Sweep(name, 1300f, 900f, 0.05f, Waveform.Triangle, Hit(0.04f), 0.45f);

    /// <summary>A rising pop.</summary>
    private static AudioClip OpenPopup(string name)
        => Synth.Sweep(name, 350f, 1100f, 0.1f, Waveform.Sine, new Envelope(0.003f, 0.05f, 0.5f, 0.04f), 0.5f);

    /// <summary>A falling pop.</summary>
    private static AudioClip ClosePopup(string name)
        => Synth.Sweep(name, 1000f, 320f, 0.1f, Waveform.Sine, new Envelope(0.003f, 0.05f, 0.5f, 0.04f), 0.5f);

    /// <summary>A punch: a dark noise burst over a low thump that drops in pitch.</summary>
    private static AudioClip Punch(string name, float thumpFrom, float thumpTo, float thumpSeconds, float cutoff, float noiseSeconds)
        => Synth.MixDown(name,
        [
            Synth.Noise(name + ".smack", noiseSeconds, Hit(noiseSeconds * 0.7f), cutoff, 0.4f),
            Synth.Sweep(name + ".thump", thumpFrom, thumpTo, thumpSeconds, Waveform.Sine, Hit(thumpSeconds * 0.8f), 0.6f),
        ]);

    /// <summary>A slap: a bright crack with a little body, and no thump.</summary>
    private static AudioClip Slap(string name)
        => Synth.MixDown(name,
        [
            Synth.Noise(name + ".crack", 0.07f, Hit(0.035f), 0f, 0.6f),
            Synth.Noise(name + ".body", 0.05f, Hit(0.04f), 1200f, 0.4f),
        ]);

    /// <summary>A clock tick: a very short high blip with a click on top.</summary>
    private static AudioClip Tick(string name)
        => Synth.MixDown(name,
        [
            Synth.Sweep(name + ".blip", 2200f, 1800f, 0.035f, Waveform.Sine, Hit(0.025f), 0.5f),
            Synth.Noise(name + ".click", 0.01f, Hit(0.008f), 8000f, 0.2f),
        ]);

    /// <summary>Coins: two bright blips, the second higher and ringing.</summary>
    private static AudioClip Coins(string name)
        => Synth.Concat(name,
        [
            Synth.Tone(name + ".1", Synth.NoteFrequency(83), 0.07f, Waveform.Square, new Envelope(0.002f, 0.02f, 0.8f, 0.01f), 0.26f),
            Synth.Tone(name + ".2", Synth.NoteFrequency(88), 0.3f, Waveform.Square, new Envelope(0.002f, 0.05f, 0.6f, 0.22f), 0.26f),
        ]);

    /// <summary>A bomb: a long dark rumble over a deep falling thump.</summary>
    private static AudioClip Boom(string name)
        => Synth.MixDown(name,
        [
            Synth.Noise(name + ".rumble", 0.9f, new Envelope(0.002f, 0.5f, 0.15f, 0.35f), 500f, 0.6f),
            Synth.Sweep(name + ".thump", 80f, 28f, 0.7f, Waveform.Sine, Hit(0.6f), 0.6f),
        ]);

    /// <summary>The victory fanfare: a major arpeggio to the octave over a bass line, ending on a ringing chord.</summary>
    private static AudioClip Win(string name)
    {
        const float bpm = 160f;
        var fanfare = new Envelope(0.005f, 0.1f, 0.7f, 0.08f);
        ReadOnlySpan<Note> lead = [new(72, 0.5f), new(76, 0.5f), new(79, 0.5f), new(84, 2.5f)];
        ReadOnlySpan<Note> bass = [new(48, 0.5f), new(52, 0.5f), new(55, 0.5f), new(60, 2.5f)];
        ReadOnlySpan<int> chord = [72, 76, 79];
        float beat = 60f / bpm;
        return Synth.MixDown(name,
        [
            Synth.Melody(name + ".lead", lead, bpm, Waveform.Square, fanfare, 0.2f),
            Synth.Melody(name + ".bass", bass, bpm, Waveform.Triangle, fanfare, 0.35f),
            Synth.Concat(name + ".ring",
            [
                Silence(name, 1.5f * beat),
                Synth.Chord(name + ".chord", chord, 2.5f * beat, Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.5f, 0.3f), 0.35f),
            ]),
        ]);
    }

    /// <summary>The defeat: three falling brass notes and a long sad slide down.</summary>
    private static AudioClip Lose(string name)
    {
        var note = new Envelope(0.01f, 0.08f, 0.7f, 0.06f);
        return Synth.Concat(name,
        [
            Brass(name + ".1", 67, 67, 0.3f, note),
            Brass(name + ".2", 66, 66, 0.3f, note),
            Brass(name + ".3", 65, 65, 0.3f, note),
            Brass(name + ".slide", 64, 57, 1.0f, new Envelope(0.01f, 0.2f, 0.8f, 0.4f)),
        ]);
    }

    /// <summary>A buzzy horn: a saw over a triangle at the same pitch.</summary>
    private static AudioClip Brass(string name, int fromPitch, int toPitch, float seconds, Envelope envelope)
    {
        float from = Synth.NoteFrequency(fromPitch), to = Synth.NoteFrequency(toPitch);
        return Synth.MixDown(name,
        [
            Synth.Sweep(name + ".saw", from, to, seconds, Waveform.Saw, envelope, 0.2f),
            Synth.Sweep(name + ".tri", from, to, seconds, Waveform.Triangle, envelope, 0.3f),
        ]);
    }

    /// <summary>A referee's whistle: a fast trill between two high pitches, a held note, and a breath of air.</summary>
    private static AudioClip Whistle(string name)
    {
        const float trill = 0.045f;
        var parts = new List<AudioClip>();
        for (int i = 0; i < 8; i++)
            parts.Add(Synth.Tone(name + ".trill", i % 2 == 0 ? 2100f : 2350f, trill, Waveform.Sine, Envelope.Flat, 0.35f));
        parts.Add(Synth.Tone(name + ".hold", 2100f, 0.4f, Waveform.Sine, new Envelope(0.005f, 0f, 1f, 0.12f), 0.35f));
        var tone = Synth.Concat(name + ".tone", parts);
        return Synth.MixDown(name, [tone, Synth.Noise(name + ".air", tone.length, new Envelope(0.01f, 0f, 1f, 0.12f), 6000f, 0.06f)]);
    }

    /// <summary>
    /// A letter skin's sound: a soft smack and a cartoon "boing". The 26 letters climb a major pentatonic scale two
    /// at a time; even letters bounce up a fourth on a triangle, odd letters drop a fifth on a square.
    /// </summary>
    private static AudioClip Letter(string name, int letter)
    {
        ReadOnlySpan<int> pentatonic = [0, 2, 4, 7, 9];
        int degree = letter / 2;
        float from = Synth.NoteFrequency(60 + pentatonic[degree % 5] + 12 * (degree / 5));
        bool up = letter % 2 == 0;
        return Synth.MixDown(name,
        [
            Synth.Noise(name + ".smack", 0.04f, Hit(0.03f), 3000f, 0.45f),
            Synth.Sweep(name + ".boing", from, up ? from * 4f / 3f : from * 2f / 3f, 0.16f,
                up ? Waveform.Triangle : Waveform.Square, Envelope.Pluck, up ? 0.45f : 0.2f),
        ]);
    }

    private static AudioClip Silence(string name, float seconds)
        => AudioClip.Create(name, Math.Max(1, (int)MathF.Round(seconds * Synth.SampleRate)), 1, Synth.SampleRate);
}
