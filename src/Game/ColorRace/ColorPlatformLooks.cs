using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.ColorRace;

/// <summary>
/// What the race's colours look like: each colour's tile material, and the symbol that marks the colour on its tiles
/// and in the announcement, so the colours can be told apart without seeing them. A tile of no colour wears
/// <see cref="plain"/>.
/// </summary>
public sealed class ColorPlatformLooks
{
    private readonly Dictionary<ColorPlatformConfig, (Material Material, Sprite Symbol)> _looks = new();

    public Material? plain;

    public void Add(ColorPlatformConfig colour, Material material, Sprite symbol) => _looks[colour] = (material, symbol);

    /// <summary>The tile material of <paramref name="colour"/>; <see cref="plain"/> for none or one unknown.</summary>
    public Material? MaterialOf(ColorPlatformConfig? colour)
        => colour is not null && _looks.TryGetValue(colour, out var look) ? look.Material : plain;

    /// <summary>The symbol of <paramref name="colour"/>, or null.</summary>
    public Sprite? SymbolOf(ColorPlatformConfig? colour)
        => colour is not null && _looks.TryGetValue(colour, out var look) ? look.Symbol : null;
}
