/*
 * Checks that the preview figure appears in a popup's slot and nowhere else. The constructor sets
 * up a main camera that leaves out the preview layer and then builds the preview stage; BuildPopup
 * adds the card, the view and a ribbon over it. The drawing test compares a frame with the view on
 * against one with it off, so the pixels that differ are taken as the figure. The layer test looks
 * straight at the stage with the main camera.
 */
using System.Numerics;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using Color = TileBrawl.Engine.Rendering.Color;

namespace TileBrawl.Render.Tests;

/// <summary>The preview figure drawn into a popup's card through a model view.</summary>
public sealed class ModelViewTests : RenderTestBase
{
    private static readonly Color Sky = new(0.35f, 0.6f, 0.9f);
    private static readonly Color CardColor = Color.FromRgb(0xE9F2E4);
    private static readonly Color RibbonColor = Color.FromRgb(0x2B3A55);

    /// <summary>The pirate's shirt: a red no other part of the frame has.</summary>
    private static readonly Color PirateShirt = Color.FromRgb(0xC8343A);

    private readonly Camera _main;

    public ModelViewTests()
    {
        _main = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _main.backgroundColor = Sky;
        // Every layer but the preview's, so the main camera does not show the figure in the world
        // behind the popup.
        _main.cullingMask = ~GameTags.PreviewMask;
        PreviewStage.Build();
    }

    private sealed record Popup(ModelView View, RectTransform Slot, RectTransform Ribbon);

    /// <summary>A card with the preview slot in it and a ribbon across the slot's middle, drawn after the view.</summary>
    private static Popup BuildPopup()
    {
        var canvas = UIObjects.CreateCanvas("Popup");
        var card = UIObjects.Create<Image>("Card", canvas.transform);
        card.color = CardColor;
        card.rectTransform.sizeDelta = new Vector2(800, 1100);
        var slot = UIObjects.Create("Slot", card.transform);
        slot.sizeDelta = new Vector2(560, 800);
        slot.anchoredPosition = new Vector2(0, 60);
        var view = PreviewSlot.Attach(slot);
        var ribbon = UIObjects.Create<Image>("Ribbon", card.transform);
        ribbon.color = RibbonColor;
        ribbon.rectTransform.sizeDelta = new Vector2(900, 90);
        // The same height as the slot and wider than it, so the ribbon crosses the figure and can
        // show that later elements cover it.
        ribbon.rectTransform.anchoredPosition = new Vector2(0, 60);
        return new Popup(view, slot, ribbon.rectTransform);
    }

    [DisplayFact]
    public void The_figure_draws_inside_its_rectangle_over_the_card_and_under_what_follows()
    {
        var popup = BuildPopup();
        PlayerPreview.Instance!.SetSkin(Skin.Dezuva);
        PlayerPreview.Instance.Dance();
        // Lets the dance run for 40 / 64 = 0.625 s, so the figure is checked in motion.
        Run(40);
        var with = Capture();
        SaveFrame("model-view-pirate-dancing");
        // SaveFrame and the next Capture each run another frame, so the rest of the scene has to
        // stand still between the two captures for the counts outside the slot to be zero.
        popup.View.enabled = false;
        var without = Capture();

        var slot = ScreenRect(popup.Slot);
        var ribbon = ScreenRect(popup.Ribbon);
        int changed = 0, inSlot = 0, shirt = 0, outside = 0, underRibbon = 0;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue, light = 0;
        var palette = new[] { CardColor, PirateShirt, RibbonColor };
        // Starts at 0.5 to sample pixel centres.
        for (float y = 0.5f; y < with.GameHeight; y += 1f)
            for (float x = 0.5f; x < with.GameWidth; x += 1f)
            {
                var a = with.AtScreen(x, y);
                bool differs = Distance(a, without.AtScreen(x, y)) > 24;
                bool inside = slot.Contains(new Vector2(x, y));
                if (!inside)
                {
                    if (differs) outside++;
                    continue;
                }
                // Counted before the ribbon is sorted out, so the share of changed pixels is taken
                // of the whole slot, ribbon included.
                inSlot++;
                if (ribbon.Contains(new Vector2(x, y)))
                {
                    if (differs) underRibbon++;
                    continue;
                }
                if (!differs) continue;
                changed++;
                light += (a.r + a.g + a.b) / 3f;
                // Index 1 is the shirt's place in the palette, so the order there matters. Nearest
                // ignores brightness, so the red threshold keeps out pixels too dark to count.
                if (Pixels.Nearest(a, palette) == 1 && a.r > 120) shirt++;
                minX = MathF.Min(minX, x);
                maxX = MathF.Max(maxX, x);
                minY = MathF.Min(minY, y);
                maxY = MathF.Max(maxY, y);
            }

        Assert.Equal(0, outside);
        Assert.Equal(0, underRibbon);
        // Also guards the checks below: with no changed pixel the share is 0 and the test ends
        // here, before the mean brightness divides by the count and the untouched box limits are
        // used.
        Assert.InRange(changed / (float)inSlot, 0.08f, 0.6f);
        // More than a twentieth of the figure: of 10000 changed pixels, over 500 must be shirt.
        Assert.True(shirt > changed / 20, $"only {shirt} of {changed} figure pixels show the pirate's shirt");
        Assert.True(light / changed > 50, "the figure is unlit");
        // The whole figure is in frame and centred: clear of every edge, its middle near the slot's.
        const float margin = 4f;
        Assert.True(minX > slot.xMin + margin && maxX < slot.xMax - margin && minY > slot.yMin + margin && maxY < slot.yMax - margin,
            $"figure box ({minX}, {minY})-({maxX}, {maxY}) touches the slot {slot}");
        Assert.InRange((minX + maxX) * 0.5f, slot.center.X - slot.width * 0.1f, slot.center.X + slot.width * 0.1f);
        Assert.InRange(maxY - minY, slot.height * 0.5f, slot.height * 0.95f);
    }

    [DisplayFact]
    public void Only_model_views_show_the_preview_layer()
    {
        // Nothing but the figure in the world, and the main camera right in front of it.
        _main.transform.position = PreviewStage.Position + new Vector3(0f, 0.7f, 4f);
        _main.transform.LookAt(PreviewStage.Position + new Vector3(0f, 0.7f, 0f));
        Run(2);
        Assert.Equal(1, Capture().DistinctColours());

        // With every layer on, the same view must show many colours. This proves that the single
        // colour above came from the mask and not from a camera looking past the figure.
        _main.cullingMask = ~0;
        Assert.True(Capture().DistinctColours() > 20, "the figure is not where the main camera looks");
    }

    /// <summary>
    /// Corner 0 is the bottom left and corner 2 the top right, which describes the rectangle fully
    /// as long as it is not rotated.
    /// </summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// Sum of the channel differences, from 0 to 765, with alpha left out.
    /// </summary>
    private static int Distance((byte r, byte g, byte b, byte a) p, (byte r, byte g, byte b, byte a) q)
        => Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b);
}
