using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.ColorRace;

/// <summary>One tile of the race course: its colour, and the model that wears the colour's material.</summary>
public class ColorRacePlatform : ZvBehaviour
{
    public Renderer rend = null!;

    /// <summary>Where the tile finds its colour's material.</summary>
    public ColorPlatformLooks? looks;

    private ColorPlatformConfig? _colorPlatformConfig;

    /// <summary>The tile's colour; setting it dresses the model in the colour's material.</summary>
    public ColorPlatformConfig? PlatformConfig
    {
        get => _colorPlatformConfig;
        set
        {
            _colorPlatformConfig = value;
            if (rend.Exists() && looks is not null) rend.sharedMaterial = looks.MaterialOf(value);
        }
    }

    public void SetVisible(bool visible)
    {
        if (rend.Exists()) rend.gameObject.SetActive(visible);
    }
}
