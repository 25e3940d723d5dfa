using Raylib_cs;
using System.Numerics;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// Reads the keyboard, the mouse (as the touch), typed characters and the first pad plugged in (looked for every
/// frame, so a pad plugged in mid-game works) into the runtime's <see cref="InputState"/>: every change since the
/// last frame, in order, so a quick click or key tap still counts.
/// </summary>
internal sealed class RaylibInput : IInputBackend
{
    private const int PadSlots = 4;
    private static readonly (KeyCode code, KeyboardKey key)[] Keys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, KeyCode> CodeOf = Keys.ToDictionary(k => k.key, k => k.code);
    private readonly Runtime _runtime;
    private readonly Func<Letterbox> _box;

    public RaylibInput(Runtime runtime, Func<Letterbox> box, KeyboardKey[] repeatable)
    {
        _runtime = runtime;
        _box = box;
        Devices = new DeviceEvents(repeatable);
    }

    /// <summary>The mouse and keyboard's doings between frames; the host collects into it after every poll.</summary>
    public DeviceEvents Devices { get; }

    /// <summary>While set, the mouse reads as this window position and left button (tests click through the window's mapping).</summary>
    public (Vector2 Position, bool LeftDown)? SimulatedMouse { get; set; }

    public void Poll()
    {
        var state = InputState.Of(_runtime);
        state.BeginFrame();
        Devices.TakeFrame();
        var frame = Devices.Frame;
        var box = _box();
        foreach (var key in frame.KeysPressed)
            if (CodeOf.TryGetValue(key, out var code)) state.SetKey(code, true);
        foreach (var (code, key) in Keys) state.SetKey(code, RL.IsKeyDown(key));
        if (SimulatedMouse is { } simulated)
        {
            state.SetPointer(box.ToScreen(simulated.Position));
            state.SetMouseButton(0, simulated.LeftDown);
        }
        else
        {
            foreach (var (button, down, position) in frame.Buttons)
            {
                state.SetPointer(box.ToScreen(WindowPixels(position)));
                state.SetMouseButton(button, down);
            }
            state.SetPointer(box.ToScreen(WindowPixels(RL.GetMousePosition())));
        }
        ReadPad(state);
        foreach (int cp in frame.Characters) state.AddCharacter(cp);
        state.EndFrame(_runtime.Clock.UnscaledDeltaTime);
    }

    /// <summary>
    /// A mouse position (window points) in the window's pixels, which the game area is measured in: on a high-DPI
    /// screen the frame buffer has more pixels than the window has points.
    /// </summary>
    private static Vector2 WindowPixels(Vector2 points)
    {
        int screenWidth = RL.GetScreenWidth(), screenHeight = RL.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0) return points;
        return points * new Vector2((float)RL.GetRenderWidth() / screenWidth, (float)RL.GetRenderHeight() / screenHeight);
    }

    /// <summary>The left stick (y up) and the south and east buttons of the first pad plugged in; nothing without one.</summary>
    private static void ReadPad(InputState state)
    {
        int pad = -1;
        for (int i = 0; i < PadSlots && pad < 0; i++)
            if (RL.IsGamepadAvailable(i)) pad = i;
        if (pad < 0)
        {
            state.SetPadStick(Vector2.Zero);
            state.SetKey(KeyCode.JoystickButton0, false);
            state.SetKey(KeyCode.JoystickButton1, false);
            return;
        }
        state.SetPadStick(new Vector2(RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        state.SetKey(KeyCode.JoystickButton0, RL.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown));
        state.SetKey(KeyCode.JoystickButton1, RL.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight));
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
        };
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return [.. map];
    }
}
