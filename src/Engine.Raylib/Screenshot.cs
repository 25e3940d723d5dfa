using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace TileBrawl.Engine.Raylib;

/// <summary>Reads the frame being drawn back from the GL back buffer. Call before EndDrawing.</summary>
internal static class Screenshot
{
    /// <summary>Writes the current back buffer to a PNG at <paramref name="path"/> (folders are created).</summary>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, full)) throw new IOException($"could not write the screenshot {full}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>The back buffer as RGBA8 rows from the top, width × height × 4 bytes.</summary>
    public static unsafe (byte[] pixels, int width, int height) Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (bytes, image.Width, image.Height);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
