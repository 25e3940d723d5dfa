namespace TileBrawl.Engine.Rendering;

/// <summary>Something drawn in screen space after the 3D scene (the UI canvas, the on-screen joystick).</summary>
public interface IOverlay
{
    /// <summary>Lower orders draw first (further back).</summary>
    int order { get; }

    void Draw(IPainter2D painter);
}
