using Raylib_cs;
using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Streams the runtime's <see cref="AudioMixer"/> to the sound device. With no device (or audio switched
/// off) nothing is attached and the mixer runs silently on the frame clock.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    private const int BufferFrames = 2048;
    private readonly AudioMixer _mixer;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _streaming;
    private bool _device;

    public RaylibAudio(Runtime runtime, bool enabled, Action<string> warn)
    {
        _mixer = AudioMixer.Of(runtime);
        if (!enabled) return;
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            warn("no sound card: the game runs silent");
            return;
        }
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            warn("no sound device: the game runs silent");
            return;
        }
        _device = true;
        RL.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = RL.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream))
        {
            warn("the sound stream could not be opened: the game runs silent");
            return;
        }
        RL.PlayAudioStream(_stream);
        _streaming = true;
        _mixer.outputAttached = true;
    }

    /// <summary>Tops up the device's buffers from the mixer (at most two buffers a frame).</summary>
    public void Update()
    {
        if (!_streaming) return;
        for (int i = 0; i < 2 && RL.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Mix(_buffer);
            fixed (float* p = _buffer) RL.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_streaming)
        {
            _mixer.outputAttached = false;
            RL.UnloadAudioStream(_stream);
            _streaming = false;
        }
        if (_device)
        {
            RL.CloseAudioDevice();
            _device = false;
        }
    }
}
