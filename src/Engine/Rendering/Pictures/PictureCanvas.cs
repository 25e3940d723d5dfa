using System.Numerics;

namespace TileBrawl.Engine.Rendering.Pictures;

/// <summary>
/// A small vector rasteriser for pictures drawn by code (icons, stickers, panels, coins). Coordinates are in
/// pixels from the bottom-left corner; every shape is antialiased from its signed distance and blended over
/// what is already there. Draw once at start, then turn it into a texture or a sprite.
/// </summary>
public sealed class PictureCanvas
{
    private readonly Color[] _pixels;

    public PictureCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        this.width = width;
        this.height = height;
        _pixels = new Color[width * height];
    }

    public int width { get; }
    public int height { get; }

    public Color GetPixel(int x, int y) => _pixels[y * width + x];

    public void Fill(Color color) => Array.Fill(_pixels, color);

    public void FillCircle(Vector2 center, float radius, Color color)
        => Shape(center - new Vector2(radius), center + new Vector2(radius), p => Vector2.Distance(p, center) - radius, color);

    /// <summary>A ring of <paramref name="thickness"/> pixels centred on the circle of <paramref name="radius"/>.</summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        float outer = radius + thickness * 0.5f;
        Shape(center - new Vector2(outer), center + new Vector2(outer), p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f, color);
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
        => Shape(rect.min, rect.max, p => RoundedRectDistance(p, rect, radius), color);

    /// <summary>A rounded rectangle filled with a vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void FillRoundedRectGradient(Rect rect, float radius, Color bottom, Color top)
        => Shape(rect.min, rect.max, p => RoundedRectDistance(p, rect, radius), p => Color.Lerp(bottom, top, (p.Y - rect.y) / rect.height));

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
        => Shape(rect.min - new Vector2(thickness), rect.max + new Vector2(thickness),
            p => MathF.Abs(RoundedRectDistance(p, rect, radius)) - thickness * 0.5f, color);

    /// <summary>A simple polygon (either winding; self-intersections fill by the even-odd rule).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        var copy = points.ToArray();
        Vector2 min = copy[0], max = copy[0];
        foreach (var p in copy)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Shape(min, max, p => PolygonDistance(p, copy), color);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing up (turned by <paramref name="rotationDegrees"/>).</summary>
    public void FillStar(Vector2 center, float outerRadius, float innerRadius, int points, Color color, float rotationDegrees = 0f)
        => FillPolygon(StarPoints(center, outerRadius, innerRadius, points, rotationDegrees), color);

    /// <summary>A round spot fading from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
    public void FillRadialGradient(Vector2 center, float radius, Color inner, Color outer)
        => Shape(center - new Vector2(radius), center + new Vector2(radius), p => Vector2.Distance(p, center) - radius,
            p => Color.Lerp(inner, outer, Vector2.Distance(p, center) / radius));

    /// <summary>A line of <paramref name="thickness"/> pixels with round ends.</summary>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float h = thickness * 0.5f;
        Shape(Vector2.Min(a, b) - new Vector2(h), Vector2.Max(a, b) + new Vector2(h), p => SegmentDistance(p, a, b) - h, color);
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(width, height, name);
        var dst = texture.pixels;
        for (int i = 0; i < _pixels.Length; i++) dst[i] = _pixels[i];
        texture.Apply();
        return texture;
    }

    /// <summary>The picture as a sprite with its pivot in the centre; <paramref name="border"/> for nine-slicing.</summary>
    public Sprite ToSprite(string name, float pixelsPerUnit = 100f, Vector4 border = default)
        => Sprite.Create(ToTexture(name), null, null, pixelsPerUnit, border, name);

    public static Vector2[] StarPoints(Vector2 center, float outerRadius, float innerRadius, int points, float rotationDegrees = 0f)
    {
        var result = new Vector2[points * 2];
        float start = MathF.PI / 2f + rotationDegrees * MathF.PI / 180f;
        for (int i = 0; i < result.Length; i++)
        {
            float a = start + i * MathF.PI / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            result[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return result;
    }

    private void Shape(Vector2 min, Vector2 max, Func<Vector2, float> distance, Color color) => Shape(min, max, distance, _ => color);

    private void Shape(Vector2 min, Vector2 max, Func<Vector2, float> distance, Func<Vector2, Color> paint)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1), y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X) + 1), y1 = Math.Min(height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
                if (coverage <= 0f) continue;
                var src = paint(p);
                Blend(ref _pixels[y * width + x], src, src.a * coverage);
            }
        }
    }

    private static void Blend(ref Color dst, Color src, float alpha)
    {
        float outA = alpha + dst.a * (1f - alpha);
        if (outA <= 0f)
        {
            dst = Color.clear;
            return;
        }
        float k = dst.a * (1f - alpha);
        dst = new Color((src.r * alpha + dst.r * k) / outA, (src.g * alpha + dst.g * k) / outA, (src.b * alpha + dst.b * k) / outA, outA);
    }

    private static float RoundedRectDistance(Vector2 p, Rect rect, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(rect.width, rect.height) * 0.5f);
        var half = rect.size * 0.5f;
        var q = Vector2.Abs(p - rect.center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float PolygonDistance(Vector2 p, Vector2[] poly)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            d = MathF.Min(d, SegmentDistance(p, poly[j], poly[i]));
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) &&
                p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside ? -d : d;
    }
}
