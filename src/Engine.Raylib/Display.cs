using System.Runtime.InteropServices;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Whether a window can be opened. Windows and macOS always have a desktop. On Linux and the other Unix systems
/// the window library needs an X display, named by DISPLAY (under Wayland, XWayland provides one), and kills the
/// process without one.
/// </summary>
public static class Display
{
    public static bool IsAvailable => MissingReason(CurrentPlatform, Environment.GetEnvironmentVariable) is null;

    /// <summary>Why no window can open here, or "" when one can.</summary>
    public static string MissingMessage => MissingReason(CurrentPlatform, Environment.GetEnvironmentVariable) ?? "";

    /// <summary>Why <paramref name="platform"/> with these environment variables has no display, or null when it has one.</summary>
    public static string? MissingReason(OSPlatform platform, Func<string, string?> environment)
    {
        if (platform == OSPlatform.Windows || platform == OSPlatform.OSX) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return "No X display: WAYLAND_DISPLAY is set but DISPLAY is not, and the window library draws through X11 only. " +
                "Enable XWayland on the desktop (most Wayland desktops run it), or run with --headless.";
        return "No display: DISPLAY is not set. Run on a desktop, under a virtual display " +
            "(xvfb-run -a -s \"-screen 0 1280x1024x24\" ...), or with --headless.";
    }

    public static OSPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OperatingSystem.IsFreeBSD() ? OSPlatform.FreeBSD
        : OSPlatform.Linux;
}
