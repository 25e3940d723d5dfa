using TileBrawl.Engine.Audio;

namespace TileBrawl.Game.Content;

public static partial class GameSounds
{
    /// <summary>At 126 beats per minute a beat is exactly 21000 samples, so every layer of the loop lines up to the sample.</summary>
    private const float MusicBpm = 126f;

    private const int Bars = 8;

    /// <summary>The chord of each bar, in C major: C G Am F C G F G.</summary>
    private static readonly int[][] BarChords =
    [
        [60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69],
        [60, 64, 67], [59, 62, 67], [60, 65, 69], [59, 62, 67],
    ];

    /// <summary>The bass root of each bar.</summary>
    private static readonly int[] BarRoots = [48, 43, 45, 41, 48, 43, 41, 43];

    /// <summary>The tune, four beats a bar, resolving back to the first bar when the loop comes round.</summary>
    private static readonly Note[] Tune =
    [
        new(76, 1f), new(79, 0.5f), new(76, 0.5f), new(72, 1f), new(79, 1f),
        new(74, 1f), new(71, 0.5f), new(74, 0.5f), new(79, 1.5f), Note.Rest(0.5f),
        new(76, 0.5f), new(72, 0.5f), new(69, 1f), new(72, 0.5f), new(76, 0.5f), new(81, 1f),
        new(77, 1f), new(76, 0.5f), new(74, 0.5f), new(72, 2f),
        new(76, 0.5f), new(76, 0.5f), new(79, 1f), new(84, 1f), new(79, 1f),
        new(83, 1f), new(79, 0.5f), new(74, 0.5f), new(79, 2f),
        new(81, 1f), new(77, 0.5f), new(81, 0.5f), new(79, 0.5f), new(77, 0.5f), new(76, 1f),
        new(74, 1f), new(71, 1f), new(74, 1f), Note.Rest(1f),
    ];

    /// <summary>
    /// The background loop: eight bars of a bouncing bass, off-beat chord stabs, a square-wave tune and a light
    /// kick-snare-hat beat. Every note fades in and out, so the loop joins without a click.
    /// </summary>
    private static AudioClip Background(string name)
    {
        float beat = 60f / MusicBpm;
        return Synth.MixDown(name,
        [
            BassLine(name + ".bass"),
            ChordStabs(name + ".chords", beat),
            Synth.Melody(name + ".lead", Tune, MusicBpm, Waveform.Square, new Envelope(0.01f, 0.1f, 0.6f, 0.05f), 0.13f),
            Drums(name + ".drums", beat),
        ]);
    }

    /// <summary>Eighth notes per bar: root, octave, fifth, octave, twice over.</summary>
    private static AudioClip BassLine(string name)
    {
        var notes = new Note[Bars * 8];
        ReadOnlySpan<int> steps = [0, 12, 7, 12];
        for (int bar = 0; bar < Bars; bar++)
            for (int i = 0; i < 8; i++)
                notes[bar * 8 + i] = new Note(BarRoots[bar] + steps[i % 4], 0.5f);
        return Synth.Melody(name, notes, MusicBpm, Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.7f, 0.03f), 0.28f);
    }

    /// <summary>The bar's chord on every off-beat eighth.</summary>
    private static AudioClip ChordStabs(string name, float beat)
    {
        var rest = Silence(name, beat / 2f);
        var parts = new List<AudioClip>(Bars * 8);
        foreach (var chord in BarChords)
        {
            var stab = Synth.Chord(name, chord, beat / 2f, Waveform.Square, new Envelope(0.003f, 0.08f, 0.3f, 0.05f), 0.16f);
            for (int i = 0; i < 4; i++)
            {
                parts.Add(rest);
                parts.Add(stab);
            }
        }
        return Synth.Concat(name, parts);
    }

    /// <summary>Kick on every beat, snare on two and four, a hat on each off-beat; one bar repeated.</summary>
    private static AudioClip Drums(string name, float beat)
    {
        float eighth = beat / 2f, sixteenth = beat / 4f;
        var kick = Synth.Sweep(name + ".kick", 150f, 45f, eighth, Waveform.Sine, Hit(0.18f), 0.45f);
        var snare = Synth.Noise(name + ".snare", eighth, Hit(0.12f), 5000f, 0.22f);
        var hat = Synth.Noise(name + ".hat", sixteenth, Hit(0.03f), 0f, 0.07f);
        var rest8 = Silence(name, eighth);
        var rest16 = Silence(name, sixteenth);
        var bar = Synth.MixDown(name + ".bar",
        [
            Synth.Concat(name + ".kicks", [kick, rest8, kick, rest8, kick, rest8, kick, rest8]),
            Synth.Concat(name + ".snares", [rest8, rest8, snare, rest8, rest8, rest8, snare, rest8]),
            Synth.Concat(name + ".hats", [rest8, hat, rest16, rest8, hat, rest16, rest8, hat, rest16, rest8, hat, rest16]),
        ]);
        var bars = new AudioClip[Bars];
        Array.Fill(bars, bar);
        return Synth.Concat(name, bars);
    }
}
