using System.Numerics;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.UI;

/// <summary>The state of the pointer an event is about; the event system keeps one and passes it to every handler.</summary>
public sealed class PointerEventData
{
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    /// <summary>Where the pointer is, in screen pixels (origin bottom-left).</summary>
    public Vector2 position;

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta;

    /// <summary>Where the current press started.</summary>
    public Vector2 pressPosition;

    public InputButton button;

    /// <summary>Wheel movement this frame.</summary>
    public Vector2 scrollDelta;

    /// <summary>The top-most object under the pointer this frame.</summary>
    public RaycastResult pointerCurrentRaycast;

    /// <summary>What was under the pointer when the press started.</summary>
    public RaycastResult pointerPressRaycast;

    /// <summary>The object the pointer is over (the one that had the enter event).</summary>
    public GameObject? pointerEnter;

    /// <summary>The object that took the press (the down handler, else the click handler); the up event goes here.</summary>
    public GameObject? pointerPress;

    /// <summary>The object actually hit when the press started.</summary>
    public GameObject? rawPointerPress;

    /// <summary>The object that handles a drag from the current press.</summary>
    public GameObject? pointerDrag;

    /// <summary>Whether releasing now would click <see cref="pointerPress"/>; a drag that starts elsewhere ends it.</summary>
    public bool eligibleForClick;

    public bool dragging;

    /// <summary>Set false in a down handler to start dragging at the first movement (sliders do).</summary>
    public bool useDragThreshold = true;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}
