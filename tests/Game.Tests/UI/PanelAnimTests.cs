/*
 * Checks the timing and end states of panel animations frame by frame. Each test offers one panel
 * type whose animator it configures, opens it, and steps an exact number of frames to look just
 * before and just at the end. Without a box the whole root moves and fades; with a box the root
 * stays in place and only the box moves or scales. Completion is counted through the animator's
 * two events, and a finished out animation is also what hides the panel.
 */
using TileBrawl.Engine.Tweening;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.UI;

/// <summary>Panel animations on a 540 × 960 screen: a full screen is 1080 × 1920 canvas units, a pixel two units.</summary>
public sealed class PanelAnimTests : GuiTestBase
{
    /// <summary>
    /// Within this class the name hides the engine's Time class, which is why the pause test writes
    /// out Engine.Core.Time.
    /// </summary>
    private const float Time = 0.5f;
    private const int Frames = 32; // 0.5 s at 64 frames a second

    /// <summary>
    /// xUnit makes a new instance for each test case, so both counts start at zero.
    /// </summary>
    private int _inDone, _outDone;

    /// <summary>
    /// The shared times are set before the test's own action runs, so a test can still override
    /// them.
    /// </summary>
    private void Offer(Action<PanelAnim> animate, bool popupBox = false)
        => Offer(UiPanelType.PopupSetting, anim =>
        {
            anim.animInTime = Time;
            anim.animOutTime = Time;
            animate(anim);
        }, popupBox);

    /// <summary>
    /// The listeners are added after the animation has started, which is early enough because it
    /// ends on a later frame. Each call adds another pair to the same reused panel, so after two
    /// calls one completion would count twice.
    /// </summary>
    private TestPanel Open()
    {
        var panel = Show(UiPanelType.PopupSetting);
        panel.panelAnimator!.animInCompletedEvent.AddListener(() => _inDone++);
        panel.panelAnimator.animOutCompletedEvent.AddListener(() => _outDone++);
        return panel;
    }

    [Theory]
    [InlineData(PanelAnim.AnimInType.FromTop, 0f, 1920f)]
    [InlineData(PanelAnim.AnimInType.FromBot, 0f, -1920f)]
    [InlineData(PanelAnim.AnimInType.FromRight, 1080f, 0f)]
    [InlineData(PanelAnim.AnimInType.FromLeft, -1080f, 0f)]
    public void Without_a_box_the_root_slides_in_from_a_screen_away_and_reports_when_it_arrives(PanelAnim.AnimInType kind, float x, float y)
    {
        Offer(anim => anim.animIn = kind);
        var panel = Open();
        var root = panel.root!.transform;
        // No frame has run yet: opening alone must put the root at its start and make it
        // transparent, or it would flash at its resting place.
        Assert.Equal(new Vector2(x, y), new Vector2(root.localPosition.X, root.localPosition.Y));
        Assert.Equal(0f, panel.panelAnimator!.rootGraphic!.alpha);

        // Frame 31 of 32 is still on the way; the next one must land exactly on zero and report
        // once.
        Host.Step(Frames - 1);
        Assert.NotEqual(Vector3.Zero, root.localPosition);
        Assert.Equal(0, _inDone);
        Host.Step();
        Assert.Equal(Vector3.Zero, root.localPosition);
        Assert.Equal(1f, panel.panelAnimator.rootGraphic.alpha);
        Assert.Equal(1, _inDone);
    }

    /// <summary>
    /// The distances are quarters of the canvas: 1920 / 4 = 480 and 1080 / 4 = 270.
    /// </summary>
    [Theory]
    [InlineData(PanelAnim.AnimOutType.ToTop, 0f, 480f)]
    [InlineData(PanelAnim.AnimOutType.ToBot, 0f, -480f)]
    [InlineData(PanelAnim.AnimOutType.ToRight, 270f, 0f)]
    [InlineData(PanelAnim.AnimOutType.ToLeft, -270f, 0f)]
    public void Without_a_box_the_root_slides_a_quarter_screen_away_while_fading_then_hides(PanelAnim.AnimOutType kind, float x, float y)
    {
        Offer(anim => anim.animOut = kind);
        var panel = Open();
        // The in animation is played to its end first, so the slide out starts from the resting
        // place at full alpha.
        Host.Step(Frames);
        panel.Close();
        var root = panel.root!.transform;
        var group = panel.panelAnimator!.rootGraphic!;

        // The fade lasts 24 of the 32 frames. Frame 16 is therefore partly faded, frame 31 is
        // fully transparent but still active, and frame 32 hides the panel and reports.
        Host.Step(Frames / 2);
        Assert.True(panel.gameObject.activeSelf);
        Assert.InRange(group.alpha, 0.01f, 0.99f);
        Host.Step(Frames / 2 - 1);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(0f, group.alpha); // the fade takes three quarters of the time
        Assert.Equal(0, _outDone);
        Host.Step();
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(new Vector2(x, y), new Vector2(root.localPosition.X, root.localPosition.Y));
        Assert.Equal(1, _outDone);
        Assert.Empty(Gui.ShowingPopups);
    }

    [Theory]
    [InlineData(PanelAnim.AnimInType.FromTop, PanelAnim.AnimOutType.ToTop)]
    [InlineData(PanelAnim.AnimInType.FromBot, PanelAnim.AnimOutType.ToBot)]
    [InlineData(PanelAnim.AnimInType.FromRight, PanelAnim.AnimOutType.ToRight)]
    [InlineData(PanelAnim.AnimInType.FromLeft, PanelAnim.AnimOutType.ToLeft)]
    public void A_box_comes_from_just_outside_the_screen_and_leaves_until_just_outside(PanelAnim.AnimInType kind, PanelAnim.AnimOutType leave)
    {
        Offer(anim =>
        {
            anim.animIn = kind;
            anim.animOut = leave;
        }, popupBox: true);
        var panel = Open();
        var box = panel.panelAnimator!.popup!;
        // With a box the root does not slide.
        Assert.Equal(Vector3.Zero, panel.root!.transform.localPosition);
        AssertJustOutside(SideOf(leave), ScreenRect(box)); // each row comes from the side it leaves by

        Host.Step(Frames);
        var rest = ScreenRect(box);
        Near(270f, rest.center.X);
        // Pixel y grows upwards and two canvas units make a pixel, so the box rests at 480 + 200 /
        // 2 = 580.
        Near(480f + TestTemplates.BoxAt.Y / UnitsPerPixel, rest.center.Y);
        Assert.Equal(1, _inDone);

        panel.Close();
        Host.Step(Frames);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(1, _outDone);
        // The hidden panel keeps its last position, so the box can still be measured.
        AssertJustOutside(SideOf(leave), ScreenRect(box));
    }

    [Fact]
    public void A_delayed_scale_on_real_time_plays_while_the_game_is_paused()
    {
        Offer(anim =>
        {
            anim.animIn = PanelAnim.AnimInType.FromScale;
            anim.initScale = 0.2f;
            anim.delayAnimIn = 0.25f;
            anim.unscaleTime = true;
        }, popupBox: true);
        // With game time stopped, only an animation on unscaled time can advance.
        Engine.Core.Time.timeScale = 0f;
        var panel = Open();
        var box = panel.panelAnimator!.popup!.transform;

        // The 0.25 s delay takes 16 frames, during which the box waits at its initial scale. The
        // scaling then needs its own 32 frames, so it ends on frame 48.
        Host.Step(16);
        Assert.Equal(0.2f, box.localScale.X);
        Host.Step(Frames - 1);
        Assert.InRange(box.localScale.X, 0.21f, 0.99999f);
        Assert.Equal(0, _inDone);
        Host.Step();
        Assert.Equal(Vector3.One, box.localScale);
        Assert.Equal(1, _inDone);
    }

    /// <summary>
    /// Every row sets the curve, but only Custom reads it. The scale grows from 0 to 1, so the
    /// value at half time is the eased fraction itself: OutQuad gives 1 - 0.5 × 0.5 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(EasingType.Linear, 0.5f)]
    [InlineData(EasingType.OutQuad, 0.75f)]
    [InlineData(EasingType.Custom, 0.2f)]   // the curve's own key at half time
    public void The_ease_or_the_curve_shapes_a_scale(EasingType ease, float atHalfTime)
    {
        Offer(anim =>
        {
            anim.animIn = PanelAnim.AnimInType.FromScale;
            anim.animInEasingType = ease;
            anim.animInCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.2f), new Keyframe(1f, 1f));
        }, popupBox: true);
        var box = Open().panelAnimator!.popup!.transform;
        Host.Step(Frames / 2);
        Near(atHalfTime, box.localScale.X);
        Near(atHalfTime, box.localScale.Y);
    }

    [Fact]
    public void Scaling_per_axis_eases_each_axis_on_its_own()
    {
        Offer(anim =>
        {
            anim.animIn = PanelAnim.AnimInType.FromScale;
            anim.separateAxisAnimIn = true;
            anim.animInXAxisEasingType = EasingType.Linear;
            anim.animInYAxisEasingType = EasingType.OutQuad;
            anim.animOut = PanelAnim.AnimOutType.ToScale;
            anim.targetScale = 0.5f;
        }, popupBox: true);
        var panel = Open();
        var box = panel.panelAnimator!.popup!.transform;
        Host.Step(Frames / 2);
        // At half time the linear x axis is at 0.5 while the OutQuad y axis has already reached
        // 0.75.
        Near(0.5f, box.localScale.X);
        Near(0.75f, box.localScale.Y);
        Host.Step(Frames / 2);
        Assert.Equal(1, _inDone);

        panel.Close();
        Host.Step(Frames);
        // The target scale applies to x and y; z stays at 1.
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), box.localScale);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_fade_out_hides_the_panel_only_when_there_is_a_group_to_fade(bool group, bool hidden)
    {
        Offer(anim =>
        {
            anim.animOut = PanelAnim.AnimOutType.FadeAlpha;
            // Clearing the reference is enough to leave the animator without anything to fade.
            if (!group) anim.rootGraphic = null;
        });
        var panel = Open();
        panel.Close();
        Host.Step(Frames - 1);
        Assert.True(panel.gameObject.activeSelf);
        // Two steps lead from frame 31 to 33, just past the end of the fade.
        Host.Step(2);
        Assert.Equal(!hidden, panel.gameObject.activeSelf);
        // The manager drops the popup from its list in both rows, even where the object stays
        // active.
        Assert.Empty(Gui.ShowingPopups);
    }

    [Fact]
    public void Reopening_during_the_out_animation_stops_it_from_hiding_the_panel()
    {
        Offer(anim =>
        {
            anim.animIn = PanelAnim.AnimInType.FromBot;
            anim.animOut = PanelAnim.AnimOutType.ToBot;
        });
        var panel = Open();
        Host.Step(Frames);
        panel.Close();
        Host.Step(Frames / 2);
        // The panel is reopened 16 frames into its exit. The 64 frames that follow outlast both
        // the rest of that exit and the new entrance, so a surviving exit would have hidden the
        // panel or raised the out count.
        Open();
        Host.Step(2 * Frames);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, panel.root!.transform.localPosition);
        Assert.Equal(0, _outDone);
    }

    private enum Side
    {
        Top,
        Bottom,
        Right,
        Left,
    }

    /// <summary>
    /// The default arm stands for ToLeft; callers pass only the four sliding types.
    /// </summary>
    private static Side SideOf(PanelAnim.AnimOutType kind) => kind switch
    {
        PanelAnim.AnimOutType.ToTop => Side.Top,
        PanelAnim.AnimOutType.ToBot => Side.Bottom,
        PanelAnim.AnimOutType.ToRight => Side.Right,
        _ => Side.Left,
    };

    /// <summary>
    /// The box edge nearest the screen must lie on the border. Since y grows upwards, a box above
    /// the top has its lower edge at 960.
    /// </summary>
    private static void AssertJustOutside(Side side, Engine.Rendering.Rect box)
    {
        switch (side)
        {
            case Side.Top: Near(960f, box.yMin); break;
            case Side.Bottom: Near(0f, box.yMax); break;
            case Side.Right: Near(540f, box.xMin); break;
            case Side.Left: Near(0f, box.xMax); break;
        }
    }
}
