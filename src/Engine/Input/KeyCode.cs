namespace TileBrawl.Engine.Input;

/// <summary>Keyboard keys, mouse buttons and pad buttons the game can read.</summary>
public enum KeyCode
{
    None = 0,
    Backspace, Tab, Return, Escape, Space, Delete,
    UpArrow, DownArrow, RightArrow, LeftArrow,
    Insert, Home, End, PageUp, PageDown,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Minus, Equals, Comma, Period, Slash,
    Mouse0, Mouse1, Mouse2,

    /// <summary>The pad's south face button (A, cross).</summary>
    JoystickButton0,

    /// <summary>The pad's east face button (B, circle).</summary>
    JoystickButton1,
}
