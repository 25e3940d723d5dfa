using Raylib_cs;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Streams the runtime's <see cref="AudioMixer"/> to the sound device. The device's own thread pulls the mix through
/// an <see cref="AudioFeed"/>, so a slow frame never leaves it without sound. With no device (or audio switched off)
/// nothing is attached and the mixer runs silently on the frame clock.
/// </summary>
internal sealed unsafe class RaylibAudio : IDisposable
{
    /// <summary>The feed the device pulls from (the device's callback carries no state; one stream per process).</summary>
    private static volatile AudioFeed? _pulled;

    /// <summary>The first pull that failed on the device thread, reported once on the game thread.</summary>
    private static volatile Exception? _pullFailure;

    private readonly Action<string> _warn;
    private bool _failureReported;
    private AudioStream _stream;
    private bool _streaming;
    private bool _device;

    public RaylibAudio(Runtime runtime, bool enabled, Action<string> warn)
    {
        _warn = warn;
        if (!enabled) return;
        if (!SoundDevice.Open())
        {
            warn("no sound device: the game runs silent");
            return;
        }
        _device = true;
        _stream = RL.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream))
        {
            warn("the sound stream could not be opened: the game runs silent");
            return;
        }
        _pulled = new AudioFeed(AudioMixer.Of(runtime));
        RL.SetAudioStreamCallback(_stream, &Pull);
        RL.PlayAudioStream(_stream);
        _streaming = true;
    }

    /// <summary>Reports, once, a pull that failed on the device thread (a failed pull plays silence).</summary>
    public void Update()
    {
        if (_pullFailure is { } failure && !_failureReported)
        {
            _failureReported = true;
            _warn($"the sound device could not be fed: {failure.Message}");
        }
    }

    public void Dispose()
    {
        if (_streaming)
        {
            // Unloading waits for the device thread to leave the stream, so the feed is free to go after it.
            RL.UnloadAudioStream(_stream);
            _pulled?.Dispose();
            _pulled = null;
            _streaming = false;
        }
        if (_device)
        {
            RL.CloseAudioDevice();
            _device = false;
        }
    }

    /// <summary>The device thread asks for <paramref name="frames"/> stereo float frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (_pulled is { } feed) feed.Read(output);
            else output.Clear();
        }
        catch (Exception e)
        {
            output.Clear();
            _pullFailure ??= e;
        }
    }
}
