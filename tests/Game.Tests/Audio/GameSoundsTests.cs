/*
 * Checks the game's sound clips as raw samples, without playing them. The constructor loads the
 * sound configuration, which maps each effect or track to a clip name, and GameSounds turns that
 * name into a clip. The tests cover level, length, silent ends, distinct effects and a clean music
 * loop.
 */
using TileBrawl.Engine.Audio;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Audio;

public sealed class GameSoundsTests : GameTestBase
{
    private readonly SoundConfig _cfg;

    public GameSoundsTests()
    {
        ConfigManager.Instance!.Load();
        _cfg = ConfigManager.Instance.audioCfg;
    }

    public static TheoryData<TypeSound> PlayedSounds()
    {
        var data = new TheoryData<TypeSound>();
        // Cases come from the enum itself, so a new sound value fails until it has a configuration
        // entry and a clip.
        foreach (var sound in Enum.GetValues<TypeSound>())
            if (sound != TypeSound.None) data.Add(sound);
        return data;
    }

    private static float[] Samples(AudioClip clip)
    {
        // Sized for all channels, as samples counts one channel only.
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayedSounds))]
    public void Every_effect_has_its_own_audible_clip_that_starts_and_ends_in_silence(TypeSound sound)
    {
        var entry = _cfg.listSfx.Find(s => s.typeSound == sound);
        Assert.NotNull(entry);
        var clip = GameSounds.Get(entry.Audioclip);
        Assert.NotNull(clip);

        var data = Samples(clip);
        Assert.InRange(clip.length, 0.01f, 3f);
        Assert.InRange(data.Max(MathF.Abs), 0.1f, 1f);
        Assert.True(MathF.Abs(data[0]) < 0.05f && MathF.Abs(data[^1]) < 0.05f, "no click at either end");
    }

    [Fact]
    public void The_effects_all_sound_different()
    {
        var clips = _cfg.listSfx.Select(s => Samples(GameSounds.Get(s.Audioclip)!)).ToList();

        // Compares each pair once, so three clips need three comparisons. Clips of different
        // length count as different.
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
                Assert.False(clips[i].AsSpan().SequenceEqual(clips[j]), $"{_cfg.listSfx[i].typeSound} and {_cfg.listSfx[j].typeSound} are the same clip");
    }

    [Fact]
    public void The_background_track_is_a_seamless_loop_of_whole_bars()
    {
        var track = _cfg.listBgm.Find(b => b.name == SoundConfig.BackgroundTrack)!.track;
        var clip = GameSounds.Get(track)!;
        var data = Samples(clip);

        const int samplesPerBar = 4 * 21000; // four beats at 126 beats per minute
        Assert.Equal(0, clip.samples % samplesPerBar);
        // At 126 beats a minute 21000 samples a beat means 44100 a second. A bar is 84000 samples,
        // so 8 to 16 bars last about 15 to 30 s.
        Assert.InRange(clip.samples / samplesPerBar, 8, 16);
        Assert.InRange(data.Max(MathF.Abs), 0.2f, 1f);
        Assert.True(MathF.Abs(data[^1] - data[0]) < 0.02f, "the end joins the start");
    }

    [Fact]
    public void A_name_the_game_has_no_sound_for_gives_no_clip()
    {
        Assert.Null(GameSounds.Get("sfx/none"));
        Assert.Null(GameSounds.Get(null));
    }
}
