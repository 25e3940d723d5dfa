/*
 * Checks when a button turns pointer input into a click, and what it shows while pressed. Each
 * test places buttons around the screen centre, sets the scripted pointer and calls Host.Step so
 * that the UI handles it in a frame. Results are read from a shared click counter, from a log of
 * pointer events on the button's object, or from the drawn vertices.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class ButtonTests : UITestBase
{
    /// <summary>
    /// Counts clicks of all buttons from MakeButton together, so a test with two buttons checks
    /// both with one number.
    /// </summary>
    private int _clicks;

    private (Button Button, PointerLog Log) MakeButton(string name, Vector2 position)
    {
        var image = ImageAt(name, position, new Vector2(200, 100));
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => _clicks++);
        // The log sits on the same object as the button, so it records the pointer events that
        // reach that object.
        return (button, image.gameObject.AddComponent<PointerLog>());
    }

    [Fact]
    public void A_press_and_release_on_the_button_clicks_it_once()
    {
        var (_, log) = MakeButton("ok", Vector2.Zero);
        ImageAt("label", Vector2.Zero, new Vector2(50, 20), log.transform);

        // Down and up in separate frames, on the button's child: the events bubble up to the button.
        Input.Press(Centre);
        Host.Step();
        Input.Release();
        Host.Step();

        Assert.Equal(1, _clicks);
        Assert.Equal("enter down up click", log.Log);
    }

    [Fact]
    public void Releasing_over_another_button_clicks_neither()
    {
        var (_, first) = MakeButton("first", Vector2.Zero);
        var (_, second) = MakeButton("second", new Vector2(0, 300));

        Input.Press(Centre);
        Host.Step();
        // The second button covers 250 to 350 above the centre, so the release falls on it. The
        // release still goes to the button that was pressed, and the other one only sees the
        // pointer enter.
        Input.Release(Centre + new Vector2(0, 300));
        Host.Step();

        Assert.Equal(0, _clicks);
        Assert.Equal("enter down up exit", first.Log);
        Assert.Equal("enter", second.Log);
    }

    [Fact]
    public void A_disabled_button_or_group_swallows_the_click_but_still_blocks_the_tap()
    {
        var (button, log) = MakeButton("ok", Vector2.Zero);
        button.interactable = false;
        Click(Centre);
        Assert.Equal(0, _clicks);
        Assert.True(EventSystem.current!.IsPointerOverGameObject());

        // Enabled again so that the next blocked click can be put down to the group alone.
        button.interactable = true;
        var group = button.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(Centre);
        Assert.Equal(0, _clicks);

        group.interactable = true;
        Click(Centre);
        Assert.Equal(1, _clicks);
        Assert.Contains("click", log.Log);
    }

    /// <summary>
    /// An input gate that starts closed, as its bool defaults to false, and that a test opens by
    /// setting the field.
    /// </summary>
    private sealed class Gate : Behaviour, IInputGate
    {
        public bool open;
        public bool acceptsInput => open;
    }

    [Fact]
    public void A_closed_gate_above_the_button_holds_its_click_back_and_still_blocks_the_tap()
    {
        // Made before the panel at the same place, so it lies underneath and would receive a tap
        // that the gated button let through.
        var behind = MakeButton("behind", Vector2.Zero);
        var panel = Element("panel", Vector2.Zero, new Vector2(400, 400));
        var gate = panel.gameObject.AddComponent<Gate>();
        var (button, _) = MakeButton("ok", Vector2.Zero);
        // False keeps the local placement, so the button stays centred while the gate becomes its
        // ancestor.
        button.transform.SetParent(panel.transform, false);

        Click(Centre);
        Assert.Equal(0, _clicks);
        Assert.Equal("", behind.Log.Log);

        gate.open = true;
        Click(Centre);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Dragging_the_scroll_view_under_a_button_cancels_its_click()
    {
        var view = Element("view", Vector2.Zero, new Vector2(400, 400));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Element("content", Vector2.Zero, new Vector2(400, 1200), view.transform);
        scroll.content = content;
        // Without inertia the content stops with the pointer, so its final offset is exactly the
        // 60 dragged.
        scroll.inertia = false;
        var (_, log) = MakeButton("item", Vector2.Zero);
        log.transform.SetParent(content.transform, false);

        Input.Press(Centre);
        Host.Step();
        Input.pointerPosition = Centre + new Vector2(0, 60);
        Host.Step();
        Input.Release();
        Host.Step();

        Assert.Equal(0, _clicks);
        // The press is ended with an up event but no click. Only the beginning is compared, which
        // leaves open the enter or exit events that may follow.
        Assert.StartsWith("enter down up", log.Log);
        Assert.DoesNotContain("click", log.Log);
        // The content follows the pointer from where it was pressed.
        Near(60, content.anchoredPosition.Y);
    }

    [Fact]
    public void A_pressed_button_tints_its_graphic_without_changing_its_colour()
    {
        var (button, _) = MakeButton("ok", Vector2.Zero);
        var image = button.GetComponent<Image>()!;

        Input.Press(Centre);
        Host.Step();
        var pressed = Draw().vertices[0].color;
        // 500 to the side is well off the button, whose half width is 100, so the release brings
        // the tint back to normal.
        Input.Release(Centre + new Vector2(500, 0));
        Host.Step();
        var released = Draw().vertices[0].color;

        Near(button.colors.pressedColor.r, pressed.r);
        Near(1f, released.r);
        // The tint goes into the drawn vertices only; the image's own colour stays white
        // throughout.
        Assert.Equal(TileBrawl.Engine.Rendering.Color.white, image.color);
    }
}
