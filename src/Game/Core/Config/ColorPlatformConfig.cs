using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Core;

/// <summary>One colour of the race mode: its name, its tile material (a name the content layer resolves) and its colour.</summary>
public class ColorPlatformConfig
{
    public string colorName = "";
    public string material = "";
    public Color color;

    internal static ColorPlatformConfig Read(ConfigObject o)
    {
        var config = new ColorPlatformConfig
        {
            colorName = o.Text(nameof(colorName)),
            material = o.Text(nameof(material)),
            color = o.Color(nameof(color)),
        };
        o.Done();
        return config;
    }
}
