namespace TileBrawl.Engine.Raylib;

/// <summary>A frame read back from the window: RGBA bytes, rows from the top, and where the game area was.</summary>
public sealed class Capture
{
    private readonly byte[] _pixels;

    internal Capture(byte[] pixels, int width, int height, Letterbox box)
    {
        _pixels = pixels;
        Width = width;
        Height = height;
        GameX = box.X;
        GameY = box.Y;
        GameWidth = box.Width;
        GameHeight = box.Height;
    }

    public int Width { get; }
    public int Height { get; }
    public int GameX { get; }
    public int GameY { get; }
    public int GameWidth { get; }
    public int GameHeight { get; }

    /// <summary>The pixel at window position (x, y), y from the top.</summary>
    public (byte r, byte g, byte b, byte a) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>The pixel at game-screen position (x, y) from the bottom-left, as the engine's screen points are.</summary>
    public (byte r, byte g, byte b, byte a) AtScreen(float x, float y)
    {
        int wx = Math.Clamp(GameX + (int)x, 0, Width - 1);
        int wy = Math.Clamp(GameY + GameHeight - 1 - (int)y, 0, Height - 1);
        return At(wx, wy);
    }

    /// <summary>How many distinct colours the game area holds (a blank frame has one).</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (int y = GameY; y < GameY + GameHeight; y += 2)
            for (int x = GameX; x < GameX + GameWidth; x += 2)
            {
                int i = (y * Width + x) * 4;
                set.Add(_pixels[i] << 16 | _pixels[i + 1] << 8 | _pixels[i + 2]);
            }
        return set.Count;
    }
}
