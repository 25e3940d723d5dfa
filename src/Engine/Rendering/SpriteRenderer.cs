using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// Draws a sprite as an alpha-blended quad in the transform's XY plane, facing -Z (a flat shadow lies in XZ
/// when its object is turned 90° about X). Unlit; the fog tints it.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    // Editor data: copies of a template keep their picture.
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private bool _flipX;
    [SerializeField] private bool _flipY;

    public Sprite? sprite { get => _sprite; set => _sprite = value; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color color = Color.white;

    public bool flipX { get => _flipX; set => _flipX = value; }
    public bool flipY { get => _flipY; set => _flipY = value; }

    private protected override void List(RenderWorld world) => world.spriteRenderers.Add(this);

    private protected override void Unlist(RenderWorld world) => world.spriteRenderers.Remove(this);
}
