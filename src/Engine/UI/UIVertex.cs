using System.Numerics;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>A corner of a UI quad: screen pixels (origin bottom-left, y up), texture coordinates (v up, as textures are stored) and colour.</summary>
public struct UIVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public UIVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}
