using System.Numerics;

namespace TileBrawl.Engine.UI;

/// <summary>
/// What the UI reads from the devices once per frame: the window host implements it over the mouse and keyboard
/// and sets it on <see cref="UISystem.input"/>; tests use <see cref="ManualUIInput"/>. "This frame" means since
/// the previous frame's read.
/// </summary>
public interface IUIInput
{
    /// <summary>Pointer position in screen pixels, origin at the bottom-left, y up.</summary>
    Vector2 pointerPosition { get; }

    /// <summary>The primary button went down this frame.</summary>
    bool pointerPressed { get; }

    /// <summary>The primary button went up this frame.</summary>
    bool pointerReleased { get; }

    /// <summary>Wheel movement this frame; positive y turns away from the user.</summary>
    Vector2 scrollDelta { get; }

    /// <summary>Characters typed this frame, in order (no control characters).</summary>
    ReadOnlySpan<char> textInput { get; }

    UIKeys keysPressed { get; }
}
