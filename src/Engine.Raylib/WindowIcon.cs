using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Texture2D = TileBrawl.Engine.Rendering.Texture2D;

namespace TileBrawl.Engine.Raylib;

/// <summary>A picture of the engine (rows from the bottom) as the window's icon, or as a PNG file.</summary>
internal static class WindowIcon
{
    /// <summary>Sets the window's icon (Windows and Linux; on macOS the icon belongs to the application bundle).</summary>
    public static void Set(Texture2D picture) => With(picture, static image => RL.SetWindowIcon(image));

    /// <summary>Writes <paramref name="picture"/> as a PNG at <paramref name="path"/> (folders are created).</summary>
    public static void WritePng(Texture2D picture, string path)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        With(picture, image =>
        {
            if (!RL.ExportImage(image, full)) throw new IOException($"could not write {full}");
        });
    }

    /// <summary>The picture's RGBA rows from the top, as the window library wants them.</summary>
    public static byte[] TopDownRgba(Texture2D picture)
    {
        int w = picture.width, h = picture.height;
        var bytes = new byte[w * h * 4];
        var pixels = picture.pixels;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = pixels[(h - 1 - y) * w + x];
                int i = (y * w + x) * 4;
                bytes[i] = c.r;
                bytes[i + 1] = c.g;
                bytes[i + 2] = c.b;
                bytes[i + 3] = c.a;
            }
        return bytes;
    }

    private static unsafe void With(Texture2D picture, Action<Image> use)
    {
        var bytes = TopDownRgba(picture);
        fixed (byte* data = bytes)
        {
            use(new Image { Data = data, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
