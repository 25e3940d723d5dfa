using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Core;

/// <summary>
/// The look of a level: its stickers, its scenery and its fog. Scenery, icon and sticker pictures are named here
/// and resolved by the content layer.
/// </summary>
public partial class ThemeConfig
{
    /// <summary>The asset's name; levels refer to their theme by it.</summary>
    public string name = "";

    public List<Sticker> Stickers = new();

    /// <summary>Name of the scenery template.</summary>
    public string Background = "";

    public Color FogColor;

    /// <summary>Name of the theme's picture.</summary>
    public string Icon = "";

    internal static ThemeConfig Read(ConfigObject o)
    {
        var theme = new ThemeConfig
        {
            name = o.Text(nameof(name)),
            Background = o.Text(nameof(Background)),
            FogColor = o.Color(nameof(FogColor)),
            Icon = o.Text(nameof(Icon)),
        };
        var ids = o.Texts(nameof(Stickers), 1);
        for (int i = 0; i < ids.Count; i++)
        {
            if (ids.IndexOf(ids[i]) != i) throw o.Fault($"{nameof(Stickers)}[{i}]", $"\"{ids[i]}\" is listed twice");
            theme.Stickers.Add(new Sticker(ids[i], ids[i]));
        }
        o.Done();
        return theme;
    }
}
