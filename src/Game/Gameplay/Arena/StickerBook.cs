using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Gameplay;

/// <summary>The looks behind the sticker names of the themes: a tile background material and a picture per name.</summary>
public sealed class StickerBook
{
    private readonly Dictionary<string, Material> _materials = new();
    private readonly Dictionary<string, Sprite> _sprites = new();

    public void Add(string name, Material material, Sprite sprite)
    {
        _materials[name] = material;
        _sprites[name] = sprite;
    }

    /// <summary>The material named so, or null.</summary>
    public Material? GetMaterial(string name) => _materials.GetValueOrDefault(name);

    /// <summary>The picture named so, or null.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);
}
