using TileBrawl.Game.Core;

namespace TileBrawl.Game.Audio;

/// <summary>
/// The desktop's haptics: there is no motor, so each request is kept (the last one and a count) and announced
/// through <see cref="ZvVibrate.Vibrated"/> for the camera to feel.
/// </summary>
public sealed class HapticsRecorder : IHapticsOutput
{
    public int requestCount { get; private set; }

    public ZvHapticTypes? lastRequest { get; private set; }

    public void Vibrate(ZvHapticTypes type)
    {
        requestCount++;
        lastRequest = type;
        ZvVibrate.RaiseVibrated(type);
    }
}
