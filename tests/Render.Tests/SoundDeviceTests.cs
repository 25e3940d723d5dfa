/*
 * Opens a hidden window session, plays a tone through it for eight frames and checks the mixer
 * against the log: an attached output must come with no sound warning, a missing one with exactly
 * one, so the test passes on machines with or without sound.
 */
using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Raylib;

namespace TileBrawl.Render.Tests;

/// <summary>The window with sound on, on whatever this machine has: a sound card, a sound server, or nothing.</summary>
public sealed class SoundDeviceTests : RenderTestBase
{
    [DisplayFact]
    public void With_sound_on_the_window_either_streams_or_warns_once_and_runs_silent()
    {
        var mixer = AudioMixer.Of(Runtime);
        var tone = Synth.Tone("tone", 440f, 0.5f, Waveform.Sine, Envelope.Flat);
        bool attached = false;
        OnWindow(() =>
        {
            using var session = RaylibSession.Open(Runtime, new RaylibHostOptions { Hidden = true, DefaultTargetFps = 0, KeepWindow = true });
            new GameObject("Speaker").AddComponent<AudioSource>().PlayOneShot(tone);
            for (int i = 0; i < 8; i++) session.RunFrame(FrameTime);
            // Read before the callback ends, because leaving it disposes the session, and the last
            // assertion expects the flag to be false by then.
            attached = mixer.outputAttached;
        });

        int warnings = Runtime.Logger.Count(LogLevel.Warning, "sound");
        if (attached) Assert.Equal(0, warnings);
        else Assert.Equal(1, Runtime.Logger.Count(LogLevel.Warning, "no sound device: the game runs silent"));
        Assert.InRange(warnings, 0, 1);
        Assert.False(mixer.outputAttached, "closing the window detaches the mixer");
    }
}
