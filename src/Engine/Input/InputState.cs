using System.Numerics;
using System.Text;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Input;

/// <summary>
/// The input of one runtime as of this frame, written by the input backend at the start of the frame and
/// read through <see cref="FrameInput"/>. A key's presses and releases since the last frame are kept as well as its
/// state, so a key or button pressed and released between two frames reads as down and up in the same frame
/// (a quick tap still clicks). Axes "Horizontal" and "Vertical" come from the on-screen joystick while it is
/// held, else from a pad's left stick pushed past its dead zone, else from WASD and the arrow keys (smoothed as a
/// key-driven axis: towards the pressed direction at 3 units a second, back to zero at 3, snapping through zero
/// on a reversal).
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    private const float AxisSensitivity = 3f, AxisGravity = 3f;

    /// <summary>Stick travel a pad's stick ignores (they rarely rest at exactly zero).</summary>
    public const float PadDeadZone = 0.2f;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _pressed = new bool[KeyCount];
    private readonly bool[] _released = new bool[KeyCount];
    private Vector2 _padStick;
    private readonly StringBuilder _typed = new();
    private string _inputString = "";
    private Vector2 _pointer, _previousPointer;
    private bool _pressStartedOverUI;
    private float _keyboardX, _keyboardY;
    private float? _overrideX, _overrideY;
    private Runtime? _runtime;

    /// <summary>The input of <paramref name="runtime"/>, made on first use.</summary>
    public static InputState Of(Runtime runtime)
        => runtime.GetService(static rt => new InputState { _runtime = rt });

    public FloatingJoystick joystick { get; } = new();

    /// <summary>Set by the UI: whether a screen point is over a UI element (the joystick ignores presses there).</summary>
    public Func<Vector2, bool>? isPointerOverUI { get; set; }

    /// <summary>Pointer position in screen pixels from the bottom-left.</summary>
    public Vector2 pointerPosition => _pointer;

    public string inputString => _inputString;

    // ---- written by backends, once per frame, in this order ----

    /// <summary>Starts a frame: keys stay as they were, with no press or release yet; typed text is cleared.</summary>
    public void BeginFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        _typed.Clear();
        _previousPointer = _pointer;
    }

    /// <summary>
    /// The key went down or up. Called more than once in a frame, every change counts: down then up is a press and a
    /// release in this frame, the key up at its end.
    /// </summary>
    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (_keys[k] == down) return;
        _keys[k] = down;
        if (down) _pressed[k] = true;
        else _released[k] = true;
    }

    /// <summary>The pad's left stick, x right and y up, each in -1..1 (zero when no pad is plugged in).</summary>
    public void SetPadStick(Vector2 stick) => _padStick = stick;

    /// <summary>Mouse button 0..2 (also readable as KeyCode.Mouse0..Mouse2).</summary>
    public void SetMouseButton(int button, bool down)
    {
        if (button is >= 0 and <= 2) SetKey(KeyCode.Mouse0 + button, down);
    }

    public void SetPointer(Vector2 position) => _pointer = position;

    public void AddCharacter(int codepoint)
    {
        if (codepoint >= 0x20 && codepoint != 0x7F) _typed.Append(char.ConvertFromUtf32(codepoint));
    }

    /// <summary>Sets (or with null, releases) an axis value that wins over the devices (tests, a built-in player).</summary>
    public void OverrideAxis(string axis, float? value)
    {
        if (axis == Horizontal) _overrideX = value;
        else if (axis == Vertical) _overrideY = value;
        else throw new ArgumentException($"unknown input axis '{axis}'", nameof(axis));
    }

    /// <summary>Ends the frame's writing: runs the joystick and the key axes over <paramref name="deltaTime"/> seconds.</summary>
    public void EndFrame(float deltaTime)
    {
        _inputString = _typed.Length == 0 ? "" : _typed.ToString();
        bool pressed = GetKeyDown(KeyCode.Mouse0);
        if (pressed) _pressStartedOverUI = isPointerOverUI?.Invoke(_pointer) ?? false;
        float shortSide = _runtime is null ? 540f : Math.Min(_runtime.ScreenWidth, _runtime.ScreenHeight);
        joystick.Update(pressed, GetKey(KeyCode.Mouse0), _pointer, _pressStartedOverUI, shortSide);
        _keyboardX = Smooth(_keyboardX, KeyAxisRaw(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow), deltaTime);
        _keyboardY = Smooth(_keyboardY, KeyAxisRaw(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow), deltaTime);
    }

    /// <summary>Lets go of everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        _padStick = Vector2.Zero;
        joystick.Release();
    }

    // ---- read through Input ----

    public bool GetKey(KeyCode key) => _keys[(int)key];
    public bool GetKeyDown(KeyCode key) => _pressed[(int)key];
    public bool GetKeyUp(KeyCode key) => _released[(int)key];

    public bool anyKey
    {
        get
        {
            for (int i = 1; i < KeyCount; i++) if (_keys[i]) return true;
            return false;
        }
    }

    public bool anyKeyDown
    {
        get
        {
            for (int i = 1; i < KeyCount; i++) if (_pressed[i]) return true;
            return false;
        }
    }

    public float GetAxis(string axis) => Axis(axis, raw: false);

    public float GetAxisRaw(string axis) => Axis(axis, raw: true);

    public int touchCount => GetKey(KeyCode.Mouse0) || GetKeyUp(KeyCode.Mouse0) ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = GetKeyDown(KeyCode.Mouse0) ? TouchPhase.Began
            : GetKeyUp(KeyCode.Mouse0) ? TouchPhase.Ended
            : _pointer != _previousPointer ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, _pointer, _pointer - _previousPointer, phase);
    }

    private float Axis(string axis, bool raw)
    {
        bool x = axis == Horizontal;
        if (!x && axis != Vertical) throw new ArgumentException($"unknown input axis '{axis}'", nameof(axis));
        var overridden = x ? _overrideX : _overrideY;
        if (overridden is { } v) return Math.Clamp(v, -1f, 1f);
        if (joystick.active) return x ? joystick.value.X : joystick.value.Y;
        if (PadValue() is { } pad) return x ? pad.X : pad.Y;
        if (raw) return x ? KeyAxisRaw(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow) : KeyAxisRaw(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
        return x ? _keyboardX : _keyboardY;
    }

    /// <summary>The pad's stick past the dead zone, scaled so it starts from zero there; null inside it.</summary>
    private Vector2? PadValue()
    {
        float length = _padStick.Length();
        if (length <= PadDeadZone) return null;
        float scaled = Math.Min(1f, (length - PadDeadZone) / (1f - PadDeadZone));
        return _padStick * (scaled / length);
    }

    private float KeyAxisRaw(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt)
    {
        float v = 0;
        if (GetKey(plus) || GetKey(plusAlt)) v += 1;
        if (GetKey(minus) || GetKey(minusAlt)) v -= 1;
        return v;
    }

    private static float Smooth(float current, float target, float dt)
    {
        if (target != 0 && MathF.Sign(target) != MathF.Sign(current) && current != 0) current = 0;
        if (target == 0)
        {
            float step = AxisGravity * dt;
            return MathF.Abs(current) <= step ? 0 : current - MathF.Sign(current) * step;
        }
        return Math.Clamp(current + target * AxisSensitivity * dt, -1f, 1f);
    }
}
