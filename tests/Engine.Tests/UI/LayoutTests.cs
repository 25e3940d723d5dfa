/*
 * Checks how layout groups place and size children by comparing final rectangles with hand-worked
 * numbers. Each test builds a parent through Element, adds a layout component, then adds children,
 * either through Child or as a Label. Layout is not read until Host.Step or a forced rebuild has
 * run, because the groups position children then and not when they are configured. Placed turns
 * the result into coordinates around the screen's centre, with y pointing up.
 */
using System.Numerics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class LayoutTests : UITestBase
{
    /// <summary>
    /// The starting size of 50×50 only survives where the group does not control that axis. A size
    /// of -1 stands for no preference given, so a test names just the axis it cares about.
    /// </summary>
    private RectTransform Child(RectTransform parent, string name, float preferredWidth = -1, float preferredHeight = -1)
    {
        var rt = Element(name, Vector2.Zero, new Vector2(50, 50), parent.transform);
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = preferredWidth;
        element.preferredHeight = preferredHeight;
        return rt;
    }

    /// <summary>Bottom-left corner and size, relative to the screen's centre.</summary>
    private Rect Placed(RectTransform rt)
    {
        // GetWorldCorners fills a caller-supplied array of four. Index 0 is the bottom-left and
        // index 2 the top-right, so their difference is the size. This holds only for unrotated
        // rectangles, and equals canvas units because the canvas has one unit per pixel.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Rect(corners[0].X - Centre.X, corners[0].Y - Centre.Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    [Fact]
    public void A_column_stacks_from_the_top_inside_its_padding()
    {
        var group = Element("column", Vector2.Zero, new Vector2(300, 500));
        var column = group.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(10, 20, 30, 40);
        column.spacing = 5;
        // Without this, the spare height would be spread over the children and their preferred
        // heights would not show in the result.
        column.childForceExpandHeight = false;
        var a = Child(group, "a", preferredHeight: 50);
        var b = Child(group, "b", preferredHeight: 100);
        Host.Step();

        // The column spans x -150 to 150 with its top at 250. Width is 300 - 10 - 20 = 270; a
        // starts 30 below the top, so its bottom is 250 - 30 - 50 = 170. Child b follows after the
        // spacing of 5: 170 - 5 - 100 = 65.
        Assert.Equal(new Rect(-140, 170, 270, 50), Placed(a));
        Assert.Equal(new Rect(-140, 65, 270, 100), Placed(b));
        Assert.Equal(10 + 20, column.minWidth);
        Assert.Equal(30 + 50 + 5 + 100 + 40, column.preferredHeight);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -200, 50)]
    [InlineData(TextAnchor.MiddleCenter, -85, -25)]
    [InlineData(TextAnchor.LowerRight, 30, -100)]
    public void A_row_of_fixed_children_sits_by_its_alignment(TextAnchor alignment, float firstX, float firstY)
    {
        var group = Element("row", Vector2.Zero, new Vector2(400, 200));
        var row = group.gameObject.AddComponent<HorizontalLayoutGroup>();
        // With control and expansion both off, the children keep their own 50×50, so alignment
        // alone decides where the block goes.
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        row.spacing = 10;
        row.childAlignment = alignment;
        var children = new[] { Child(group, "a"), Child(group, "b"), Child(group, "c") };
        Host.Step();

        // The block is 3 × 50 + 2 × 10 = 170 wide. Centred it starts at -85, and against the right
        // edge at 200 - 170 = 30. Each child begins 50 + 10 = 60 after the last.
        for (int i = 0; i < children.Length; i++)
            Assert.Equal(new Rect(firstX + i * 60, firstY, 50, 50), Placed(children[i]));
    }

    [Fact]
    public void Surplus_width_is_shared_out_to_flexible_children()
    {
        var group = Element("row", Vector2.Zero, new Vector2(400, 100));
        group.gameObject.AddComponent<HorizontalLayoutGroup>();
        var a = Child(group, "a", preferredWidth: 50);
        var b = Child(group, "b", preferredWidth: 150);
        Host.Step();

        // The preferred widths use 200 of 400, and the other 200 is split evenly: 50 + 100 = 150
        // and 150 + 100 = 250. The height fills the row.
        Assert.Equal(new Rect(-200, -50, 150, 100), Placed(a));
        Assert.Equal(new Rect(-50, -50, 250, 100), Placed(b));
    }

    [Fact]
    public void A_fitted_list_grows_with_its_items_and_wrapped_text_at_once()
    {
        var list = Element("list", Vector2.Zero, new Vector2(100, 0));
        var column = list.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(list, "a", preferredHeight: 100);
        var label = Element("caption", Vector2.Zero, Vector2.Zero, list.transform).gameObject.AddComponent<Label>();
        label.fontSize = 20;
        label.text = "hello world foo";

        // One call has to settle it all: the width of 100 reaches the label first, the wrapped
        // text then gives its height, and only then can the list fit itself. No Host.Step follows
        // that could hide a missing second pass.
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);

        // Two lines of 24 below a 100-high item.
        Near(100 + 10 + 48, list.rect.height);
        Near(48, label.rectTransform.rect.height);
        Assert.Equal(2, label.lineCount);
    }
}
