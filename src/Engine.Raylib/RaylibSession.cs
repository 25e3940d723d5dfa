using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// A runtime attached to the window: the renderer, input and audio backends installed, frames run on demand.
/// Render tests and benchmarks drive one directly; <see cref="RaylibHost"/> runs one until the window closes.
/// </summary>
public sealed class RaylibSession : IDisposable
{
    private readonly RaylibWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibInput _input;
    private readonly RaylibAudio _audio;
    private readonly JoystickOverlay _joystick;
    private readonly UIFontMetrics _uiMetrics;
    private readonly RaylibUIInput _uiInput;
    private readonly bool _keepWindow;
    private readonly WindowStateWatch _windowState;

    private RaylibSession(Runtime runtime, RaylibHostOptions options)
    {
        Runtime = runtime;
        var startup = StartupTimeline.Of(runtime);
        _windowState = new WindowStateWatch(runtime);
        _window = RaylibWindow.Open(options);
        startup.Mark("window opened");
        _keepWindow = options.KeepWindow;
        try
        {
            _renderer = new RaylibRenderer(FontFolder, message => runtime.Logger.Write(LogLevel.Warning, message));
            startup.Mark("shaders and font loaded");
            _input = new RaylibInput(runtime, static () => Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight()), RaylibUIInput.RepeatingKeys);
            _audio = new RaylibAudio(runtime, options.Audio, message => runtime.Logger.Write(LogLevel.Warning, message));
        }
        catch
        {
            _window.Dispose();
            throw;
        }
        runtime.Renderer = _renderer;
        runtime.Input = _input;
        _joystick = new JoystickOverlay(InputState.Of(runtime).joystick);
        RenderWorld.Of(runtime).AddOverlay(_joystick);
        // The UI measures with the font it is drawn in and reads the window's mouse and keyboard.
        var ui = UISystem.For(runtime);
        _uiMetrics = new UIFontMetrics(_renderer.Fonts);
        _uiInput = new RaylibUIInput(runtime, _input.Devices);
        ui.fontMetrics = _uiMetrics;
        ui.input = _uiInput;
        var box = Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight());
        runtime.ScreenWidth = box.Width;
        runtime.ScreenHeight = box.Height;
    }

    /// <summary>Where the shipped font is looked for: assets/fonts beside the program.</summary>
    public static string FontFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public Runtime Runtime { get; }

    /// <summary>Milliseconds the last frame spent drawing, the buffer swap included.</summary>
    public double LastRenderMs => _renderer.LastDrawMs;

    /// <summary>Milliseconds the last frame spent drawing the screen cameras' 3D views.</summary>
    public double LastSceneMs => _renderer.LastSceneMs;

    /// <summary>Milliseconds the last frame's buffer swap took.</summary>
    public double LastPresentMs => _renderer.LastPresentMs;

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int LastDrawCalls => _renderer.LastDrawCalls;

    /// <summary>Records the next frame's main view and mesh draws (for a bare replay).</summary>
    internal DrawRecording RecordNextFrame() => _renderer.Recording = new DrawRecording();

    /// <summary>Whether the shipped font loaded (else labels fall back to the built-in ASCII font).</summary>
    public bool HasShippedFont => _renderer.Fonts.IsShippedFont;

    /// <summary>The characters of <paramref name="text"/> the font has no glyph for (spaces and line breaks aside), in order.</summary>
    public string MissingGlyphs(string text)
    {
        var missing = new System.Text.StringBuilder();
        foreach (var rune in text.EnumerateRunes())
            if (!System.Text.Rune.IsWhiteSpace(rune) && !_renderer.Fonts.HasGlyph(rune.Value)) missing.Append(rune.ToString());
        return missing.ToString();
    }

    /// <summary>True once the user asked the window to close.</summary>
    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Opens the window for <paramref name="runtime"/>; fails with a message when there is no display.</summary>
    public static RaylibSession Open(Runtime runtime, RaylibHostOptions? options = null) => new(runtime, options ?? new RaylibHostOptions());

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds and presents it.</summary>
    public void RunFrame(float deltaTime)
    {
        bool focused = RL.IsWindowFocused();
        if (_windowState.Update(focused, RL.IsWindowMinimized()) && !focused) InputState.Of(Runtime).ReleaseAll();
        FrameLoop.RunFrame(Runtime, deltaTime);
        // The frame's end polled the devices.
        _input.Devices.Collect();
        if (FullscreenAsked(InputState.Of(Runtime))) ToggleFullscreen();
        _audio.Update();
    }

    /// <summary>Whether the window fills its monitor.</summary>
    public bool IsFullscreen => RaylibWindow.IsFullscreen;

    /// <summary>Borderless fullscreen on the window's monitor, or back; the game keeps its 9:16 area with bars.</summary>
    public void ToggleFullscreen() => RaylibWindow.ToggleFullscreen();

    /// <summary>F11, or Enter with Alt held, this frame.</summary>
    internal static bool FullscreenAsked(InputState keys)
        => keys.GetKeyDown(KeyCode.F11)
            || (keys.GetKeyDown(KeyCode.Return) && (keys.GetKey(KeyCode.LeftAlt) || keys.GetKey(KeyCode.RightAlt)));

    /// <summary>Polls the mouse and keyboard between frames, so that a quick click between two frames is not lost.</summary>
    public void PollDevices() => _input.Devices.Poll();

    /// <summary>
    /// Until <see cref="EndSimulatedMouse"/>, the mouse reads as being at <paramref name="windowPosition"/> (window
    /// pixels from the top-left, bars included) with the left button as given, from the next frame on.
    /// </summary>
    internal void SimulateMouse(Vector2 windowPosition, bool leftDown) => _input.SimulatedMouse = (windowPosition, leftDown);

    internal void EndSimulatedMouse() => _input.SimulatedMouse = null;

    /// <summary>Where a screen point of the game area is in the window, as the next frame will map it.</summary>
    internal Vector2 ScreenToWindow(Vector2 screen) => Letterbox.Fit(RL.GetRenderWidth(), RL.GetRenderHeight()).ToWindow(screen);

    /// <summary>Saves the next frame as a PNG.</summary>
    public void SaveNextFrame(string path) => _renderer.ScreenshotPath = path;

    /// <summary>Runs a frame and returns its pixels (RGBA rows from the top of the window).</summary>
    public Capture RunFrameAndCapture(float deltaTime)
    {
        Capture? result = null;
        _renderer.BeforePresent = () =>
        {
            var (pixels, w, h) = Screenshot.Read();
            result = new Capture(pixels, w, h, _renderer.Box);
        };
        try
        {
            RunFrame(deltaTime);
        }
        finally
        {
            _renderer.BeforePresent = null;
        }
        return result ?? throw new InvalidOperationException("the frame was not drawn");
    }

    public void Dispose()
    {
        if (ReferenceEquals(Runtime.Renderer, _renderer)) Runtime.Renderer = null;
        if (ReferenceEquals(Runtime.Input, _input)) Runtime.Input = null;
        RenderWorld.Of(Runtime).RemoveOverlay(_joystick);
        var ui = UISystem.For(Runtime);
        if (ReferenceEquals(ui.fontMetrics, _uiMetrics)) ui.fontMetrics = new HeadlessFontMetrics();
        if (ReferenceEquals(ui.input, _uiInput)) ui.input = new InputStateUIInput(Runtime);
        _audio.Dispose();
        _renderer.Dispose();
        if (_keepWindow) _window.Keep();
        else _window.Dispose();
    }
}
