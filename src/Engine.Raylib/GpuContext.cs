namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Counts GL contexts: GPU copies made under an earlier window are stale (the context that owned them is
/// gone) and are uploaded again rather than freed.
/// </summary>
internal static class GpuContext
{
    public static int Generation { get; private set; }

    public static void Opened() => Generation++;
}
