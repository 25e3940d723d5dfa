using TileBrawl.Game.Core;
namespace TileBrawl.Game.PlatformApi;

/// <summary>A vibration as the desktop feels it: a strength from 0 to 1 and a length in seconds (the camera shakes with it).</summary>
public readonly record struct HapticPulse(ZvHapticTypes Type, float Strength, float Duration)
{
    /// <summary>The pulse of a haptic type; <see cref="ZvHapticTypes.None"/> has none.</summary>
    public static HapticPulse? Of(ZvHapticTypes type) => type switch
    {
        ZvHapticTypes.Selection => new(type, 0.1f, 0.05f),
        ZvHapticTypes.Success => new(type, 0.4f, 0.15f),
        ZvHapticTypes.Warning => new(type, 0.6f, 0.2f),
        ZvHapticTypes.Failure => new(type, 0.8f, 0.25f),
        ZvHapticTypes.LightImpact => new(type, 0.25f, 0.08f),
        ZvHapticTypes.MediumImpact => new(type, 0.5f, 0.12f),
        ZvHapticTypes.HeavyImpact => new(type, 1f, 0.18f),
        ZvHapticTypes.RigidImpact => new(type, 0.7f, 0.08f),
        ZvHapticTypes.SoftImpact => new(type, 0.3f, 0.15f),
        _ => null,
    };
}
