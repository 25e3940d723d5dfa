using System.Numerics;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Input;

/// <summary>
/// An input backend with no devices: tests and scripted players press keys and pad buttons, move the pointer and
/// the pad's stick, and type; the changes reach <see cref="FrameInput"/> at the start of the next frame, in the order
/// they were made, so a press and release between two frames is a tap of that frame.
/// </summary>
public sealed class HeadlessInput : IInputBackend
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly Runtime _runtime;
    private readonly HashSet<KeyCode> _held = new();
    private readonly List<(KeyCode Key, bool Down)> _changes = new();
    private readonly List<int> _typed = new();
    private Vector2 _pointer, _padStick;

    public HeadlessInput(Runtime runtime) => _runtime = runtime;

    /// <summary>Makes a headless input backend the runtime's.</summary>
    public static HeadlessInput Attach(Runtime runtime)
    {
        var input = new HeadlessInput(runtime);
        runtime.Input = input;
        return input;
    }

    public void KeyDown(KeyCode key)
    {
        if (_held.Add(key)) _changes.Add((key, true));
    }

    public void KeyUp(KeyCode key)
    {
        if (_held.Remove(key)) _changes.Add((key, false));
    }

    /// <summary>A press and release before the next frame.</summary>
    public void Tap(KeyCode key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Moves the pad's left stick (x right, y up); zero is at rest.</summary>
    public void PadStick(Vector2 stick) => _padStick = stick;

    /// <summary>Moves the pointer (screen pixels from the bottom-left).</summary>
    public void PointerMove(Vector2 position) => _pointer = position;

    public void PointerDown(Vector2 position)
    {
        _pointer = position;
        KeyDown(KeyCode.Mouse0);
    }

    public void PointerUp() => KeyUp(KeyCode.Mouse0);

    public void Type(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            int cp = char.ConvertToUtf32(text, i);
            if (char.IsHighSurrogate(text[i])) i++;
            _typed.Add(cp);
        }
    }

    /// <summary>Holds an axis at a value (null lets it go back to the devices).</summary>
    public void SetAxis(string axis, float? value) => InputState.Of(_runtime).OverrideAxis(axis, value);

    public void Poll()
    {
        var state = InputState.Of(_runtime);
        state.BeginFrame();
        foreach (var (key, down) in _changes) state.SetKey(key, down);
        _changes.Clear();
        // Keys let go of behind the backend's back (a lost focus) read as held again while they are.
        foreach (var key in AllKeys) state.SetKey(key, _held.Contains(key));
        state.SetPointer(_pointer);
        state.SetPadStick(_padStick);
        foreach (int cp in _typed) state.AddCharacter(cp);
        _typed.Clear();
        state.EndFrame(_runtime.Clock.UnscaledDeltaTime);
    }
}
