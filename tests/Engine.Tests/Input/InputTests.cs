/*
 * Checks how raw key, pad, pointer and text events become the per-frame state read through
 * FrameInput. HeadlessInput is attached to the test's Host and takes the events; Host.Step then
 * runs a frame, so the usual order is event, step, read. Several sources can feed the same axes:
 * an injected value, the on-screen joystick, the pad and the keys.
 */
using System.Numerics;
using TileBrawl.Engine.Input;

namespace TileBrawl.Engine.Tests.Input;

public sealed class InputTests : EngineTestBase
{
    private readonly HeadlessInput _input;

    public InputTests() => _input = HeadlessInput.Attach(Host.Runtime);

    [Fact]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        _input.KeyDown(KeyCode.K);
        Host.Step();
        Assert.True(FrameInput.GetKeyDown(KeyCode.K) && FrameInput.GetKey(KeyCode.K));
        Host.Step();
        Assert.False(FrameInput.GetKeyDown(KeyCode.K));
        Assert.True(FrameInput.GetKey(KeyCode.K));
        _input.KeyUp(KeyCode.K);
        Host.Step();
        Assert.True(FrameInput.GetKeyUp(KeyCode.K));
        Host.Step();
        Assert.False(FrameInput.GetKeyUp(KeyCode.K) || FrameInput.GetKey(KeyCode.K));
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_down_and_up_in_the_next()
    {
        // Press and release both fall before the next frame. The frame reports both edges so that
        // a quick tap is not lost, yet the key does not count as held.
        _input.Tap(KeyCode.Return);
        Host.Step();
        Assert.True(FrameInput.GetKeyDown(KeyCode.Return) && FrameInput.GetKeyUp(KeyCode.Return));
        Assert.False(FrameInput.GetKey(KeyCode.Return));
        Assert.True(FrameInput.anyKeyDown);
        Host.Step();
        Assert.False(FrameInput.GetKeyDown(KeyCode.Return) || FrameInput.GetKeyUp(KeyCode.Return));
    }

    /// <summary>
    /// The dead zone works on the length of the stick: up to 0.2 gives 0, and the rest is stretched
    /// to reach 1. For (0.3, 0.4) the length 0.5 becomes (0.5 - 0.2) / 0.8 = 0.375 in the same
    /// direction, which is (0.225, 0.3).
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.8f, 0.6f, 0.8f, 0.6f)]
    [InlineData(0.3f, 0.4f, 0.225f, 0.3f)]
    public void A_pads_stick_gives_the_axes_past_its_dead_zone(float x, float y, float horizontal, float vertical)
    {
        _input.PadStick(new Vector2(x, y));
        Host.Step();
        Assert.Equal(horizontal, FrameInput.GetAxis("Horizontal"), 4);
        Assert.Equal(vertical, FrameInput.GetAxisRaw("Vertical"), 4);
    }

    [Fact]
    public void The_on_screen_joystick_wins_over_the_pad_and_the_pad_over_the_keys()
    {
        _input.KeyDown(KeyCode.A);
        _input.PadStick(new Vector2(0f, 1f));
        Host.Step();
        // The held A key would give -1, but a deflected pad takes over both axes, including the
        // one where it reads 0.
        Assert.Equal(0f, FrameInput.GetAxisRaw("Horizontal"));
        Assert.Equal(1f, FrameInput.GetAxisRaw("Vertical"));
        _input.PointerDown(new Vector2(200, 300));
        Host.Step();
        _input.PointerMove(new Vector2(200, 200));
        Host.Step();
        // The pad still pushes to +1, so a negative value can only come from the joystick.
        Assert.True(FrameInput.GetAxisRaw("Vertical") < 0f);
        _input.PointerUp();
        // A centred pad lets go of the axes. With the pointer up as well, the A key, held all
        // along, counts again.
        _input.PadStick(Vector2.Zero);
        Host.Step();
        Assert.Equal(-1f, FrameInput.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData(KeyCode.D, "Horizontal", 1)]
    [InlineData(KeyCode.RightArrow, "Horizontal", 1)]
    [InlineData(KeyCode.A, "Horizontal", -1)]
    [InlineData(KeyCode.LeftArrow, "Horizontal", -1)]
    [InlineData(KeyCode.W, "Vertical", 1)]
    [InlineData(KeyCode.UpArrow, "Vertical", 1)]
    [InlineData(KeyCode.S, "Vertical", -1)]
    [InlineData(KeyCode.DownArrow, "Vertical", -1)]
    public void Keys_drive_the_axes_smoothly_while_the_raw_axis_jumps(KeyCode key, string axis, int sign)
    {
        Host.Step();
        _input.KeyDown(key);
        Host.Step();
        Assert.Equal(sign, FrameInput.GetAxisRaw(axis));
        // The smoothed axis moves by 3 per second, so one frame of 1/64 s gives 3/64, about 0.047.
        Assert.Equal(sign * 3f / 64f, FrameInput.GetAxis(axis), 4);
        // Half a second would be enough for 1.5, so the value must stop at exactly 1; on the way
        // back it must stop at 0 in the same manner.
        Host.Run(0.5f);
        Assert.Equal(sign, FrameInput.GetAxis(axis));
        _input.KeyUp(key);
        Host.Step();
        Assert.Equal(0, FrameInput.GetAxisRaw(axis));
        Assert.Equal(sign * (1f - 3f / 64f), FrameInput.GetAxis(axis), 4);
        Host.Run(0.5f);
        Assert.Equal(0f, FrameInput.GetAxis(axis));
    }

    [Fact]
    public void The_joystick_appears_where_the_pointer_goes_down_and_gives_the_axes()
    {
        _input.PointerDown(new Vector2(200, 300));
        Host.Step();
        var joystick = FrameInput.joystick;
        Assert.True(joystick.active);
        Assert.Equal(new Vector2(200, 300), joystick.center);
        float r = joystick.radius;

        // Half the radius from the centre gives half deflection.
        _input.PointerMove(new Vector2(200 + r * 0.5f, 300));
        Host.Step();
        Assert.Equal(0.5f, FrameInput.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, FrameInput.GetAxis("Vertical"));

        // Three radii away is past the edge: the axis is held at -1 and the knob stays on the rim.
        // A smaller Y counts as negative.
        _input.PointerMove(new Vector2(200, 300 - r * 3));
        Host.Step();
        Assert.Equal(-1f, FrameInput.GetAxisRaw("Vertical"), 4);
        Assert.Equal(new Vector2(200, 300 - r), joystick.knob);

        _input.PointerUp();
        Host.Step();
        Assert.False(joystick.active);
        Assert.Equal(0f, FrameInput.GetAxis("Vertical"));
    }

    [Fact]
    public void A_disabled_joystick_lets_go_at_once_and_needs_a_new_press_once_enabled_again()
    {
        var joystick = FrameInput.joystick;
        _input.PointerDown(new Vector2(200, 300));
        Host.Step();
        _input.PointerMove(new Vector2(260, 300));
        Host.Step();
        Assert.True(joystick.active);

        joystick.enabled = false;
        // Checked without a step in between, because disabling has to release the joystick at once
        // and not in the next frame.
        Assert.False(joystick.active);
        _input.PointerMove(new Vector2(300, 300));
        Host.Step();
        Assert.False(joystick.active);
        Assert.Equal(0f, FrameInput.GetAxis("Horizontal"));

        // Still held when it comes back: nothing until the pointer goes down again.
        joystick.enabled = true;
        Host.Step();
        Assert.False(joystick.active);
        // The release needs a frame of its own before the new press, which then starts the
        // joystick afresh.
        _input.PointerUp();
        Host.Step();
        _input.PointerDown(new Vector2(100, 100));
        Host.Step();
        Assert.True(joystick.active);
    }

    [Fact]
    public void A_press_on_the_UI_does_not_start_the_joystick()
    {
        // Stands in for the UI's hit test: anything with Y below 100 counts as UI, so the press at
        // (50, 50) does.
        InputState.Of(Host.Runtime).isPointerOverUI = p => p.Y < 100;
        _input.PointerDown(new Vector2(50, 50));
        Host.Step();
        _input.PointerMove(new Vector2(250, 50));
        Host.Step();
        Assert.False(FrameInput.joystick.active);
        Assert.Equal(0f, FrameInput.GetAxis("Horizontal"));
        // Only the joystick ignores the press; the button and the touch are still reported.
        Assert.True(FrameInput.GetMouseButton(0));
        Assert.Equal(1, FrameInput.touchCount);
    }

    [Fact]
    public void Typed_text_is_there_for_one_frame()
    {
        _input.Type("关卡 7");
        Host.Step();
        Assert.Equal("关卡 7", FrameInput.inputString);
        // Typed text belongs to the frame after it was entered and is cleared by the next one.
        Host.Step();
        Assert.Equal("", FrameInput.inputString);
    }

    [Fact]
    public void An_injected_axis_wins_until_released_and_unknown_axes_are_refused()
    {
        _input.KeyDown(KeyCode.D);
        _input.SetAxis("Horizontal", -0.25f);
        Host.Step();
        // The injected value beats the held D key and arrives in full in its first frame, without
        // smoothing.
        Assert.Equal(-0.25f, FrameInput.GetAxis("Horizontal"));
        // Null ends the injection, which is different from injecting 0; the held key counts again
        // after the next step.
        _input.SetAxis("Horizontal", null);
        Host.Step();
        Assert.Equal(1f, FrameInput.GetAxisRaw("Horizontal"));
        Assert.Throws<ArgumentException>(() => FrameInput.GetAxis("Jump"));
    }
}
