using System.Numerics;

namespace TileBrawl.Engine.Input;

/// <summary>
/// The on-screen joystick: it appears where the pointer goes down outside the UI, and while the pointer is
/// held its knob follows it within <see cref="radius"/>, giving a stick value in the unit disc.
/// </summary>
public sealed class FloatingJoystick
{
    /// <summary>Knob travel as a fraction of the screen's shorter side.</summary>
    public float radiusFraction { get; set; } = 0.12f;

    /// <summary>Stick values shorter than this read as zero.</summary>
    public float deadZone { get; set; } = 0.08f;

    public bool active { get; private set; }

    /// <summary>
    /// While false the joystick lets go at once and a press does not bring it back (the level it steers has ended);
    /// it comes back with the next press after it is enabled again.
    /// </summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) Release();
        }
    }

    private bool _enabled = true;

    /// <summary>Where the base sits (screen pixels from the bottom-left).</summary>
    public Vector2 center { get; private set; }

    /// <summary>Where the knob sits.</summary>
    public Vector2 knob { get; private set; }

    /// <summary>Knob travel in pixels on the current screen.</summary>
    public float radius { get; private set; }

    /// <summary>The stick value: x right, y up, length at most 1.</summary>
    public Vector2 value { get; private set; }

    internal void Update(bool pressedThisFrame, bool held, Vector2 pointer, bool pressStartedOverUI, float screenShortSide)
    {
        radius = MathF.Max(1f, screenShortSide * radiusFraction);
        if (pressedThisFrame && !pressStartedOverUI && _enabled)
        {
            active = true;
            center = pointer;
        }
        if (!held) active = false;
        if (!active)
        {
            value = Vector2.Zero;
            knob = center;
            return;
        }
        var offset = pointer - center;
        float length = offset.Length();
        if (length > radius) offset *= radius / length;
        knob = center + offset;
        var v = offset / radius;
        value = v.Length() < deadZone ? Vector2.Zero : v;
    }

    internal void Release()
    {
        active = false;
        value = Vector2.Zero;
    }
}
