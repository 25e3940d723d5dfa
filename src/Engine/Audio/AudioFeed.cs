namespace TileBrawl.Engine.Audio;

/// <summary>
/// What a sound device pulls from its own thread. Each pull mixes the live voices there and then, so the device
/// never waits for the frame loop and a frame that stalls cannot starve it. A short lead of mixed audio is kept in
/// hand: when the game thread holds the voices at the moment of a pull, the pull is served from the lead instead of
/// waiting. The lead is also how far ahead of the device the mix runs, so a sound is heard at most
/// <see cref="LeadFrames"/> (12 ms) after its cue, plus the device's own latency.
/// </summary>
public sealed class AudioFeed : IDisposable
{
    public const int LeadFrames = 512;

    /// <summary>Larger pulls are served in pieces of this many frames.</summary>
    private const int PieceFrames = 4096;

    private readonly AudioMixer _mixer;
    private readonly float[] _mixed = new float[(PieceFrames + LeadFrames) * 2];
    private int _held;

    /// <summary>Attaches the feed: from now on the voices move on as the device pulls, no longer with the frame clock.</summary>
    public AudioFeed(AudioMixer mixer)
    {
        _mixer = mixer;
        mixer.outputAttached = true;
    }

    /// <summary>Fills <paramref name="stereo"/> (interleaved left, right) with the next stretch of the mix.</summary>
    public void Read(Span<float> stereo)
    {
        while (stereo.Length > 0)
        {
            int piece = Math.Min(stereo.Length, PieceFrames * 2);
            ReadPiece(stereo[..piece]);
            stereo = stereo[piece..];
        }
    }

    /// <summary>Detaches the feed (after the device has stopped pulling): the voices go back to the frame clock.</summary>
    public void Dispose() => _mixer.outputAttached = false;

    private void ReadPiece(Span<float> output)
    {
        int wanted = output.Length + LeadFrames * 2;
        if (_held < wanted)
        {
            var room = _mixed.AsSpan(_held, wanted - _held);
            if (_held >= output.Length)
            {
                if (_mixer.TryMix(room)) _held = wanted;
            }
            else
            {
                _mixer.Mix(room);
                _held = wanted;
            }
        }
        _mixed.AsSpan(0, output.Length).CopyTo(output);
        _held -= output.Length;
        _mixed.AsSpan(output.Length, _held).CopyTo(_mixed);
    }
}
