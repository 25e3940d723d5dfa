using TileBrawl.Game.Core;

namespace TileBrawl.Game.Audio;

/// <summary>The device's haptics facility: plays a vibration of a type, with no plain-vibration fallback where the device lacks haptics.</summary>
public interface IHapticsOutput
{
    void Vibrate(ZvHapticTypes type);
}
