using TileBrawl.Game.Core;
namespace TileBrawl.Game.PlatformApi;

/// <summary>The device's haptics. Main thread.</summary>
public interface IHaptics
{
    /// <summary>A vibration of the type, without falling back to a plain vibration where the device lacks haptics.</summary>
    void Vibrate(ZvHapticTypes type);

    /// <summary>Raised for every vibration played; the desktop has no motor, so its camera turns the pulse into a short shake.</summary>
    event Action<HapticPulse>? Pulsed;
}
