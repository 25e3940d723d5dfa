/*
 * Plays the game's real clips through the mixer and checks that its limiter tames loud sums yet
 * leaves quieter sound untouched. The constructor sets up a looping music source and an effects
 * source on one object. With the output attached, the voices move only through Advance and Mix, so
 * each test decides exactly which samples meet. Heard returns interleaved stereo, so the left
 * sample of frame i is at 2 * i.
 */
using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Core;
using TileBrawl.Game.Content;

namespace TileBrawl.Game.Tests.Audio;

/// <summary>The game's own sounds through the mixer, as the device hears them.</summary>
public sealed class MixHeadroomTests : GameTestBase
{
    private readonly AudioMixer _mixer;
    private readonly AudioSource _music;
    private readonly AudioSource _sfx;
    private readonly AudioClip _background = GameSounds.Get("bgm/background")!;

    public MixHeadroomTests()
    {
        _mixer = AudioMixer.Of(Host.Runtime);
        _mixer.outputAttached = true;
        var speaker = new GameObject("Speaker");
        _music = speaker.AddComponent<AudioSource>();
        _music.clip = _background;
        _music.loop = true;
        _sfx = speaker.AddComponent<AudioSource>();
    }

    private static float[] Samples(AudioClip clip)
    {
        var data = new float[clip.samples];
        clip.GetData(data);
        return data;
    }

    /// <summary>Where <paramref name="data"/> swings furthest to the side of <paramref name="sign"/> (+1 or -1).</summary>
    private static int LoudestAt(float[] data, float sign)
    {
        int at = 0;
        // The strict comparison keeps the first of equal peaks. For 0.2, -0.9, 0.5 a sign of +1
        // gives index 2 and -1 gives index 1.
        for (int i = 1; i < data.Length; i++)
            if (data[i] * sign > data[at] * sign) at = i;
        return at;
    }

    private float[] Heard(int frames)
    {
        var stereo = new float[frames * 2];
        _mixer.Mix(stereo);
        return stereo;
    }

    [Theory]
    [InlineData("sfx/punch1")]
    [InlineData("sfx/punch2")]
    [InlineData("sfx/punch3")]
    [InlineData("sfx/boom")]
    public void A_hit_at_full_volume_on_the_music_at_full_volume_never_reaches_the_limit_nor_flattens(string hitName)
    {
        var hit = GameSounds.Get(hitName)!;
        var music = Samples(_background);
        var hitData = Samples(hit);
        // The hit lands so that its highest crest meets the music's highest crest.
        int start = LoudestAt(music, 1f) - LoudestAt(hitData, 1f);
        float plainSum = 0f;
        // The hit has to lie wholly inside the music, or this index would leave the array. With
        // crests at 50000 in the music and 300 in the hit, it starts at 49700.
        for (int i = 0; i < hitData.Length; i++) plainSum = MathF.Max(plainSum, MathF.Abs(hitData[i] + music[start + i]));
        Assert.True(plainSum > 1f, "added up plainly, the two would clip here");

        _music.volume = _sfx.volume = 1f;
        _music.Play();
        // Moves the music to the meeting point before the hit starts, so both crests fall on the
        // same frame.
        _mixer.Advance(start);
        _sfx.PlayOneShot(hit);
        var heard = Heard(hit.samples);

        Assert.All(heard, s => Assert.True(MathF.Abs(s) < SoftLimiter.Ceiling, $"{s} reaches the limit"));
        // Two places back is the previous frame of the same channel. Equal neighbours at 0.5 or
        // louder would mean a crest cut flat.
        for (int i = 2; i < heard.Length; i++)
            if (MathF.Abs(heard[i]) >= 0.5f) Assert.NotEqual(heard[i - 2], heard[i]);
    }

    [Theory]
    [InlineData("sfx/button")]
    [InlineData("sfx/tick")]
    [InlineData("sfx/reward")]
    [InlineData("sfx/lose")]
    public void A_single_quiet_effect_passes_unchanged(string name)
    {
        var clip = GameSounds.Get(name)!;
        _sfx.PlayOneShot(clip);
        var heard = Heard(clip.samples);

        var expected = Samples(clip);
        // The comparison is exact, with no tolerance, so even a slight gain change by the limiter
        // would fail.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], heard[2 * i]);
    }

    [Fact]
    public void The_music_at_its_configured_volume_keeps_its_level_over_the_whole_loop()
    {
        const float musicVolume = 0.5f;
        _music.volume = musicVolume;
        _music.Play();
        // Takes one full pass of the loop in a single mix, so gain lost anywhere along the track
        // would show.
        var heard = Heard(_background.samples);

        var expected = Samples(_background);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i] * musicVolume, heard[2 * i]);
    }
}
