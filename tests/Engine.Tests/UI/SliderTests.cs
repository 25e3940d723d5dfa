/*
 * Drives a slider by pressing and dragging on its track, then by code, and checks its value, the
 * filled image tied to it and the number of change notices.
 */
using System.Numerics;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class SliderTests : UITestBase
{
    [Fact]
    public void Pressing_along_the_slider_sets_its_value_and_fill()
    {
        var track = ImageAt("track", Vector2.Zero, new Vector2(400, 40));
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = ImageAt("fill", Vector2.Zero, Vector2.Zero, track.transform);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        slider.fillRect = fill.rectTransform;
        slider.maxValue = 10;
        int changes = 0;
        slider.onValueChanged.AddListener(() => changes++);

        Input.Press(Centre + new Vector2(100, 0));
        Host.Step();
        // The track runs from -200 to 200, so a press at 100 is (100 + 200) / 400 = 0.75 of the
        // way, or 7.5 of 10.
        Near(7.5f, slider.value);
        Near(0.75f, fill.fillAmount);

        // This is 100 beyond the left end, so the value stops at 0.
        Input.pointerPosition = Centre + new Vector2(-300, 0);
        Host.Step();
        Input.Release();
        Host.Step();
        Near(0, slider.value);

        slider.SetValueWithoutNotify(4);
        Near(0.4f, fill.fillAmount);
        // One notice for the press and one for the drag; the silent set moves the fill without
        // adding a third.
        Assert.Equal(2, changes);
    }
}
