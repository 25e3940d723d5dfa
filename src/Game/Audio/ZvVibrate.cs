using TileBrawl.Game.Core;
using TileBrawl.Game.PlatformApi;

namespace TileBrawl.Game.Audio;

/// <summary>Vibration on the player's terms: a haptic reaches the device only while the vibration setting is on.</summary>
public static class ZvVibrate
{
    /// <summary>Asks the device's haptics for a vibration of <paramref name="type"/> if the player allows vibration.</summary>
    public static void Haptic(ZvHapticTypes type)
    {
        if (GameManager.Instance?.data?.setting is { haptic: true }) PlatformServices.Current.Haptics.Vibrate(type);
    }
}
