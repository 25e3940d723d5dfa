/*
 * Keeps one GPU texture per engine texture, stored in that texture's NativeData. Get is the only
 * way in: it returns the stored copy, refreshes it when the version has moved, or uploads a new
 * one when there is none from the current GL context.
 */
using Raylib_cs;
using TileBrawl.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace TileBrawl.Engine.Raylib;

/// <summary>The GPU copy of an engine texture, refreshed when its version moves. Row 0 (the bottom) is uploaded first, so v = 0 samples it.</summary>
internal sealed unsafe class GpuTexture
{
    private readonly int _generation = GpuContext.Generation;

    private GpuTexture(RlTexture texture, int version)
    {
        Native = texture;
        Version = version;
    }

    public RlTexture Native { get; private set; }

    public int Version { get; private set; }

    public static RlTexture Get(Rendering.Texture2D texture)
    {
        if (texture.NativeData is GpuTexture gpu && gpu._generation == GpuContext.Generation)
        {
            if (gpu.Version != texture.version)
            {
                // Overwrites the existing storage, so the width and height must still be those of
                // the first upload. The pixels are pinned only for the call.
                fixed (Color32* p = texture.PixelArray) RL.UpdateTexture(gpu.Native, p);
                gpu.Version = texture.version;
                // The filter is reapplied only along with a version change; the wrap mode is set
                // once, at creation.
                SetFilter(gpu.Native, texture.filterMode);
            }
            return gpu.Native;
        }
        RlTexture native;
        fixed (Color32* p = texture.PixelArray)
        {
            var image = new Image { Data = p, Width = texture.width, Height = texture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            native = RL.LoadTextureFromImage(image);
        }
        SetFilter(native, texture.filterMode);
        RL.SetTextureWrap(native, TextureWrap.Clamp);
        texture.NativeData = new GpuTexture(native, texture.version);
        return native;
    }

    private static void SetFilter(RlTexture t, Rendering.FilterMode mode)
        => RL.SetTextureFilter(t, mode == Rendering.FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
}
