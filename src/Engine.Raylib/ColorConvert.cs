/*
 * Turns engine colours into raylib's byte channels through the implicit conversion to Color32.
 */
using RlColor = Raylib_cs.Color;

namespace TileBrawl.Engine.Raylib;

internal static class ColorConvert
{
    public static RlColor ToRl(Rendering.Color c)
    {
        Rendering.Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }
}
