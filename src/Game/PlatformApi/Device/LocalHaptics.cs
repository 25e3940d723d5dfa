using TileBrawl.Game.Core;
namespace TileBrawl.Game.PlatformApi;

/// <summary>The haptics stand-in: counts the requests, keeps the last one, and raises <see cref="Pulsed"/> for each that has a pulse.</summary>
public sealed class LocalHaptics : IHaptics
{
    public int RequestCount { get; private set; }

    public ZvHapticTypes? LastRequest { get; private set; }

    public event Action<HapticPulse>? Pulsed;

    public void Vibrate(ZvHapticTypes type)
    {
        RequestCount++;
        LastRequest = type;
        if (HapticPulse.Of(type) is { } pulse) Pulsed?.Invoke(pulse);
    }
}
