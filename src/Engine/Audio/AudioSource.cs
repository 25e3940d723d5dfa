using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Audio;

/// <summary>
/// Plays clips: <see cref="Play"/> (re)starts <see cref="clip"/> as the source's main play, and
/// <see cref="PlayOneShot"/> overlays further plays that end by themselves. Volume, pitch and mute apply
/// to every play of the source while it sounds. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private Voice? _main;
    private int _mainSerial;

    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;

    /// <summary>True while the main play or any one-shot of this source sounds (paused plays count as not playing).</summary>
    public bool isPlaying => !IsDestroyed && Mixer.AnyPlaying(this);

    /// <summary>Position of the main play in seconds.</summary>
    public float time => Mixer.SecondsInto(_main, _mainSerial);

    private AudioMixer Mixer => AudioMixer.Of(gameObject.Runtime);

    /// <summary>Starts <see cref="clip"/> from the beginning, replacing the main play.</summary>
    public void Play()
    {
        StopMain();
        if (clip is null || !isActiveAndEnabled) return;
        _main = Mixer.Start(clip, this, 1f, loop);
        _mainSerial = _main.Serial;
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is playing, at <paramref name="volumeScale"/> of the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        Mixer.Start(oneShot, this, volumeScale, loop: false);
    }

    /// <summary>Stops the main play and every one-shot.</summary>
    public void Stop()
    {
        Mixer.ForEachOf(this, static v => v.Live = false);
        _main = null;
    }

    public void Pause() => Mixer.ForEachOf(this, static v => v.Paused = true);

    public void UnPause() => Mixer.ForEachOf(this, static v => v.Paused = false);

    protected override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        Mixer.Stop(_main, _mainSerial);
        _main = null;
    }
}
