using System.Numerics;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Input;

/// <summary>
/// The current runtime's input as of this frame: keys, mouse (the touch), typed text, and the axes
/// "Horizontal" and "Vertical" (on-screen joystick, WASD, arrow keys). Positions are screen pixels from the
/// bottom-left.
/// </summary>
public static class FrameInput
{
    private static InputState State => InputState.Of(Runtime.Current);

    /// <summary>Smoothed axis value in -1..1.</summary>
    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    /// <summary>Axis value with no smoothing in -1..1 (keys give -1, 0 or 1).</summary>
    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);

    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
    public static bool anyKey => State.anyKey;
    public static bool anyKeyDown => State.anyKeyDown;

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle) held.</summary>
    public static bool GetMouseButton(int button) => State.GetKey(MouseKey(button));
    public static bool GetMouseButtonDown(int button) => State.GetKeyDown(MouseKey(button));
    public static bool GetMouseButtonUp(int button) => State.GetKeyUp(MouseKey(button));

    /// <summary>Pointer position (z is 0).</summary>
    public static Vector3 mousePosition => new(State.pointerPosition, 0f);

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => State.inputString;

    /// <summary>1 while the mouse button is held (and on the frame it is released), else 0.</summary>
    public static int touchCount => State.touchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>The on-screen joystick.</summary>
    public static FloatingJoystick joystick => State.joystick;

    private static KeyCode MouseKey(int button)
        => button is >= 0 and <= 2 ? KeyCode.Mouse0 + button : throw new ArgumentOutOfRangeException(nameof(button));
}
