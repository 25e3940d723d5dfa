/*
 * Checks the arithmetic that turns anchors, pivot, offsets and canvas scale into rectangles. Most
 * tests hang a child under a parent of known size at the screen's centre, set the child's layout
 * properties, and compare corners, sizes or local positions with worked values. Expected positions
 * are measured from the centre, where the parent's pivot lies, so a 200×100 parent has its
 * top-right corner at (100, 50).
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class RectTransformTests : UITestBase
{
    // A 200×100 parent centred on the screen: its rectangle runs from (-100, -50) to (100, 50).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 50, 20, -25, -10, 50, 20)] // centred
    [InlineData(0, 0, 0, 0, 0, 0, 10, 5, 50, 20, -90, -45, 50, 20)] // bottom-left corner, inset
    [InlineData(1, 1, 1, 1, 1, 1, -5, -5, 30, 30, 65, 15, 30, 30)] // top-right corner, pivot on it
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, -90, -45, 180, 90)] // stretched, 10 and 5 in from each side
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 40, -100, 10, 200, 40)] // a bar along the top edge
    [InlineData(0, 0, 1, 0.5f, 0, 0, 0, 0, 0, 0, -100, -50, 200, 50)] // the bottom half
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 40, 40, 0, -40, 40, 40)] // pivot at its top-left
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float cornerX, float cornerY, float width, float height)
    {
        // Size is the parent's size times the anchor span, plus sizeDelta: the stretched row gives
        // 200 - 20 = 180 by 100 - 10 = 90. The pivot then sits at the anchor point plus
        // anchoredPosition. In the top-right row it lands on (95, 45), and a 30×30 rectangle
        // hanging from its top-right pivot has its bottom-left at (65, 15).
        var parent = Element("parent", Vector2.Zero, new Vector2(200, 100));
        var child = UIObjects.Create("child", parent.transform);
        child.anchorMin = new Vector2(minX, minY);
        child.anchorMax = new Vector2(maxX, maxY);
        child.pivot = new Vector2(pivotX, pivotY);
        child.anchoredPosition = new Vector2(posX, posY);
        child.sizeDelta = new Vector2(sizeX, sizeY);

        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Near(Centre + new Vector2(cornerX, cornerY), new Vector2(corners[0].X, corners[0].Y));
        Near(new Vector2(width, height), child.rect.size);
        // Measures the size a second time from the world corners, so the local rectangle and the
        // placed one have to agree.
        Near(new Vector2(width, height), new Vector2(corners[2].X - corners[0].X, corners[2].Y - corners[0].Y));
    }

    [Fact]
    public void Offsets_move_the_corners_against_their_anchors()
    {
        var parent = Element("parent", Vector2.Zero, new Vector2(200, 100));
        var child = UIObjects.Create("child", parent.transform);
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.One;
        // offsetMin is measured from the lower-left anchor and offsetMax from the upper-right one,
        // so negative values in offsetMax pull inwards. The size becomes 200 - 10 - 30 = 160 by
        // 100 - 20 - 40 = 40.
        child.offsetMin = new Vector2(10, 20);
        child.offsetMax = new Vector2(-30, -40);

        Near(new Vector2(160, 40), child.rect.size);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Near(Centre + new Vector2(-90, -30), new Vector2(corners[0].X, corners[0].Y));
        // Reading both back shows that setting offsetMax left the lower-left corner where
        // offsetMin had put it.
        Near(new Vector2(10, 20), child.offsetMin);
        Near(new Vector2(-30, -40), child.offsetMax);
    }

    [Fact]
    public void Anchored_position_and_local_position_follow_each_other()
    {
        var parent = Element("parent", Vector2.Zero, new Vector2(200, 100));
        var child = UIObjects.Create("child", parent.transform);
        // Both anchors on the parent's top-right corner, at (100, 50) from its pivot, so an
        // anchored (-10, -10) is a local (90, 40).
        child.anchorMin = child.anchorMax = Vector2.One;
        child.anchoredPosition = new Vector2(-10, -10);
        Near(new Vector2(90, 40), new Vector2(child.transform.localPosition.X, child.transform.localPosition.Y));

        // A tween of the local position moves the anchored position with it.
        child.transform.localPosition = new Vector3(50, 0, 0);
        // The reverse conversion: (50, 0) minus the corner (100, 50) gives (-50, -50).
        Near(new Vector2(-50, -50), child.anchoredPosition);

        // The parent grows: the child stays the same distance from the corner it is anchored to.
        parent.sizeDelta = new Vector2(400, 300);
        // The corner is now at (200, 150), and the anchored (-50, -50) is what stays fixed, so the
        // local position becomes (150, 100).
        Near(new Vector2(150, 100), new Vector2(child.transform.localPosition.X, child.transform.localPosition.Y));
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_placement_under_a_new_parent()
    {
        var template = Element("template", new Vector2(30, 40), new Vector2(10, 10));
        // Moving the anchors leaves anchoredPosition at (30, 40), now counted from the parent's
        // bottom-left corner.
        template.anchorMin = template.anchorMax = Vector2.Zero;
        var holder = Element("holder", Vector2.Zero, new Vector2(500, 500));

        var copy = Object.Instantiate(template.gameObject, holder.transform).GetComponent<RectTransform>()!;
        Canvas.ForceUpdateCanvases();

        Near(new Vector2(30, 40), copy.anchoredPosition);
        // The holder's bottom-left corner is at (-250, -250), and adding (30, 40) gives (-220,
        // -210). The copy keeps its anchored position, not its old place on the screen.
        Near(new Vector2(-220, -210), new Vector2(copy.transform.localPosition.X, copy.transform.localPosition.Y));
    }

    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    public void The_scaler_matches_width_or_height_of_the_portrait_reference(int width, int height, float match, float scale)
    {
        // 0 follows the width and 1 the height. At 1080×1080 the width ratio is 1 and the height
        // ratio 1080 / 1920 = 0.5625. Halfway between gives the geometric mean, √(1 × 0.5625) =
        // 0.75, where a plain average would give 0.78125.
        Canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        Screen.SetResolution(width, height);
        Canvas.ForceUpdateCanvases();

        Near(scale, Canvas.scaleFactor);
        // The canvas size in units is pixels over scale, for example 1080 / 0.75 = 1440. The
        // tolerance is wider as these values run to 1920.
        Near(new Vector2(width / scale, height / scale), Canvas.rectTransform.rect.size, 1e-2f);
        Near(new Vector2(width * 0.5f, height * 0.5f), new Vector2(Canvas.transform.position.X, Canvas.transform.position.Y));
    }
}
