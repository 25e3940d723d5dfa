/*
 * Checks the building blocks of the UI on the real popup layer: progress bars, buttons with their
 * animations, and the loading bar. Each test builds or fetches an element, starts a change, steps
 * a known number of frames and compares what is shown with a value worked out from the duration or
 * speed.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.UI;

public sealed class ToolkitTests : GuiTestBase
{
    private Transform Layer => Gui.layerPopup!.transform;

    /// <summary>
    /// At 64 frames a second 0.15 s is 9.6 frames and 0.3 s is 19.2. Frames 9 and 10 therefore fall
    /// on either side of the wrap, and frames 19 and 20 on either side of the end.
    /// </summary>
    [Theory]
    // A drop wraps around: 0.15 s up to full, then from empty to the new value in another 0.15 s.
    [InlineData(false, 0.8f, 0.2f, false, 9, 0.99f, 1f)]
    [InlineData(false, 0.8f, 0.2f, false, 10, 0f, 0.05f)]
    [InlineData(false, 0.8f, 0.2f, false, 19, 0.15f, 0.1999f)]
    [InlineData(false, 0.8f, 0.2f, false, 20, 0.2f, 0.2f)]
    // Asked to shrink, it simply moves down over 0.3 s.
    [InlineData(false, 0.8f, 0.2f, true, 9, 0.21f, 0.79f)]
    [InlineData(false, 0.8f, 0.2f, true, 20, 0.2f, 0.2f)]
    [InlineData(false, 0.2f, 0.8f, false, 19, 0.7f, 0.7999f)]
    [InlineData(false, 0.2f, 0.8f, false, 20, 0.8f, 0.8f)]
    // By width the lap is the same, in shares of the background's width.
    [InlineData(true, 0.8f, 0.2f, false, 9, 0.99f, 1f)]
    [InlineData(true, 0.8f, 0.2f, false, 10, 0f, 0.05f)]
    [InlineData(true, 0.8f, 0.2f, false, 20, 0.2f, 0.2f)]
    public void A_progress_bar_moves_to_its_new_value_in_three_tenths_of_a_second(bool sliced, float from, float to, bool reverse,
        int frames, float low, float high)
    {
        var bar = UIKit.Bar("Bar", Layer, new Vector2(600f, 40f), UIStyle.Gold);
        bar.Sliced = sliced;
        if (sliced)
        {
            // In this mode the fill is measured by its width, so it is anchored and pivoted at the
            // left edge to grow to the right.
            bar.FG!.type = Image.Type.Simple;
            bar.FG.rectTransform.anchorMax = new Vector2(0f, 1f);
            bar.FG.rectTransform.pivot = new Vector2(0f, 0.5f);
        }
        float Shown() => sliced ? bar.FG!.rectTransform.rect.width / bar.BG!.rectTransform.rect.width : bar.FG!.fillAmount;

        bar.SetValue(from, to, reverse);
        // The old value must show at once, before any frame runs.
        Near(from, Shown());
        Host.Step(frames);
        Assert.InRange(Shown(), low - 1e-4f, high + 1e-4f);
    }

    [Fact]
    public void The_thumb_rides_the_end_of_the_fill_and_hides_when_nearly_full()
    {
        var bar = UIKit.Bar("Bar", Layer, new Vector2(600f, 40f), UIStyle.Gold, thumb: true);
        float width = bar.FG!.rectTransform.rect.width;
        bar.SetValue(0.25f, 0.25f, false);
        Host.Step();
        // The thumb's x is measured from the middle of the bar, so a quarter fill puts it at a
        // quarter of the width left of centre.
        Near(0.25f * width - width / 2f, bar.Thumb!.transform.localPosition.X);

        bar.SetValue(0.97f, false);
        // Twenty frames are just over the bar's 0.3 s, so it has reached 0.97.
        Host.Step(20);
        Assert.False(bar.Thumb.gameObject.activeSelf);
    }

    /// <summary>
    /// Of these rows only a fade without a group leaves the button visible; scaling needs no group,
    /// and None hides it too.
    /// </summary>
    [Theory]
    [InlineData(ButtonAnim.HideAnimType.FadeOut, true, false)]
    [InlineData(ButtonAnim.HideAnimType.FadeOut, false, true)] // nothing to fade: it stays
    [InlineData(ButtonAnim.HideAnimType.ToScale, false, false)]
    [InlineData(ButtonAnim.HideAnimType.None, false, false)]
    public void A_button_hides_when_its_hide_animation_ends(ButtonAnim.HideAnimType hide, bool group, bool stillShown)
    {
        // Built inactive, so the animation finds the group when it is created.
        var holder = UIKit.Stretch("Holder", Layer);
        holder.gameObject.SetActive(false);
        var button = UIKit.Button("Play", holder, "PLAY", UIStyle.PrimaryButton);
        if (group) button.gameObject.AddComponent<CanvasGroup>();
        button.buttonAnim!.hideAnimType = hide;
        holder.gameObject.SetActive(true);

        button.Hide(instant: false);
        Host.Step(23); // 0.36 s
        Assert.Equal(stillShown, button.gameObject.activeSelf);
    }

    [Fact]
    public void A_pressed_button_squashes_and_springs_back_with_the_click()
    {
        var button = UIKit.Button("Play", Layer, "PLAY", UIStyle.PrimaryButton);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Host.Step();

        // The press is held, so the button settles at its pressed scale without a click; the click
        // comes only with the release.
        Input.Press(ScreenCentre(button.rectTransform));
        Host.Step(10);
        Near(UIStyle.PrimaryButton.PressedScale.X, button.transform.localScale.X);
        Assert.Equal(0, clicks);

        Input.Release();
        Host.Step(20);
        Near(1f, button.transform.localScale.X);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The expected value is speed × seconds, capped at the target: 3 × 0.25 = 0.75, while 3 × 1
    /// stops at 0.9.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f, 0.5f)]
    [InlineData(1f, 0.5f, 2f, 1f)]
    [InlineData(0.9f, 3f, 0.25f, 0.75f)]
    [InlineData(0.9f, 3f, 1f, 0.9f)]
    public void The_loading_bar_runs_at_its_speed(float target, float speed, float seconds, float expected)
    {
        var loading = Gui.loadingUi!;
        loading.Progress(target, speed);
        Host.Run(seconds);
        Near(expected, loading.progressBar!.value, 0.02f);
    }

    [Fact]
    public void A_new_loading_target_replaces_the_running_one()
    {
        var loading = Gui.loadingUi!;
        loading.Progress(1f, 0.5f);
        Host.Run(1f);
        loading.Progress(0.25f, 1f);
        Host.Run(0.125f);
        // The first run reached 0.5, and the new one moves down by 0.125 to 0.375. Had the old run
        // gone on as well, it would have added about 0.06, more than the tolerance allows.
        Near(0.375f, loading.progressBar!.value, 0.02f);
        Host.Run(1f);
        Near(0.25f, loading.progressBar.value);
    }
}
