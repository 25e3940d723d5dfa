using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.ColorRace;

/// <summary>
/// What the race's colours look like: the tile material behind each colour's material name, and the symbol that
/// marks each colour on its tiles and in the announcement, so the colours can be told apart without seeing them.
/// A tile of no colour wears <see cref="plain"/>.
/// </summary>
public sealed class ColorPlatformLooks
{
    private readonly Dictionary<string, Material> _materials = new();
    private readonly Dictionary<string, Sprite> _symbols = new();

    public Material? plain;

    public void Add(ColorPlatformConfig colour, Material material, Sprite symbol)
    {
        _materials[colour.material] = material;
        _symbols[colour.colorName] = symbol;
    }

    /// <summary>The tile material of <paramref name="colour"/>; <see cref="plain"/> for none or one unknown.</summary>
    public Material? MaterialOf(ColorPlatformConfig? colour)
        => colour is not null && _materials.TryGetValue(colour.material, out var m) ? m : plain;

    /// <summary>The symbol of <paramref name="colour"/>, or null.</summary>
    public Sprite? SymbolOf(ColorPlatformConfig? colour)
        => colour is not null && _symbols.TryGetValue(colour.colorName, out var s) ? s : null;
}
