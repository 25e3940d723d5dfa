using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Rendering;

/// <summary>
/// Draws a sprite as an alpha-blended quad in the transform's XY plane, facing -Z (a flat shadow lies in XZ
/// when its object is turned 90° about X). Unlit; the fog tints it.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color color = Color.white;

    public bool flipX { get; set; }
    public bool flipY { get; set; }

    private protected override void List(RenderWorld world) => world.spriteRenderers.Add(this);

    private protected override void Unlist(RenderWorld world) => world.spriteRenderers.Remove(this);
}
