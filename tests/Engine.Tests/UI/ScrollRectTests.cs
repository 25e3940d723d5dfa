/*
 * Checks how a scroll view moves its content under drags, the wheel and direct assignment. List
 * builds the same view each time, and DragBy or the scripted input moves it through the event
 * system frame by frame. The result is read from the content's anchored y, which is 0 at the top
 * and grows as the list scrolls down, up to 900 - 300 = 600.
 */
using System.Numerics;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class ScrollRectTests : UITestBase
{
    // A 300×300 viewport at the centre of the screen holding a 300×900 list anchored to its top.
    private (ScrollRect Scroll, RectTransform Content) List(ScrollRect.MovementType movement = ScrollRect.MovementType.Clamped)
    {
        // The viewport's image is what the pointer hits between the list's items.
        var view = ImageAt("view", Vector2.Zero, new Vector2(300, 300)).rectTransform;
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UIObjects.Create("content", view.transform);
        // Anchoring along the top edge with the pivot there makes anchoredPosition.Y the scroll
        // distance itself. The x anchors stretch, so a sizeDelta of 0 wide means as wide as the
        // viewport.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 900);
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        // With inertia off the list stops where the drag leaves it, so exact positions can be
        // compared.
        scroll.inertia = false;
        return (scroll, content);
    }

    /// <summary>
    /// Press, move and release each get a frame of their own. Were they set together before a
    /// single step, the event system would see only the last state and no drag.
    /// </summary>
    private void DragBy(float dy)
    {
        Input.Press(Centre);
        Host.Step();
        Input.pointerPosition = Centre + new Vector2(0, dy);
        Host.Step();
        Input.Release();
        Host.Step();
    }

    [Theory]
    [InlineData(250, 250)]
    [InlineData(2000, 600)] // no further than the list's bottom
    [InlineData(-400, 0)] // no further than its top
    public void A_clamped_list_moves_with_the_drag_but_never_off_its_content(float drag, float position)
    {
        var (_, content) = List();
        DragBy(drag);
        Near(position, content.anchoredPosition.Y);
    }

    [Fact]
    public void The_normalized_position_runs_from_the_top_at_one_to_the_bottom_at_zero()
    {
        var (scroll, content) = List();
        Host.Step();
        Near(1, scroll.verticalNormalizedPosition);

        scroll.verticalNormalizedPosition = 0;
        Near(600, content.anchoredPosition.Y);
        // The value is 1 - scrolled / 600, so 0.5 puts the content at 300.
        scroll.verticalNormalizedPosition = 0.5f;
        Near(300, content.anchoredPosition.Y);
        Near(0.5f, scroll.normalizedPosition.Y);
    }

    [Fact]
    public void An_elastic_list_stretches_past_its_end_and_springs_back()
    {
        var (_, content) = List(ScrollRect.MovementType.Elastic);
        Input.Press(Centre);
        Host.Step();
        Input.pointerPosition = Centre + new Vector2(0, -200);
        Host.Step();
        // Read while the pointer is still down, since the spring takes over once it is released.
        float stretched = content.anchoredPosition.Y;
        Input.Release();
        Host.Run(1f);

        // The range allows resistance to the pull: the list must give way by at least 1 but need
        // not follow all 200.
        Assert.InRange(stretched, -200f, -1f);
        Near(0, content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void The_wheel_scrolls_and_a_short_list_stays_put()
    {
        var (scroll, content) = List();
        Input.pointerPosition = Centre;
        Input.Scroll(new Vector2(0, -1));
        Host.Step();
        // One notch down, a wheel y of -1, moves the list by exactly scrollSensitivity.
        Near(scroll.scrollSensitivity, content.anchoredPosition.Y);

        // Content of 100 in a viewport of 300 leaves nothing to scroll, so the drag must have no
        // effect. The position is reset first because the wheel has moved it.
        content.sizeDelta = new Vector2(0, 100);
        content.anchoredPosition = Vector2.Zero;
        DragBy(150);
        Near(0, content.anchoredPosition.Y);
    }
}
