using System.Numerics;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Input;

/// <summary>
/// An input backend with no devices: tests and scripted players press keys, move the pointer and type, and
/// the changes reach <see cref="Input"/> at the start of the next frame.
/// </summary>
public sealed class HeadlessInput : IInputBackend
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly Runtime _runtime;
    private readonly HashSet<KeyCode> _held = new();
    private readonly List<int> _typed = new();
    private Vector2 _pointer;

    public HeadlessInput(Runtime runtime) => _runtime = runtime;

    /// <summary>Makes a headless input backend the runtime's.</summary>
    public static HeadlessInput Attach(Runtime runtime)
    {
        var input = new HeadlessInput(runtime);
        runtime.Input = input;
        return input;
    }

    public void KeyDown(KeyCode key) => _held.Add(key);

    public void KeyUp(KeyCode key) => _held.Remove(key);

    /// <summary>Moves the pointer (screen pixels from the bottom-left).</summary>
    public void PointerMove(Vector2 position) => _pointer = position;

    public void PointerDown(Vector2 position)
    {
        _pointer = position;
        _held.Add(KeyCode.Mouse0);
    }

    public void PointerUp() => _held.Remove(KeyCode.Mouse0);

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
        foreach (var key in AllKeys) state.SetKey(key, _held.Contains(key));
        state.SetPointer(_pointer);
        foreach (int cp in _typed) state.AddCharacter(cp);
        _typed.Clear();
        state.EndFrame(_runtime.Clock.UnscaledDeltaTime);
    }
}
