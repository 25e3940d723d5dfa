using System.Numerics;

namespace TileBrawl.Engine.Raylib;

/// <summary>The game's 9:16 area inside the window, centred with bars; in window pixels from the top-left.</summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9, AspectHeight = 16;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int vw = Math.Min(w, (int)MathF.Round(h * (float)AspectWidth / AspectHeight));
        int vh = Math.Min(h, (int)MathF.Round(vw * (float)AspectHeight / AspectWidth));
        vw = Math.Max(1, vw);
        vh = Math.Max(1, vh);
        return new Letterbox((w - vw) / 2, (h - vh) / 2, vw, vh);
    }

    /// <summary>A window pixel (from the top-left) as a screen point of the game area (from its bottom-left).</summary>
    public Vector2 ToScreen(Vector2 window) => new(window.X - X, Y + Height - window.Y);

    /// <summary>A screen point of the game area as a window pixel.</summary>
    public Vector2 ToWindow(Vector2 screen) => new(X + screen.X, Y + Height - screen.Y);
}
