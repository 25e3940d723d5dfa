using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace TileBrawl.App;

/// <summary>
/// The Windows build is a windowed program, so it has no console of its own: started from a terminal, it writes
/// its usage, version and start-up errors to that terminal instead (unless its output is redirected already).
/// </summary>
[SupportedOSPlatform("windows")]
internal static class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutputHandle = -11;

    public static void AttachToParent()
    {
        if (GetStdHandle(StdOutputHandle) == IntPtr.Zero) AttachConsole(AttachParentProcess);
    }

    [DllImport("kernel32.dll")]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetStdHandle(int handle);
}
