using Raylib_cs;
using System.Numerics;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Raylib;

/// <summary>
/// The UI's input in the window. The pointer, its button and the typed text are the runtime's
/// <see cref="InputState"/> (which <see cref="RaylibInput"/> fills from the mouse, mapped out of the bars), so
/// the UI and the joystick see the same press; editing keys also repeat while held, and the wheel scrolls (both
/// as collected between frames by <see cref="DeviceEvents"/>).
/// </summary>
internal sealed class RaylibUIInput : IUIInput
{
    private static readonly (KeyCode code, KeyboardKey key, UIKeys ui)[] EditingKeys =
    [
        (KeyCode.Backspace, KeyboardKey.Backspace, UIKeys.Backspace), (KeyCode.Delete, KeyboardKey.Delete, UIKeys.Delete),
        (KeyCode.LeftArrow, KeyboardKey.Left, UIKeys.Left), (KeyCode.RightArrow, KeyboardKey.Right, UIKeys.Right),
        (KeyCode.Home, KeyboardKey.Home, UIKeys.Home), (KeyCode.End, KeyboardKey.End, UIKeys.End),
        (KeyCode.Return, KeyboardKey.Enter, UIKeys.Enter), (KeyCode.Escape, KeyboardKey.Escape, UIKeys.Escape),
    ];

    /// <summary>The editing keys that repeat while held.</summary>
    public static readonly KeyboardKey[] RepeatingKeys = [.. EditingKeys.Where(k => k.ui is not (UIKeys.Enter or UIKeys.Escape)).Select(k => k.key)];

    private readonly InputState _state;
    private readonly DeviceEvents _devices;

    public RaylibUIInput(Runtime runtime, DeviceEvents devices)
    {
        _state = InputState.Of(runtime);
        _devices = devices;
    }

    public Vector2 pointerPosition => _state.pointerPosition;

    public bool pointerPressed => _state.GetKeyDown(KeyCode.Mouse0);

    public bool pointerReleased => _state.GetKeyUp(KeyCode.Mouse0);

    public Vector2 scrollDelta => _devices.Frame.Wheel;

    public ReadOnlySpan<char> textInput => _state.inputString;

    public UIKeys keysPressed
    {
        get
        {
            var keys = UIKeys.None;
            foreach (var (code, key, ui) in EditingKeys)
                if (_state.GetKeyDown(code) || _devices.Frame.KeysRepeated.Contains(key)) keys |= ui;
            return keys;
        }
    }
}
