using System.Runtime.InteropServices;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// glFlush, which raylib does not expose: it hands the draws sent so far to the GL. A software rasteriser starts
/// drawing them on its threads at once, while this thread prepares the next ones; otherwise it waits for the whole
/// frame. Without a GL library to ask (not the X11 one raylib uses here), flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Function = Find();

    public static void Flush()
    {
        if (Function != null) Function();
    }

    private static delegate* unmanaged<void> Find()
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var library)) return null;
        return NativeLibrary.TryGetExport(library, "glFlush", out var address) ? (delegate* unmanaged<void>)address : null;
    }
}
