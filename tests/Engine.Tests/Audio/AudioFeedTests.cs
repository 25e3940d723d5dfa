using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Audio;

/// <summary>The device's side of the mixer: a simulated device pulls 10 ms periods while the manual clock runs frames.</summary>
public sealed class AudioFeedTests : EngineTestBase
{
    private const int Period = AudioMixer.OutputRate / 100;

    /// <summary>One frame of the host at 1/64 s, in output frames.</summary>
    private const int FrameLength = AudioMixer.OutputRate / 64;

    private readonly AudioMixer _mixer;
    private readonly AudioFeed _feed;
    private readonly AudioClip _music;
    private readonly AudioSource _musicSource;
    private readonly List<float> _heard = new();
    private double _deviceOwed;

    public AudioFeedTests()
    {
        _mixer = AudioMixer.Of(Host.Runtime);
        _feed = new AudioFeed(_mixer);
        // A rising ramp that never repeats a value within its loop, so a gap or a shift shows at once.
        var ramp = new float[4410];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = 0.1f + 0.4f * i / ramp.Length;
        _music = new AudioClip("ramp", ramp, 1, AudioMixer.OutputRate);
        _musicSource = new GameObject("Music").AddComponent<AudioSource>();
        _musicSource.clip = _music;
        _musicSource.loop = true;
        _musicSource.Play();
    }

    /// <summary>The device pulls <paramref name="seconds"/> of sound in its periods; the left channel is kept.</summary>
    private void DevicePlays(double seconds)
    {
        var period = new float[Period * 2];
        _deviceOwed += seconds * AudioMixer.OutputRate;
        while (_deviceOwed >= Period)
        {
            _feed.Read(period);
            for (int i = 0; i < Period; i++) _heard.Add(period[2 * i]);
            _deviceOwed -= Period;
        }
    }

    private void FramesWithSound(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            DevicePlays(Host.FrameTime);
        }
    }

    /// <summary>The looping ramp from its start, sample for sample, over everything heard.</summary>
    private void AssertTheMusicRanOnWithoutAGap()
    {
        Assert.NotEmpty(_heard);
        for (int i = 0; i < _heard.Count; i++)
            if (_heard[i] != _music.Data[i % _music.samples]) Assert.Fail($"sample {i}: {_heard[i]} where the music has {_music.Data[i % _music.samples]}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    [InlineData(1000)]
    public void A_stalled_frame_leaves_no_gap_in_the_stream(int stallMs)
    {
        FramesWithSound(30);
        DevicePlays(stallMs / 1000.0);
        FramesWithSound(30);

        AssertTheMusicRanOnWithoutAGap();
        Assert.True(_heard.Count >= (60 * FrameLength + stallMs * AudioMixer.OutputRate / 1000) - Period);
    }

    [Fact]
    public void A_sound_cued_after_a_stall_is_heard_within_the_frame()
    {
        FramesWithSound(10);
        DevicePlays(0.2);
        var click = new float[Period];
        Array.Fill(click, 0.2f);
        new GameObject("Click").AddComponent<AudioSource>().PlayOneShot(new AudioClip("click", click, 1, AudioMixer.OutputRate));
        int cue = _heard.Count;
        FramesWithSound(1);

        int heardAt = cue;
        while (heardAt < _heard.Count && _heard[heardAt] == _music.Data[heardAt % _music.samples]) heardAt++;
        Assert.InRange(heardAt - cue, 0, Math.Min(AudioFeed.LeadFrames, FrameLength));
    }

    [Fact]
    public void A_pull_while_the_game_thread_holds_the_voices_is_served_from_the_lead()
    {
        FramesWithSound(4);
        bool servedInTime = false;
        _mixer.ForEachOf(_musicSource, _ =>
        {
            // The device's thread pulls one period while this thread holds the voices.
            var device = new Thread(() => DevicePlays((double)Period / AudioMixer.OutputRate));
            device.Start();
            servedInTime = device.Join(TimeSpan.FromSeconds(10));
        });
        FramesWithSound(4);

        Assert.True(servedInTime, "the pull waited for the game thread");
        AssertTheMusicRanOnWithoutAGap();
    }
}
