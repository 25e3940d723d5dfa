using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Audio;

/// <summary>
/// Mixes the live voices of one runtime into 44.1 kHz stereo, with headroom: voices add up unclamped and a
/// <see cref="SoftLimiter"/> brings the sum under full scale. A sound device pulls the mix from its own thread
/// (see <see cref="AudioFeed"/>), so the voices are shared under a lock that the game thread holds only for a
/// moment at a time. With no device attached the mixer moves the voices on with the frame clock, so sounds start
/// and end on time in silence.
/// </summary>
public sealed class AudioMixer : IFrameSystem
{
    public const int OutputRate = 44100;

    private readonly Lock _gate = new();
    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _free = new();
    private readonly SoftLimiter _limiter = new();
    private double _silentCarry;

    /// <summary>The mixer of <paramref name="runtime"/>, made with the run in its place among the frame systems.</summary>
    public static AudioMixer Of(Runtime runtime)
        => runtime.GetService(static rt =>
        {
            var mixer = new AudioMixer();
            rt.AddFrameSystem(mixer, FrameSystemOrder.Audio);
            return mixer;
        });

    /// <summary>Set while a device pulls audio through <see cref="Mix"/>.</summary>
    public bool outputAttached { get; set; }

    /// <summary>Master volume 0..1.</summary>
    public float volume { get; set; } = 1f;

    /// <summary>While set, every voice holds its place and the output is silent.</summary>
    public bool paused { get; set; }

    /// <summary>Starts a play; the returned voice is the caller's while its <see cref="Voice.Serial"/> is unchanged.</summary>
    internal Voice Start(AudioClip clip, AudioSource? owner, float volumeScale, bool loop)
    {
        lock (_gate)
        {
            var v = _free.Count > 0 ? _free.Pop() : new Voice();
            v.Reset();
            v.Clip = clip;
            v.Owner = owner;
            v.VolumeScale = volumeScale;
            v.Loop = loop;
            v.Live = true;
            v.Serial++;
            _voices.Add(v);
            return v;
        }
    }

    internal void ForEachOf(AudioSource owner, Action<Voice> action)
    {
        lock (_gate)
        {
            foreach (var v in _voices)
                if (v.Live && ReferenceEquals(v.Owner, owner)) action(v);
        }
    }

    /// <summary>Whether any play of <paramref name="owner"/> is sounding (live and not paused).</summary>
    internal bool AnyPlaying(AudioSource owner)
    {
        lock (_gate)
        {
            foreach (var v in _voices)
                if (v.Live && !v.Paused && ReferenceEquals(v.Owner, owner)) return true;
            return false;
        }
    }

    /// <summary>Seconds into its clip of the play <paramref name="voice"/> started as <paramref name="serial"/>; 0 once it ended.</summary>
    internal float SecondsInto(Voice? voice, int serial)
    {
        lock (_gate)
            return voice is { Live: true } v && v.Serial == serial ? (float)(v.Position / v.Clip!.frequency) : 0f;
    }

    /// <summary>Ends the play <paramref name="voice"/> started as <paramref name="serial"/>, if it still sounds.</summary>
    internal void Stop(Voice? voice, int serial)
    {
        lock (_gate)
        {
            if (voice is { Live: true } v && v.Serial == serial) v.Live = false;
        }
    }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) and moves the voices on by its length.</summary>
    public void Mix(Span<float> stereo)
    {
        lock (_gate) MixHeld(stereo);
    }

    /// <summary>As <see cref="Mix"/>, unless another thread holds the voices at this moment: then nothing is mixed and the result is false.</summary>
    public bool TryMix(Span<float> stereo)
    {
        if (!_gate.TryEnter()) return false;
        try
        {
            MixHeld(stereo);
        }
        finally
        {
            _gate.Exit();
        }
        return true;
    }

    /// <summary>Moves the voices on by <paramref name="frames"/> output frames without producing sound.</summary>
    public void Advance(int frames)
    {
        lock (_gate)
        {
            if (!paused)
            {
                foreach (var v in _voices)
                    if (v.Live && !v.Paused) Skip(v, frames);
            }
            Recycle();
        }
    }

    private void MixHeld(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        if (!paused)
        {
            foreach (var v in _voices)
                if (v.Live && !v.Paused) Render(v, stereo, frames);
        }
        float master = Math.Clamp(volume, 0f, 1f);
        if (master != 1f)
        {
            for (int i = 0; i < stereo.Length; i++) stereo[i] *= master;
        }
        _limiter.Process(stereo);
        Recycle();
    }

    void IFrameSystem.Update(float deltaTime, float unscaledDeltaTime)
    {
        if (outputAttached) return;
        _silentCarry += unscaledDeltaTime * OutputRate;
        int frames = (int)_silentCarry;
        _silentCarry -= frames;
        if (frames > 0) Advance(frames);
    }

    private static void Render(Voice v, Span<float> stereo, int frames)
    {
        var clip = v.Clip!;
        var data = clip.Data;
        int length = clip.samples;
        int ch = clip.channels;
        double step = (double)clip.frequency / OutputRate * (v.Owner?.pitch ?? 1f);
        float gain = v.VolumeScale * (v.Owner is { } o ? (o.mute ? 0f : o.volume) : 1f);
        double pos = v.Position;
        for (int i = 0; i < frames; i++)
        {
            if (pos >= length)
            {
                if (!v.Loop || length == 0)
                {
                    v.Live = false;
                    break;
                }
                pos -= length;
            }
            int i0 = (int)pos;
            int i1 = i0 + 1 < length ? i0 + 1 : (v.Loop ? 0 : i0);
            float t = (float)(pos - i0);
            float l = data[i0 * ch] + (data[i1 * ch] - data[i0 * ch]) * t;
            float r = ch == 2 ? data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * t : l;
            stereo[i * 2] += l * gain;
            stereo[i * 2 + 1] += r * gain;
            pos += step;
        }
        v.Position = pos;
    }

    private static void Skip(Voice v, int frames)
    {
        var clip = v.Clip!;
        int length = clip.samples;
        double step = (double)clip.frequency / OutputRate * (v.Owner?.pitch ?? 1f);
        double pos = v.Position + frames * step;
        if (pos >= length)
        {
            if (v.Loop && length > 0) pos %= length;
            else v.Live = false;
        }
        v.Position = pos;
    }

    private void Recycle()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Live) continue;
            _voices[i] = _voices[^1];
            _voices.RemoveAt(_voices.Count - 1);
            v.Reset();
            _free.Push(v);
        }
    }
}
