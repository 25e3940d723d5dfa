using System.Numerics;

namespace TileBrawl.Engine.Rendering.Pictures;

/// <summary>Ready-made pictures drawn by code: particle dots, blob shadows, coins, badges, panels and icons.</summary>
public static class Pictures
{
    /// <summary>A white dot whose alpha falls off smoothly to the edge (particles).</summary>
    public static Texture2D SoftDot(int size)
    {
        var c = new PictureCanvas(size, size);
        float r = size * 0.5f;
        c.FillRadialGradient(new Vector2(r), r, Color.white, Color.white.WithAlpha(0f));
        c.FillCircle(new Vector2(r), r * 0.45f, Color.white);
        return c.ToTexture("SoftDot");
    }

    /// <summary>A round soft shadow to lay under a figure (centre alpha <paramref name="darkness"/>).</summary>
    public static Sprite BlobShadow(int size = 64, float darkness = 0.45f)
    {
        var c = new PictureCanvas(size, size);
        float r = size * 0.5f;
        c.FillRadialGradient(new Vector2(r), r, Color.black.WithAlpha(darkness), Color.black.WithAlpha(0f));
        return c.ToSprite("BlobShadow", size);
    }

    /// <summary>A gold coin with a rim and a star.</summary>
    public static Sprite Coin(int size = 64)
    {
        var c = new PictureCanvas(size, size);
        var center = new Vector2(size * 0.5f);
        float r = size * 0.48f;
        c.FillCircle(center, r, Color.FromRgb(0xC98A0B));
        c.FillCircle(center + new Vector2(0, size * 0.02f), r * 0.86f, Color.FromRgb(0xFFC62E));
        c.StrokeCircle(center, r * 0.7f, size * 0.03f, Color.FromRgb(0xE0A416));
        c.FillStar(center, r * 0.45f, r * 0.2f, 5, Color.FromRgb(0xFFF1A8));
        return c.ToSprite("Coin", size);
    }

    /// <summary>A round badge of <paramref name="color"/> with two ribbon tails and a star.</summary>
    public static Sprite Badge(Color color, int size = 96)
    {
        var c = new PictureCanvas(size, size);
        float s = size;
        var dark = color * new Color(0.7f, 0.7f, 0.7f);
        c.FillPolygon([new(s * 0.3f, s * 0.02f), new(s * 0.42f, s * 0.12f), new(s * 0.5f, s * 0.45f), new(s * 0.3f, s * 0.45f)], dark);
        c.FillPolygon([new(s * 0.7f, s * 0.02f), new(s * 0.58f, s * 0.12f), new(s * 0.5f, s * 0.45f), new(s * 0.7f, s * 0.45f)], dark);
        var center = new Vector2(s * 0.5f, s * 0.58f);
        c.FillCircle(center, s * 0.38f, Color.white);
        c.FillCircle(center, s * 0.32f, color);
        c.FillStar(center, s * 0.2f, s * 0.09f, 5, Color.white);
        return c.ToSprite("Badge", size);
    }

    /// <summary>A rounded panel with an outline, nine-sliced so it stretches without bending its corners.</summary>
    public static Sprite RoundedPanel(Color fill, Color outline, int size = 64, float radius = 16f, float outlineWidth = 3f)
    {
        var c = new PictureCanvas(size, size);
        float inset = outlineWidth * 0.5f + 0.5f;
        var rect = new Rect(inset, inset, size - 2 * inset, size - 2 * inset);
        c.FillRoundedRect(rect, radius, fill);
        if (outlineWidth > 0) c.StrokeRoundedRect(rect, radius, outlineWidth, outline);
        float border = radius + outlineWidth + 1f;
        return c.ToSprite("RoundedPanel", 100f, new Vector4(border));
    }

    /// <summary>A five-pointed star icon.</summary>
    public static Sprite Star(Color color, int size = 64)
    {
        var c = new PictureCanvas(size, size);
        var center = new Vector2(size * 0.5f, size * 0.47f);
        c.FillStar(center, size * 0.48f, size * 0.2f, 5, color * new Color(0.75f, 0.75f, 0.75f));
        c.FillStar(center, size * 0.4f, size * 0.16f, 5, color);
        return c.ToSprite("Star", size);
    }

    /// <summary>A heart icon.</summary>
    public static Sprite Heart(Color color, int size = 64)
    {
        var c = new PictureCanvas(size, size);
        float s = size;
        c.FillCircle(new Vector2(s * 0.32f, s * 0.62f), s * 0.2f, color);
        c.FillCircle(new Vector2(s * 0.68f, s * 0.62f), s * 0.2f, color);
        c.FillPolygon([new(s * 0.13f, s * 0.57f), new(s * 0.87f, s * 0.57f), new(s * 0.5f, s * 0.12f)], color);
        return c.ToSprite("Heart", size);
    }
}
