using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

public readonly record struct Resolution(int width, int height, int refreshRate);

/// <summary>The drawable area in pixels, set by the host.</summary>
public static class Screen
{
    public static int width => Runtime.Current.ScreenWidth;
    public static int height => Runtime.Current.ScreenHeight;
    public static Resolution currentResolution => new(width, height, 60);

    /// <summary>Sets the size the game sees (the host calls this when the window changes).</summary>
    public static void SetResolution(int w, int h)
    {
        Runtime.Current.ScreenWidth = Math.Max(1, w);
        Runtime.Current.ScreenHeight = Math.Max(1, h);
    }
}
