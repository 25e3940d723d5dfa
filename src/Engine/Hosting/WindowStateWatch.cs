namespace TileBrawl.Engine.Hosting;

/// <summary>
/// Turns the window's state, read once a frame, into the application's notices: focus changes reach
/// OnApplicationFocus, and the app counts as paused (OnApplicationPause) while the window is unfocused or minimised,
/// as a phone app is when it leaves the screen. Each change is told once.
/// </summary>
public sealed class WindowStateWatch
{
    private readonly Runtime _runtime;
    private bool _focused = true;
    private bool _paused;

    public WindowStateWatch(Runtime runtime) => _runtime = runtime;

    /// <summary>True when the focus changed this call (the host then releases held keys and buttons).</summary>
    public bool Update(bool focused, bool minimised)
    {
        bool focusChanged = focused != _focused;
        if (focusChanged)
        {
            _focused = focused;
            _runtime.NotifyFocus(focused);
        }
        bool paused = !focused || minimised;
        if (paused != _paused)
        {
            _paused = paused;
            _runtime.NotifyPause(paused);
        }
        return focusChanged;
    }
}
