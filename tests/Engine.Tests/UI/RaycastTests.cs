/*
 * Checks which UI elements a screen point hits, and in what order. Most tests lay out named
 * images, then compare the comma-joined names from HitNames, where the first name is the element
 * drawn on top. The last test moves the scripted pointer instead and asks the event system after a
 * frame.
 */
using System.Numerics;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class RaycastTests : UITestBase
{
    private readonly List<RaycastResult> _hits = new();

    /// <summary>
    /// The same list serves each call, so the tests that expect an empty string after earlier hits
    /// also rely on RaycastAll clearing it.
    /// </summary>
    private string HitNames(Vector2 point)
    {
        EventSystem.current!.RaycastAll(point, _hits);
        return string.Join(",", _hits.Select(h => h.gameObject!.name));
    }

    [Fact]
    public void Hits_come_top_most_first_in_drawing_order()
    {
        var back = ImageAt("back", Vector2.Zero, new Vector2(400, 400));
        ImageAt("child", Vector2.Zero, new Vector2(100, 100), back.transform);
        ImageAt("front", new Vector2(100, 0), new Vector2(400, 400));

        // The front image spans x -100 to 300, so it covers the centre but not x = -180. There
        // only back remains, since child reaches just 50 either side.
        Assert.Equal("front,child,back", HitNames(Centre));
        Assert.Equal("back", HitNames(Centre + new Vector2(-180, 0)));
        Assert.Equal("", HitNames(Centre + new Vector2(0, 500)));

        // Moving a sibling last draws it on top.
        back.transform.SetAsLastSibling();
        // The child moves up with its parent, because children are drawn after their parent and
        // before the next sibling.
        Assert.Equal("child,back,front", HitNames(Centre));
    }

    [Fact]
    public void Non_targets_groups_that_let_rays_through_and_masks_are_respected()
    {
        var ignored = ImageAt("ignored", Vector2.Zero, new Vector2(100, 100));
        ignored.raycastTarget = false;
        var group = Element("group", Vector2.Zero, new Vector2(100, 100));
        group.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        ImageAt("under group", Vector2.Zero, new Vector2(100, 100), group.transform);
        var own = ImageAt("own group", Vector2.Zero, new Vector2(100, 100), group.transform);
        var reset = own.gameObject.AddComponent<CanvasGroup>();
        // Cuts this image off from the parent group's blocksRaycasts = false, so its own group's
        // setting decides and it can be hit again.
        reset.ignoreParentGroups = true;
        var viewport = Element("viewport", new Vector2(0, 300), new Vector2(100, 100));
        viewport.gameObject.AddComponent<RectMask>();
        // Placed relative to the viewport, the image covers y 50 to 350 around the screen's
        // centre, while the mask leaves only 250 to 350. The point at 300 therefore hits and the
        // one at 100 does not.
        ImageAt("masked", new Vector2(0, -100), new Vector2(100, 300), viewport.transform);

        Assert.Equal("own group", HitNames(Centre));
        Assert.Equal("masked", HitNames(Centre + new Vector2(0, 300)));
        // The masked image reaches down to the centre but is clipped away there.
        Assert.DoesNotContain("masked", HitNames(Centre + new Vector2(0, 100)));

        // A disabled group no longer shields the image, so the parent's setting applies to it
        // again.
        reset.enabled = false;
        Assert.Equal("", HitNames(Centre));
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_where_they_are_drawn()
    {
        var bar = ImageAt("bar", Vector2.Zero, new Vector2(400, 20));
        // Upright, the bar covers y -200 to 200 but only x -10 to 10, which swaps the outcome of
        // the two points below.
        bar.transform.localEulerAngles = new Vector3(0, 0, 90);

        Assert.Equal("bar", HitNames(Centre + new Vector2(0, 150)));
        Assert.Equal("", HitNames(Centre + new Vector2(150, 0)));

        // Scale works on the bar's own x axis, now vertical on screen. Its reach shrinks from 200
        // to 100 either way, so the point at 150 falls outside.
        bar.transform.localScale = new Vector3(0.5f, 1, 1);
        Assert.Equal("", HitNames(Centre + new Vector2(0, 150)));
    }

    [Fact]
    public void The_pointer_is_over_ui_only_when_a_target_is_under_it()
    {
        ImageAt("button", Vector2.Zero, new Vector2(100, 100));

        Input.pointerPosition = Centre;
        // The answer is refreshed as the frame processes the pointer, so a step is needed after
        // each move.
        Host.Step();
        Assert.True(EventSystem.current!.IsPointerOverGameObject());

        Input.pointerPosition = Centre + new Vector2(300, 0);
        Host.Step();
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }
}
