using System.Numerics;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Input;

namespace TileBrawl.Engine.UI;

/// <summary>
/// The UI's input read from the runtime's <see cref="InputState"/> (the window's mouse and keyboard, or a
/// headless input backend): the left button is the pointer, the typed characters and the editing keys come
/// from the same frame. This is what the UI reads unless <see cref="UISystem.input"/> is set to something else.
/// </summary>
public sealed class InputStateUIInput : IUIInput
{
    private readonly Runtime _runtime;

    public InputStateUIInput(Runtime runtime) => _runtime = runtime;

    private InputState State => InputState.Of(_runtime);

    public Vector2 pointerPosition => State.pointerPosition;

    public bool pointerPressed => State.GetKeyDown(KeyCode.Mouse0);

    public bool pointerReleased => State.GetKeyUp(KeyCode.Mouse0);

    /// <summary>The input state has no wheel.</summary>
    public Vector2 scrollDelta => Vector2.Zero;

    public ReadOnlySpan<char> textInput => State.inputString;

    public UIKeys keysPressed
    {
        get
        {
            var s = State;
            var keys = UIKeys.None;
            if (s.GetKeyDown(KeyCode.Backspace)) keys |= UIKeys.Backspace;
            if (s.GetKeyDown(KeyCode.Delete)) keys |= UIKeys.Delete;
            if (s.GetKeyDown(KeyCode.LeftArrow)) keys |= UIKeys.Left;
            if (s.GetKeyDown(KeyCode.RightArrow)) keys |= UIKeys.Right;
            if (s.GetKeyDown(KeyCode.Home)) keys |= UIKeys.Home;
            if (s.GetKeyDown(KeyCode.End)) keys |= UIKeys.End;
            if (s.GetKeyDown(KeyCode.Return)) keys |= UIKeys.Enter;
            if (s.GetKeyDown(KeyCode.Escape)) keys |= UIKeys.Escape;
            return keys;
        }
    }
}
