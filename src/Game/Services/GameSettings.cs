using TileBrawl.Game.Core;

namespace TileBrawl.Game.Services;

/// <summary>
/// The build identity and service keys the ad and service managers read: the configuration manager's
/// <see cref="ZvGameSetting"/> (the game manager's <c>gameSetting</c>), or the built-in values before it is loaded.
/// Safe from the analytics worker thread once the configuration manager exists.
/// </summary>
internal static class GameSettings
{
    private static readonly ZvGameSetting BuiltIn = new();

    public static ZvGameSetting Current => ConfigManager.Existing?.gameSetting ?? BuiltIn;
}
