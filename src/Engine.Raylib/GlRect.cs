using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Raylib;

/// <summary>A rectangle of whole window pixels in GL's convention (from the bottom-left), for viewports and scissors.</summary>
internal readonly record struct GlRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The game area of <paramref name="box"/> in a window <paramref name="renderHeight"/> pixels high.</summary>
    public static GlRect Area(Letterbox box, int renderHeight) => new(box.X, renderHeight - box.Y - box.Height, box.Width, box.Height);

    /// <summary>A rectangle of game-area pixels (from its bottom-left), its edges rounded to whole pixels.</summary>
    public static GlRect Of(Rect screen, GlRect area)
    {
        int x0 = (int)MathF.Round(screen.xMin), x1 = (int)MathF.Round(screen.xMax);
        int y0 = (int)MathF.Round(screen.yMin), y1 = (int)MathF.Round(screen.yMax);
        return new GlRect(area.X + x0, area.Y + y0, x1 - x0, y1 - y0);
    }
}
