using System.Numerics;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.UI;

/// <summary>
/// White shapes drawn on the CPU, for tinting with an image's colour: rounded rectangles made to be nine-sliced
/// (the corners keep their radius at any size), circles, outlines, and soft-edged versions for shadows and glows.
/// Edges are anti-aliased over <c>softness</c> pixels.
/// </summary>
public static class SpriteFactory
{
    /// <summary>
    /// A rounded rectangle of corner <paramref name="radius"/> pixels with borders set for slicing. With
    /// <paramref name="outline"/> above zero only a ring of that width is drawn; <paramref name="softness"/> widens
    /// the anti-aliased edge (a few pixels for a drop shadow).
    /// </summary>
    public static Sprite RoundedRect(int radius, float outline = 0f, float softness = 1f)
    {
        radius = Math.Max(0, radius);
        int pad = (int)MathF.Ceiling(softness);
        int border = radius + pad;
        int size = 2 * border + 2;
        var texture = Rasterise(size, size, radius, pad, outline, softness, $"RoundedRect{radius}");
        return Sprite.Create(texture, border: new Vector4(border, border, border, border), name: texture.name);
    }

    /// <summary>A filled circle (or ring, with <paramref name="outline"/>) <paramref name="diameter"/> pixels across, for simple or radially filled images.</summary>
    public static Sprite Circle(int diameter, float outline = 0f, float softness = 1f)
    {
        diameter = Math.Max(2, diameter);
        int pad = (int)MathF.Ceiling(softness);
        int size = diameter + 2 * pad;
        var texture = Rasterise(size, size, diameter * 0.5f, pad, outline, softness, $"Circle{diameter}");
        return Sprite.Create(texture, name: texture.name);
    }

    /// <summary>Coverage of a rounded box inset by <paramref name="pad"/>, white with the coverage as alpha.</summary>
    private static Texture2D Rasterise(int width, int height, float radius, int pad, float outline, float softness, string name)
    {
        var texture = new Texture2D(width, height, name);
        var pixels = texture.pixels;
        float soft = Math.Max(1e-3f, softness);
        var half = new Vector2(width * 0.5f - pad, height * 0.5f - pad);
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        radius = Math.Min(radius, Math.Min(half.X, half.Y));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var p = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - centre);
                float d = SignedDistance(p, half, radius);
                float coverage = Coverage(d, soft);
                if (outline > 0f) coverage -= Coverage(d + outline, soft);
                byte a = (byte)Math.Clamp((int)MathF.Round(coverage * 255f), 0, 255);
                pixels[y * width + x] = new Color32(255, 255, 255, a);
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Distance from a point (folded into the first quadrant) to the edge of a rounded box; negative inside.</summary>
    private static float SignedDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = p - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Coverage(float distance, float softness) => Math.Clamp(0.5f - distance / softness, 0f, 1f);
}
