using TileBrawl.Engine.Rendering;

namespace TileBrawl.Render.Tests;

internal static class Pixels
{
    /// <summary>Index of the colour in <paramref name="palette"/> whose hue and saturation are closest to the pixel's (brightness set aside, as lighting changes it).</summary>
    public static int Nearest((byte r, byte g, byte b, byte a) pixel, IReadOnlyList<Color> palette)
    {
        var p = Chroma(pixel.r / 255f, pixel.g / 255f, pixel.b / 255f);
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < palette.Count; i++)
        {
            var c = Chroma(palette[i].r, palette[i].g, palette[i].b);
            float d = (p.r - c.r) * (p.r - c.r) + (p.g - c.g) * (p.g - c.g) + (p.b - c.b) * (p.b - c.b);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private static (float r, float g, float b) Chroma(float r, float g, float b)
    {
        float max = MathF.Max(r, MathF.Max(g, b));
        return max <= 0 ? (0, 0, 0) : (r / max, g / max, b / max);
    }
}
