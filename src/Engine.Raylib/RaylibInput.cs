using System.Numerics;
using Raylib_cs;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using RL = Raylib_cs.Raylib;

namespace TileBrawl.Engine.Raylib;

/// <summary>Reads the keyboard, the mouse (as the touch) and typed characters into the runtime's <see cref="InputState"/>.</summary>
internal sealed class RaylibInput : IInputBackend
{
    private static readonly (KeyCode code, KeyboardKey key)[] Keys = BuildKeyMap();
    private readonly Runtime _runtime;
    private readonly Func<Letterbox> _box;

    public RaylibInput(Runtime runtime, Func<Letterbox> box)
    {
        _runtime = runtime;
        _box = box;
    }

    /// <summary>While set, the mouse reads as this window position and left button (tests click through the window's mapping).</summary>
    public (Vector2 Position, bool LeftDown)? SimulatedMouse { get; set; }

    public void Poll()
    {
        var state = InputState.Of(_runtime);
        state.BeginFrame();
        foreach (var (code, key) in Keys) state.SetKey(code, RL.IsKeyDown(key));
        state.SetMouseButton(0, SimulatedMouse?.LeftDown ?? RL.IsMouseButtonDown(MouseButton.Left));
        state.SetMouseButton(1, RL.IsMouseButtonDown(MouseButton.Right));
        state.SetMouseButton(2, RL.IsMouseButtonDown(MouseButton.Middle));
        state.SetPointer(_box().ToScreen(SimulatedMouse?.Position ?? RL.GetMousePosition()));
        for (int cp = RL.GetCharPressed(); cp != 0; cp = RL.GetCharPressed()) state.AddCharacter(cp);
        state.EndFrame(_runtime.Clock.UnscaledDeltaTime);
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
