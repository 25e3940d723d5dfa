/*
 * Plays clips of one constant value through audio sources and checks both the playing state and
 * the mixed samples. Tests of duration attach no output and let the host's frames move playback
 * on, while tests of loudness set outputAttached and pull samples by calling Mix themselves. Since
 * the input is constant, a mixed sample is simply the product of the gains on its way, summed over
 * the voices.
 */
using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTestBase
{
    private static AudioClip Constant(float value, float seconds)
    {
        var data = new float[(int)(seconds * AudioMixer.OutputRate)];
        Array.Fill(data, value);
        return new AudioClip("c", data, 1, AudioMixer.OutputRate);
    }

    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_in_silence()
    {
        var source = Source(Constant(0.1f, 0.5f));
        source.Play();
        // The two runs add up to 0.55 s, so the first check falls inside the 0.5 s clip and the
        // last one after its end.
        Host.Run(0.25f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 2);
        Host.Run(0.3f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_stop_ends_it()
    {
        var source = Source(Constant(0.1f, 0.25f));
        source.loop = true;
        source.Play();
        Host.Run(1f);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_add_up_in_the_mix()
    {
        var mixer = AudioMixer.Of(Host.Runtime);
        mixer.outputAttached = true;
        var source = Source();
        source.volume = 0.5f;
        var clip = Constant(0.2f, 0.1f);
        source.PlayOneShot(clip);
        source.PlayOneShot(clip, 0.5f);
        var buffer = new float[64];
        mixer.Mix(buffer);
        // Two voices of 0.2 at source volume 0.5, with one-shot scales 1 and 0.5, give 0.5 * 0.2 *
        // 1.5 = 0.15. Indexes 10 and 11 are the left and right samples of one frame.
        Assert.Equal(0.5f * 0.2f * 1.5f, buffer[10], 5);
        Assert.Equal(buffer[10], buffer[11], 5);

        source.mute = true;
        mixer.Mix(buffer);
        Assert.Equal(0f, buffer[10]);
        // Muting zeroes the output but leaves the voices alive. The two mixes take 64 frames in
        // all, far less than the clip's 0.1 s.
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_place_and_unpause_goes_on_from_it()
    {
        var source = Source(Constant(0.1f, 1f));
        source.Play();
        Host.Run(0.25f);
        source.Pause();
        Assert.False(source.isPlaying);
        Host.Run(2f);
        source.UnPause();
        Assert.True(source.isPlaying);
        // The 2 s spent paused must not count: the position is still 0.25 s, and another 0.8 s
        // then passes the end of the 1 s clip.
        Assert.Equal(0.25f, source.time, 2);
        Host.Run(0.8f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Disabling_the_source_stops_it_and_a_disabled_source_does_not_start()
    {
        var source = Source(Constant(0.1f, 1f));
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
        source.Play();
        // Both ways of starting a sound are tried before the check, because isPlaying would show a
        // voice from either.
        source.PlayOneShot(source.clip);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void The_listener_volume_scales_and_its_pause_silences_everything()
    {
        var mixer = AudioMixer.Of(Host.Runtime);
        mixer.outputAttached = true;
        Source().PlayOneShot(Constant(0.4f, 1f));
        var buffer = new float[8];
        AudioListener.volume = 0.5f;
        mixer.Mix(buffer);
        Assert.Equal(0.2f, buffer[2], 5);
        AudioListener.pause = true;
        mixer.Mix(buffer);
        Assert.Equal(0f, buffer[2]);
    }
}
