using System.Numerics;

namespace TileBrawl.Engine.Input;

/// <summary>A finger on the screen; the mouse is finger 0.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
