namespace TileBrawl.Game.Platform;

/// <summary>A vibration as the desktop feels it: a strength from 0 to 1 and a length in seconds (the camera shakes with it).</summary>
public readonly record struct HapticPulse(HapticType Type, float Strength, float Duration)
{
    /// <summary>The pulse of a haptic type; <see cref="HapticType.None"/> has none.</summary>
    public static HapticPulse? Of(HapticType type) => type switch
    {
        HapticType.Selection => new(type, 0.1f, 0.05f),
        HapticType.Success => new(type, 0.4f, 0.15f),
        HapticType.Warning => new(type, 0.6f, 0.2f),
        HapticType.Failure => new(type, 0.8f, 0.25f),
        HapticType.LightImpact => new(type, 0.25f, 0.08f),
        HapticType.MediumImpact => new(type, 0.5f, 0.12f),
        HapticType.HeavyImpact => new(type, 1f, 0.18f),
        HapticType.RigidImpact => new(type, 0.7f, 0.08f),
        HapticType.SoftImpact => new(type, 0.3f, 0.15f),
        _ => null,
    };
}
