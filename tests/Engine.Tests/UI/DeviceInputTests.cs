/*
 * Runs the UI on the engine's input state instead of the scripted UI input, with a headless device
 * feeding raw pointer and key events. Events are queued between frames, and Host.Step lets the
 * input state, the UI and the on-screen joystick react to them. The tests watch how the joystick
 * and the widgets share the same presses.
 */
using System.Numerics;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

/// <summary>The UI fed by the engine's own input state, as in the window.</summary>
public sealed class DeviceInputTests : UITestBase
{
    private readonly HeadlessInput _devices;

    public DeviceInputTests()
    {
        // The device is attached first, then the UI is switched over to the input state of the
        // same runtime.
        _devices = HeadlessInput.Attach(Host.Runtime);
        UI.input = new InputStateUIInput(Host.Runtime);
    }

    [Fact]
    public void A_mouse_click_presses_the_button_and_keeps_the_joystick_away()
    {
        var button = ImageAt("ok", Vector2.Zero, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var joystick = InputState.Of(Host.Runtime).joystick;

        _devices.PointerDown(Centre);
        Host.Step();
        Assert.False(joystick.active);
        _devices.PointerUp();
        Host.Step();
        Assert.Equal(1, clicks);

        // 400 above the centre there is no widget, so this press belongs to the joystick and adds
        // no click.
        _devices.PointerDown(Centre + new Vector2(0, 400));
        Host.Step();
        Assert.True(joystick.active);
        _devices.PointerUp();
        Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_reach_the_button()
    {
        var button = ImageAt("ok", Vector2.Zero, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        _devices.PointerDown(Centre);
        // Both edges arrive before any frame has run. The press must not be lost, and the further
        // step below shows that it is not delivered twice.
        _devices.PointerUp();
        Host.Step();

        Assert.Equal(1, clicks);
        Assert.False(InputState.Of(Host.Runtime).joystick.active);
        Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Typed_characters_and_editing_keys_reach_the_field()
    {
        var box = ImageAt("name", Vector2.Zero, new Vector2(400, 80));
        var field = box.gameObject.AddComponent<InputField>();
        _devices.PointerDown(Centre);
        Host.Step();
        _devices.PointerUp();
        // Typed in the same frame as the release; the field already has the focus from the press.
        _devices.Type("Zoë");
        Host.Step();
        _devices.KeyDown(KeyCode.Backspace);
        Host.Step();
        _devices.KeyUp(KeyCode.Backspace);
        _devices.KeyDown(KeyCode.Return);
        Host.Step();

        Assert.Equal("Zo", field.text);
        Assert.False(field.isFocused);
    }
}
