/*
 * Checks the command list that the UI hands to the renderer: its order, batching, clipping,
 * colours and cost. Each test builds a small hierarchy, calls Draw and compares either a short
 * text made by Kinds or single commands and vertices. Expected rectangles are in screen pixels
 * around the centre at 540, 960, with y pointing up. The last test steps the UI directly and
 * measures managed memory.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.UI;

public sealed class DrawListTests : UITestBase
{
    /// <summary>
    /// Turns the list into one line that is easy to compare: quads carry their number, at four
    /// vertices each, and text carries its content. Kinds not named here read as "pop".
    /// </summary>
    private static string Kinds(UIDrawList list) => string.Join(" ", list.commands.ToArray().Select(c => c.kind switch
    {
        UIDrawKind.Quads => $"quads{c.vertexCount / 4}",
        UIDrawKind.Text => $"text:{c.textSpan}",
        UIDrawKind.PushClip => "push",
        UIDrawKind.View => "view",
        _ => "pop",
    }));

    [Fact]
    public void Commands_follow_the_hierarchy_and_masks_clip_what_is_below_them()
    {
        var icon = new Texture2D(4, 4);
        var panel = ImageAt("panel", Vector2.Zero, new Vector2(400, 400));
        panel.gameObject.AddComponent<RectMask>();
        ImageAt("row", Vector2.Zero, new Vector2(100, 100), panel.transform);
        ImageAt("row2", Vector2.Zero, new Vector2(100, 100), panel.transform);
        var picture = ImageAt("picture", Vector2.Zero, new Vector2(50, 50), panel.transform);
        // A texture of its own breaks the batch, so the picture gets a separate command after the
        // two rows.
        picture.sprite = Sprite.Create(icon);
        Element("caption", Vector2.Zero, new Vector2(300, 50), panel.transform).gameObject.AddComponent<Label>().text = "Shop";
        ImageAt("top", Vector2.Zero, new Vector2(10, 10));

        var list = Draw();

        // Untextured neighbours share one command; the mask wraps the panel's children only.
        Assert.Equal("quads1 push quads2 quads1 text:Shop pop quads1", Kinds(list));
        var push = list.commands[1];
        // 400 by 400 around 540, 960 starts at 340, 760.
        Assert.Equal(new Rect(340, 760, 400, 400), push.clip);
        Assert.Same(icon, list.commands[3].texture);
        Assert.True(list.commands[4].clipped);
        // This is the image outside the panel, drawn after the pop and so free of the mask.
        Assert.False(list.commands[6].clipped);
    }

    [Fact]
    public void A_model_view_shows_its_live_camera_in_hierarchy_order_over_its_screen_rectangle()
    {
        var camera = new GameObject("Preview Camera").AddComponent<Camera>();
        var card = ImageAt("card", Vector2.Zero, new Vector2(400, 400));
        card.gameObject.AddComponent<RectMask>();
        var view = Element("view", new Vector2(0, 150), new Vector2(300, 300), card.transform).gameObject.AddComponent<ModelView>();
        view.camera = camera;
        ImageAt("ribbon", Vector2.Zero, new Vector2(400, 40), card.transform);

        var list = Draw();

        Assert.Equal("quads1 push view quads1 pop", Kinds(list));
        var command = list.commands[2];
        Assert.Same(camera, command.camera);
        // The view's centre is 150 above the screen's, at 540, 1110, so its corner is at 390, 960.
        // It reaches up to 1260 while the mask ends at 1160: the rectangle is reported whole and
        // the clip is given beside it.
        Assert.Equal(new Rect(390, 960, 300, 300), command.rect);
        Assert.True(command.clipped);
        Assert.Equal(new Rect(340, 760, 400, 400), command.clip);

        // A view whose camera is off adds no command, while its neighbours and the mask are drawn
        // as before.
        camera.enabled = false;
        Assert.Equal("quads1 push quads1 pop", Kinds(Draw()));
        camera.enabled = true;
        Object.Destroy(camera.gameObject);
        // A frame passes after Destroy so that the camera is gone before the list is built again.
        Host.Step();
        Assert.Equal("quads1 push quads1 pop", Kinds(Draw()));
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_greyscale_marks_a_branch()
    {
        var outer = Element("outer", Vector2.Zero, new Vector2(100, 100));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = ImageAt("inner", Vector2.Zero, new Vector2(100, 100), outer.transform);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        inner.color = new Color(1, 0, 0, 0.8f);
        inner.gameObject.AddComponent<UIGreyscale>();
        var hidden = ImageAt("hidden", Vector2.Zero, new Vector2(100, 100), outer.transform);
        // A fully transparent image is left out of the list, which is why a single command is
        // expected below.
        hidden.color = Color.clear;

        var list = Draw();

        var only = Assert.Single(list.commands.ToArray());
        Assert.True(only.greyscale);
        // The image's own alpha is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2. Red stays at
        // 1, as greyscale is a mark on the command and not a change to the vertices.
        Near(0.2f, list.vertices[0].color.a);
        Near(1f, list.vertices[0].color.r);
    }

    [Fact]
    public void Inactive_objects_disabled_graphics_and_disabled_canvases_draw_nothing()
    {
        // Three ways to be hidden: a disabled graphic, an inactive object, and an image below a
        // disabled canvas.
        var a = ImageAt("a", Vector2.Zero, new Vector2(10, 10));
        a.enabled = false;
        ImageAt("b", Vector2.Zero, new Vector2(10, 10)).gameObject.SetActive(false);
        var nested = Element("nested", Vector2.Zero, new Vector2(10, 10));
        var canvas = nested.gameObject.AddComponent<Canvas>();
        ImageAt("c", Vector2.Zero, new Vector2(10, 10), nested.transform);
        canvas.enabled = false;

        Assert.Empty(Draw().commands.ToArray());
        // A canvas nested in another one does not count as a root.
        Assert.Single(UI.rootCanvases);
    }

    [Fact]
    public void A_settled_frame_allocates_nothing()
    {
        var panel = ImageAt("panel", Vector2.Zero, new Vector2(600, 800));
        panel.sprite = SpriteFactory.RoundedRect(16);
        panel.type = Image.Type.Sliced;
        var view = ImageAt("view", Vector2.Zero, new Vector2(500, 600), panel.transform);
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Element("content", Vector2.Zero, new Vector2(500, 0), view.transform);
        content.gameObject.AddComponent<VerticalLayoutGroup>().spacing = 8;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        // Twenty items, each with button, filled bar and rich text, bring layout, masking,
        // scrolling and text runs into the measured path.
        for (int i = 0; i < 20; i++)
        {
            var item = ImageAt($"item{i}", Vector2.Zero, new Vector2(500, 80), content.transform);
            item.gameObject.AddComponent<Button>();
            var fill = ImageAt("fill", Vector2.Zero, new Vector2(400, 20), item.transform);
            fill.type = Image.Type.Filled;
            fill.fillAmount = 0.3f;
            Element("caption", Vector2.Zero, new Vector2(400, 60), item.transform).gameObject.AddComponent<Label>().text = $"<b>Item</b> {i} 关卡";
        }
        // One list is reused for all builds, so its buffers have grown to size before the
        // measurement begins.
        var list = new UIDrawList();
        // The pointer rests over the items, so that finding what lies under it is part of the
        // measured work.
        Input.pointerPosition = Centre;
        for (int i = 0; i < 3; i++)
        {
            Host.Step();
            UI.BuildDrawList(list);
        }
        // The measured calls are warmed up through the very same path first.
        for (int i = 0; i < 3; i++)
        {
            ((Hosting.IFrameSystem)UI).Update(1 / 64f, 1 / 64f);
            UI.BuildDrawList(list);
        }

        // The counter covers the current thread only. Nothing else may be put between the two
        // readings, as any allocation there would be counted too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            ((Hosting.IFrameSystem)UI).Update(1 / 64f, 1 / 64f);
            UI.BuildDrawList(list);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that comes from drawing next to nothing.
        Assert.True(list.commands.Length > 40);
    }
}
