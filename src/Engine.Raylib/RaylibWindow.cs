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
    public static RaylibWindow Open(int width, int height, string title, bool hidden)
    {
        if (_kept is { _open: true } kept)
        {
            RL.SetWindowSize(width, height);
            RL.SetWindowTitle(title);
            return kept;
        }
        if (!Display.IsAvailable) throw new InvalidOperationException(Display.MissingMessage);
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3 context)");
        RL.SetWindowMinSize(90, 160);
        RL.SetExitKey(KeyboardKey.Null);
        GpuContext.Opened();
        return new RaylibWindow();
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
