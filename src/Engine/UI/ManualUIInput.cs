using System.Numerics;
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.UI;

/// <summary>
/// UI input driven by code (tests, scripted demos): what is set between frames is what the next frame reads,
/// once; the pointer position stays where it was put.
/// </summary>
public sealed class ManualUIInput : IUIInput
{
    private readonly List<char> _pendingText = new();
    private char[] _text = new char[16];
    private int _textLength;
    private bool _pendingPressed, _pendingReleased, _pressed, _released;
    private Vector2 _pendingScroll, _scroll;
    private UIKeys _pendingKeys, _keys;
    private long _frame = -1;

    public Vector2 pointerPosition { get; set; }

    public bool pointerPressed => Latch()._pressed;

    public bool pointerReleased => Latch()._released;

    public Vector2 scrollDelta => Latch()._scroll;

    public ReadOnlySpan<char> textInput => new(Latch()._text, 0, _textLength);

    public UIKeys keysPressed => Latch()._keys;

    /// <summary>Moves the pointer and presses the button.</summary>
    public void Press(Vector2 position)
    {
        pointerPosition = position;
        _pendingPressed = true;
    }

    /// <summary>Releases the button where the pointer is.</summary>
    public void Release() => _pendingReleased = true;

    /// <summary>Moves the pointer and releases the button.</summary>
    public void Release(Vector2 position)
    {
        pointerPosition = position;
        _pendingReleased = true;
    }

    /// <summary>A press and release within one frame.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release();
    }

    public void Type(string text) => _pendingText.AddRange(text);

    public void PressKeys(UIKeys keys) => _pendingKeys |= keys;

    public void Scroll(Vector2 delta) => _pendingScroll += delta;

    /// <summary>On the first read in a frame, what was set since the last frame becomes this frame's input.</summary>
    private ManualUIInput Latch()
    {
        long frame = Runtime.Current.Clock.FrameCount;
        if (frame == _frame) return this;
        _frame = frame;
        _pressed = _pendingPressed;
        _released = _pendingReleased;
        _scroll = _pendingScroll;
        _keys = _pendingKeys;
        if (_text.Length < _pendingText.Count) _text = new char[_pendingText.Count * 2];
        _pendingText.CopyTo(_text);
        _textLength = _pendingText.Count;
        _pendingPressed = _pendingReleased = false;
        _pendingScroll = default;
        _pendingKeys = UIKeys.None;
        _pendingText.Clear();
        return this;
    }
}
