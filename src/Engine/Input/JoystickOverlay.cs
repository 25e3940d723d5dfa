using TileBrawl.Engine.Rendering;

namespace TileBrawl.Engine.Input;

/// <summary>Draws the on-screen joystick while it is held: a translucent base ring and a knob.</summary>
public sealed class JoystickOverlay : IOverlay
{
    private readonly FloatingJoystick _joystick;

    public JoystickOverlay(FloatingJoystick joystick) => _joystick = joystick;

    /// <summary>Above the UI canvas (which uses orders below 1000).</summary>
    public int order => 1000;

    public Color baseColor { get; set; } = new(1f, 1f, 1f, 0.25f);
    public Color ringColor { get; set; } = new(1f, 1f, 1f, 0.6f);
    public Color knobColor { get; set; } = new(1f, 1f, 1f, 0.85f);

    public void Draw(IPainter2D painter)
    {
        if (!_joystick.active) return;
        float r = _joystick.radius;
        painter.FillCircle(_joystick.center, r * 1.25f, baseColor);
        painter.FillRing(_joystick.center, r * 1.2f, r * 1.28f, ringColor);
        painter.FillCircle(_joystick.knob, r * 0.5f, knobColor);
    }
}
