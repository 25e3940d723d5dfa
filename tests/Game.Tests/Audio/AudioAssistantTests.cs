/*
 * Checks the game's audio assistant by what the mixer puts out and by the state of its music
 * source. Effect tests keep the output attached and pull samples through Heard, then compare them
 * with a signal built from the raw clips by Effect, Sum and Limited. Music tests detach the
 * output, so playback follows the host's frames instead. The expected limiter carries state from
 * one listen to the next, so Limited has to run once for each compared listen, in the same order.
 */
using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Core;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests.Audio;

public sealed class AudioAssistantTests : GameTestBase
{
    /// <summary>
    /// Length of one listen in frames; it is also the offset at which a second listen picks up a
    /// clip begun in the first.
    /// </summary>
    private const int Listen = 2048;
    private readonly SoundConfig _cfg;
    private readonly GameData _data = new();
    private readonly AudioMixer _mixer;
    private readonly AudioAssistant _assistant;
    private readonly SoftLimiter _expectedLimiter = new();

    public AudioAssistantTests()
    {
        var configs = ConfigManager.Instance!;
        configs.Load();
        _cfg = configs.audioCfg;
        // The settings have to be in place before the update event at the end, which makes the
        // assistant take its volumes from them.
        GameManager.Instance!.data = _data;
        _mixer = AudioMixer.Of(Host.Runtime);
        // With a device attached the voices move only as the test listens, so each listen hears a known stretch.
        _mixer.outputAttached = true;
        _assistant = new GameObject("AudioAssistant").AddComponent<AudioAssistant>();
        EventGlobalManager.Instance!.OnUpdateSetting.Dispatch();
    }

    private AudioSource MusicSource => _assistant.Music!;

    /// <summary>The left channel of the next <see cref="Listen"/> output frames.</summary>
    private float[] Heard()
    {
        var stereo = new float[Listen * 2];
        // Mixing also moves the voices on by this many frames, so two calls in a row hear
        // consecutive stretches.
        _mixer.Mix(stereo);
        var left = new float[Listen];
        for (int i = 0; i < Listen; i++) left[i] = stereo[i * 2];
        return left;
    }

    /// <summary>What one play of the effect gives from <paramref name="offset"/>, at the effects volume.</summary>
    private float[] Effect(TypeSound sound, int offset)
    {
        var clip = GameSounds.Get(_cfg.GetAudio(sound))!;
        var samples = new float[Listen];
        // Past the clip's end the rest stays silent: a clip of 3000 samples read from 2048 gives
        // 952 samples and then zeros. An offset beyond the end gives only zeros.
        if (offset < clip.samples) clip.GetData(samples.AsSpan(0, Math.Min(Listen, clip.samples - offset)), offset);
        for (int i = 0; i < Listen; i++) samples[i] *= _cfg.volumeSfx;
        return samples;
    }

    /// <summary>Two plays heard together.</summary>
    private static float[] Sum(float[] a, float[] b)
    {
        var sum = new float[a.Length];
        for (int i = 0; i < a.Length; i++) sum[i] = a[i] + b[i];
        return sum;
    }

    /// <summary>What the mixer's limiter makes of <paramref name="mix"/>, kept in step with every listen compared so far.</summary>
    private float[] Limited(float[] mix)
    {
        var stereo = new float[mix.Length * 2];
        // The limiter works on interleaved stereo, so the mono mix is written to both channels and
        // the left one is read back.
        for (int i = 0; i < mix.Length; i++) stereo[2 * i] = stereo[2 * i + 1] = mix[i];
        _expectedLimiter.Process(stereo);
        var left = new float[mix.Length];
        for (int i = 0; i < mix.Length; i++) left[i] = stereo[2 * i];
        return left;
    }

    private static void AssertHeard(float[] expected, float[] heard)
    {
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], heard[i], 5);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void The_same_effect_sounds_once_per_window_of_three_frames(int framesLater, bool playsAgain)
    {
        AudioAssistant.Shot(TypeSound.Punch1);
        AudioAssistant.Shot(TypeSound.Punch1);
        AudioAssistant.Shot(TypeSound.Punch1);
        // Three shots in one frame must match a single play; three voices would be about three
        // times as loud.
        AssertHeard(Limited(Effect(TypeSound.Punch1, 0)), Heard());

        // Stepping frames moves the assistant's repeat window but not the voices, as the output is
        // attached. The first play therefore goes on from sample 2048 in each case.
        Host.Step(framesLater);
        AudioAssistant.Shot(TypeSound.Punch1);

        var stillSounding = Effect(TypeSound.Punch1, Listen);
        AssertHeard(Limited(playsAgain ? Sum(stillSounding, Effect(TypeSound.Punch1, 0)) : stillSounding), Heard());
    }

    [Fact]
    public void Different_effects_in_one_frame_all_sound_and_none_plays_nothing()
    {
        AudioAssistant.Shot(TypeSound.None);
        AudioAssistant.Shot(TypeSound.Punch1);
        AudioAssistant.Shot(TypeSound.Tick);
        AudioAssistant.Shot(TypeSound.None);

        // The signal must equal these two plays alone, so a sound from None would break the match,
        // as would a repeat window shared between different effects.
        AssertHeard(Limited(Sum(Effect(TypeSound.Punch1, 0), Effect(TypeSound.Tick, 0))), Heard());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_sound_setting_sets_both_sources_and_sound_off_keeps_playing_in_silence(int sound, bool audible)
    {
        _data.setting.sound = sound;
        EventGlobalManager.Instance!.OnUpdateSetting.Dispatch();

        Assert.Equal(audible ? _cfg.volumeSfx : 0f, _assistant.Sfx!.volume);
        Assert.Equal(audible ? _cfg.volumeBgm : 0f, MusicSource.volume);
        // musicVolume has to follow the setting as well as the source's own volume.
        Assert.Equal(audible ? _cfg.volumeBgm : 0f, _assistant.musicVolume);

        AudioAssistant.Shot(TypeSound.Boom);
        Assert.True(_assistant.Sfx.isPlaying);
        // The voice still runs with sound off, so silence is checked in the samples and not by
        // isPlaying.
        Assert.Equal(audible, Array.Exists(Heard(), s => s != 0f));
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 32)]
    public void Music_starts_after_its_delay_and_fades_in_to_the_music_volume(float delayStartFadeOut, int framesToStart)
    {
        _mixer.outputAttached = false;
        _assistant.PlayMusic(SoundConfig.BackgroundTrack, 0.3f, delayStartFadeOut);

        Assert.Equal(SoundConfig.BackgroundTrack, _assistant.currentTrack);
        Assert.Same(GameSounds.Get("bgm/background"), MusicSource.clip);
        // At 64 frames a second a delay of 0.5 s is 32 frames, so the music is still stopped after
        // 31 and starts on the next.
        Host.Step(framesToStart - 1);
        Assert.False(MusicSource.isPlaying);
        Host.Step();
        Assert.True(MusicSource.isPlaying);
        Assert.Equal(0f, MusicSource.volume);

        float previous = 0f;
        for (int frame = 1; frame < 15; frame++)
        {
            Host.Step();
            // For 14 frames the volume must rise by at least 0.005 a frame yet stay within three
            // tenths of the music volume. Two frames later it is at the full music volume.
            Assert.InRange(MusicSource.volume, previous + 0.005f, 0.3f * _cfg.volumeBgm);
            previous = MusicSource.volume;
        }
        Host.Step(2);
        Assert.Equal(_cfg.volumeBgm, MusicSource.volume);
        Assert.True(MusicSource.isPlaying);
    }

    [Fact]
    public void Switching_tracks_fades_the_old_one_out_then_starts_the_new_one_from_silence()
    {
        _mixer.outputAttached = false;
        // A short effect clip is registered as a second track, so that there is something to
        // switch to.
        _cfg.listBgm.Add(new Bgm { name = "Fanfare", track = "sfx/win" });
        _assistant.PlayMusic(SoundConfig.BackgroundTrack, 0.3f, 0f);
        Host.Step(20);

        _assistant.PlayMusic("Fanfare", 0.3f, 0f);

        // The switch drops the old track to three tenths of the music volume at once, and the
        // fade-out runs down from there.
        Assert.Equal(0.3f * _cfg.volumeBgm, MusicSource.volume, 5);
        Host.Step(10);
        Assert.InRange(MusicSource.volume, 0.01f, 0.3f * _cfg.volumeBgm);
        // Halfway through, the old clip is still in the source; the new one replaces it only after
        // the fade-out.
        Assert.Same(GameSounds.Get("bgm/background"), MusicSource.clip);
        Host.Step(10);
        Assert.Same(GameSounds.Get("sfx/win"), MusicSource.clip);
        Assert.True(MusicSource.isPlaying);
        Assert.True(MusicSource.time < 0.2f, "the new track starts from its beginning");
        Assert.True(MusicSource.volume < 0.3f * _cfg.volumeBgm);
    }

    [Fact]
    public void An_empty_track_name_changes_nothing()
    {
        _assistant.PlayMusic(SoundConfig.BackgroundTrack, 0.3f, 0f);
        // Twenty frames let the fade-in finish, so the volume checked at the end is the settled
        // one.
        Host.Step(20);

        _assistant.PlayMusic("", 0.3f, 0f);
        Host.Step(20);

        Assert.Equal(SoundConfig.BackgroundTrack, _assistant.currentTrack);
        Assert.Same(GameSounds.Get("bgm/background"), MusicSource.clip);
        Assert.Equal(_cfg.volumeBgm, MusicSource.volume);
    }

    [Fact]
    public void A_second_assistant_removes_itself_and_the_first_stays()
    {
        var second = new GameObject("Another").AddComponent<AudioAssistant>();
        // The check comes a frame later, to give the removal time to take effect.
        Host.Step();

        Assert.Same(_assistant, AudioAssistant.instance);
        Assert.False(second.Exists());
    }
}
