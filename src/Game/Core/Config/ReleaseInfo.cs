using System.Reflection;

namespace TileBrawl.Game.Core;

/// <summary>The release this build belongs to: the one version number of the solution (Directory.Build.props).</summary>
public static class ReleaseInfo
{
    public const string Name = "Tile Brawl";

    /// <summary>The version, for example "1.0.0".</summary>
    public static string Version { get; } = Read();

    private static string Read()
    {
        var version = typeof(ReleaseInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return string.IsNullOrEmpty(version) ? "0.0.0" : version;
    }
}
