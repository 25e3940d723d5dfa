using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>The one window of the process and its GL context. Open it, use it on this thread only, dispose it.</summary>
internal sealed class RaylibWindow : IDisposable
{
    private static RaylibWindow? _kept;
    private bool _open;

    private RaylibWindow() => _open = true;

    /// <summary>Opens the window; throws when there is no display (raylib would kill the process).</summary>
    public static RaylibWindow Open(RaylibHostOptions options)
    {
        if (_kept is { _open: true } kept)
        {
            if (IsFullscreen) RL.ToggleBorderlessWindowed();
            RL.SetWindowSize(options.Width, options.Height);
            RL.SetWindowTitle(options.Title);
            return kept;
        }
        if (!Display.IsAvailable) throw new InvalidOperationException(Display.MissingMessage);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // A window that will be resized to fit its monitor opens hidden, so it never shows at the wrong size.
        var flags = ConfigFlags.ResizableWindow;
        if (options.Hidden || options.FitToMonitor) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3 context)");
        RL.SetWindowMinSize(90, 160);
        RL.SetExitKey(KeyboardKey.Null);
        // macOS takes an application's icon from its bundle, never from a window.
        if (options.Icon is { } icon && !OperatingSystem.IsMacOS()) WindowIcon.Set(icon);
        if (options.FitToMonitor)
        {
            FitMonitor(options.Height);
            if (!options.Hidden) RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        GpuContext.Opened();
        return new RaylibWindow();
    }

    /// <summary>Whether the window fills its monitor (borderless); the game keeps its 9:16 area with bars.</summary>
    public static bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Goes to borderless fullscreen on the window's monitor, or back to the window it was.</summary>
    public static void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    /// <summary>
    /// Sizes the window to fit its monitor and centres it there. On Windows and Linux window sizes are pixels, so the
    /// preferred size grows with the monitor's scale (a 150% screen gets a window half as large again, drawn
    /// sharp in its own pixels); macOS measures windows in points and scales them itself.
    /// </summary>
    private static void FitMonitor(int preferredHeight)
    {
        int monitor = RL.GetCurrentMonitor();
        int monitorWidth = RL.GetMonitorWidth(monitor), monitorHeight = RL.GetMonitorHeight(monitor);
        float scale = OperatingSystem.IsMacOS() ? 1f : RL.GetWindowScaleDPI().Y;
        var (w, h) = WindowSize.Fit(monitorWidth, monitorHeight, scale, preferredHeight);
        // Only a real change resizes: under some X servers a resized window drops more of the quickest clicks.
        if (w != RL.GetScreenWidth() || h != RL.GetScreenHeight()) RL.SetWindowSize(w, h);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - w) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - h) / 2));
    }

    /// <summary>Keeps the window for the next <see cref="Open"/> instead of closing it.</summary>
    public void Keep() => _kept = this;

    public void Dispose()
    {
        if (!_open || _kept == this) return;
        _open = false;
        RL.CloseWindow();
    }
}
