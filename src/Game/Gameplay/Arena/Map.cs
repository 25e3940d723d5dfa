using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Gameplay;

/// <summary>An arena: its tiles in a fixed order and the tints it may take.</summary>
public class Map : ZvBehaviour
{
    public List<Color> platformColors = new();
    public List<Platform> platforms = new();

    /// <summary>Tints every tile with one colour drawn from <see cref="platformColors"/> (each tile gets its own material copy).</summary>
    public void SetRandomPlatformsColor()
    {
        if (platformColors.Count == 0) return;
        var color = platformColors[Engine.Core.Random.Range(0, platformColors.Count)];
        foreach (var platform in platforms)
            if (platform.Exists() && platform.platformRenderer.Exists()) platform.platformRenderer.material.color = color;
    }
}
