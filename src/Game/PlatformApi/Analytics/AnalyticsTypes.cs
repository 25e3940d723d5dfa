namespace TileBrawl.Game.PlatformApi;

/// <summary>The analytics SDK's dependency check answer; only <see cref="Available"/> lets it start.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}

/// <summary>The analytics SDK's default application object, there once the dependencies are available.</summary>
public sealed record AnalyticsApp(string Name);
