using TileBrawl.Game.Core;

namespace TileBrawl.Game.Audio;

/// <summary>Vibration on the player's terms: a haptic reaches the device only while the vibration setting is on.</summary>
public static class ZvVibrate
{
    /// <summary>Where haptics go; a run starts with a <see cref="HapticsRecorder"/>.</summary>
    public static IHapticsOutput output = new HapticsRecorder();

    static ZvVibrate() => RunReset.Register(static () =>
    {
        output = new HapticsRecorder();
        Vibrated = null;
    });

    /// <summary>Raised by the desktop's haptics for every vibration it is asked for.</summary>
    public static event Action<ZvHapticTypes>? Vibrated;

    /// <summary>Asks the haptics for a vibration of <paramref name="type"/> if the player allows vibration; otherwise does nothing.</summary>
    public static void Haptic(ZvHapticTypes type)
    {
        if (GameManager.Instance?.data?.setting is { haptic: true }) output.Vibrate(type);
    }

    internal static void RaiseVibrated(ZvHapticTypes type) => Vibrated?.Invoke(type);
}
