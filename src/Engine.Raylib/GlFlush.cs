using System.Runtime.InteropServices;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// glFlush, which raylib does not expose: it hands the draws sent so far to the GL. A software rasteriser starts
/// drawing them on its threads at once, while this thread prepares the next ones; otherwise it waits for the whole
/// frame. Without a GL library to ask, flushing does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    /// <summary>The system's GL library on Linux, Windows and macOS (declared first: the function is looked up in them).</summary>
    private static readonly string[] Libraries = ["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static readonly delegate* unmanaged<void> Function = Find();

    public static void Flush()
    {
        if (Function != null) Function();
    }

    private static delegate* unmanaged<void> Find()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return (delegate* unmanaged<void>)address;
        return null;
    }
}
