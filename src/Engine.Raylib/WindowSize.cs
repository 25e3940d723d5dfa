namespace TileBrawl.Engine.Raylib;

/// <summary>The window's first size: the preferred portrait size, scaled for the monitor's DPI, shrunk to fit it.</summary>
internal static class WindowSize
{
    /// <summary>Of the monitor's height (and width) the window may take, leaving room for a task bar and a title bar.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// The largest 9:16 size no bigger than <paramref name="preferredHeight"/> × <paramref name="contentScale"/>
    /// that fits in <see cref="MonitorShare"/> of a monitor of <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/>
    /// (all in the window system's units). An unknown monitor (size 0) keeps the preferred size.
    /// </summary>
    public static (int Width, int Height) Fit(int monitorWidth, int monitorHeight, float contentScale, int preferredHeight)
    {
        float scale = contentScale is > 0f and < 8f ? contentScale : 1f;
        float height = preferredHeight * scale;
        if (monitorHeight > 0) height = MathF.Min(height, monitorHeight * MonitorShare);
        if (monitorWidth > 0) height = MathF.Min(height, monitorWidth * MonitorShare * Letterbox.AspectHeight / Letterbox.AspectWidth);
        int h = Math.Max(Letterbox.AspectHeight * 10, (int)MathF.Floor(height));
        int w = (int)MathF.Round(h * (float)Letterbox.AspectWidth / Letterbox.AspectHeight);
        return (w, h);
    }
}
