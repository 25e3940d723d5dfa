using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>A graphic under a screen point; <see cref="depth"/> is its place in drawing order (higher is on top).</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Graphic? graphic;
    public int depth;
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject.Exists();
}
