/*
 * Builds the popup in one pass, back to front: a sibling made later draws over the earlier ones,
 * so the order of the calls in Build is also the drawing order. Sliced, Picture and Text each
 * create an element and pass it to Place, which pins it to one point of its parent, while Stretch
 * makes an element cover its parent. Build keeps nothing in static fields; the Continue handler
 * holds the bar's fill and its label by closure, and the caller gets the parts it may look for in
 * Contents.
 */
using System.Globalization;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Engine.UI;

namespace TileBrawl.Game.Content.Fixtures;

/// <summary>
/// A level-end popup for looking at the UI over the test scene (about forty elements): a coin counter and a
/// level caption at the top, a dimmed backdrop, a panel with a title band, three stars (the last one locked, in
/// grey), Chinese captions, a progress bar, a masked strip of rewards (one behind a radial timer, the last cut by
/// the mask) and two buttons, the revive one locked. Continue adds a tenth to the bar.
/// </summary>
public static class UISample
{
    public static readonly Color PanelColor = Color.FromRgb(0xFFF4E0);
    public static readonly Color BandColor = Color.FromRgb(0xFF7A3D);
    public static readonly Color BarBackColor = Color.FromRgb(0xE6D5BC);
    /// <summary>
    /// Painted into the bar's picture by BarPicture, not set as a tint, so the shading and the
    /// light streak keep their own colours.
    /// </summary>
    public static readonly Color BarFillColor = Color.FromRgb(0x3FC45E);
    public static readonly Color ButtonColor = Color.FromRgb(0x36B552);
    public static readonly Color SlotColor = Color.FromRgb(0xFFE2B8);
    private static readonly Color Ink = Color.FromRgb(0x6B3D1E);
    /// <summary>
    /// Used as anchors and, through Sliced, as pivots as well. Y grows upwards, so an element hung
    /// below Top has a negative y offset.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f);

    /// <summary>What the popup holds, for tests that look for it on screen.</summary>
    public sealed record Contents(Canvas Canvas, Image Panel, Label Title, Label Caption, Image BarBack, Image BarFill, Label Progress,
        Button Continue, Button Revive, RectTransform Strip, Image LastSlot);

    /// <summary>Builds the popup (and an event system) in the current runtime's active scene.</summary>
    public static Contents Build(float progress = 0.6f)
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UIObjects.CreateCanvas("Sample Canvas");
        // Over any other canvas on screen.
        canvas.sortingOrder = 100;
        var root = canvas.transform;
        var rounded = SpriteFactory.RoundedRect(48);
        var small = SpriteFactory.RoundedRect(28);
        var pill = SpriteFactory.RoundedRect(50);
        var soft = SpriteFactory.RoundedRect(48, softness: 40f);
        var dim = Color.black.WithAlpha(0.35f);

        var coins = Sliced("Coins", root, pill, dim, new Vector2(0, 1), new Vector2(40, -40), new Vector2(300, 100));
        Picture("Coin", coins.transform, Pictures.Coin(96), Centre, new Vector2(-95, 0), 84);
        Text("Amount", coins.transform, "1,250", 54, Color.white, Centre, new Vector2(40, 0), new Vector2(180, 100), TextAnchor.MiddleLeft);
        var level = Sliced("Level", root, pill, dim, Top, new Vector2(0, -40), new Vector2(320, 100));
        Text("Caption", level.transform, "关卡 7", 56, Color.white, Centre, Vector2.Zero, new Vector2(320, 100), TextAnchor.MiddleCenter);

        // Made after the two counters and before the shadow and panel, so it darkens the counters
        // and leaves the popup itself bright.
        var backdrop = UIObjects.Create<Image>("Backdrop", root);
        backdrop.color = Color.black.WithAlpha(0.4f);
        Stretch(backdrop.rectTransform);

        // The shadow is 60 units larger than the panel both ways and its centre is 24 lower, so
        // its rim shows 30 units at each side, 6 above and 54 below.
        var shadow = Sliced("Shadow", root, soft, Color.black.WithAlpha(0.45f), Centre, new Vector2(0, -64), new Vector2(940, 1260));
        shadow.raycastTarget = false;
        // The panel covers the shadow's middle: drawing only its rim saves a panel's worth of blending.
        shadow.fillCenter = false;
        var panel = Sliced("Panel", root, rounded, PanelColor, Centre, new Vector2(0, -40), new Vector2(880, 1200));
        var p = panel.transform;

        var band = Sliced("Band", p, rounded, BandColor, Top, new Vector2(0, -24), new Vector2(832, 210));
        var title = Text("Title", band.transform, "Victory", 112, Color.white, Centre, Vector2.Zero, new Vector2(832, 210), TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;

        var gold = Color.FromRgb(0xFFC62E);
        Picture("Star 1", p, Pictures.Star(gold, 128), Top, new Vector2(-220, -330), 150);
        // Larger and higher than its neighbours: its top edge, at -220, overlaps the band's lower
        // edge, at -234, by 14 units.
        Picture("Star 2", p, Pictures.Star(gold, 128), Top, new Vector2(0, -315), 190);
        var locked = Picture("Star 3", p, Pictures.Star(gold, 128), Top, new Vector2(220, -330), 150);
        locked.gameObject.AddComponent<UIGreyscale>();

        var caption = Text("Caption", p, "奖励关卡", 72, Ink, Top, new Vector2(0, -470), new Vector2(800, 100), TextAnchor.MiddleCenter);
        Text("Unlocked", p, "新皮肤解锁!", 48, BandColor, Top, new Vector2(0, -548), new Vector2(800, 70), TextAnchor.MiddleCenter);

        var label = Text("Progress", p, ProgressText(progress), 44, Ink, Top, new Vector2(0, -630), new Vector2(720, 60), TextAnchor.MiddleLeft);
        var barBack = Sliced("Bar", p, small, BarBackColor, Top, new Vector2(0, -672), new Vector2(720, 56));
        var fill = UIObjects.Create<Image>("Fill", barBack.transform);
        // Painted at the bar's own 720 by 56, since a filled image cuts the picture at the fill
        // amount; the two sizes need to change together or the round ends get distorted.
        fill.sprite = BarPicture(720, 56);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = progress;
        Stretch(fill.rectTransform);

        var strip = Sliced("Rewards", p, small, Ink.WithAlpha(0.08f), Top, new Vector2(0, -778), new Vector2(720, 230)).rectTransform;
        strip.gameObject.AddComponent<RectMask>();
        var content = UIObjects.Create("Content", strip.transform);
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        // Four slots, three gaps and the padding at both ends: 720 + 60 + 40 = 820 units in a
        // 720-unit strip. The last slot runs from 620 to 800, so the mask cuts 80 of its 180 units
        // until the row is scrolled.
        content.sizeDelta = new Vector2(4 * 180 + 3 * 20 + 2 * 20, 230);
        var row = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 20;
        row.padding = new RectOffset(20, 20, 20, 20);
        row.childForceExpandWidth = false;
        var scroll = strip.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.vertical = false;
        Image lastSlot = null!;
        Sprite[] icons = [Pictures.Coin(128), Pictures.Heart(Color.FromRgb(0xFF4D6A), 128), Pictures.Badge(Color.FromRgb(0x4D8BFF), 128), Pictures.Coin(128)];
        string[] amounts = ["+50", "+1", "×2", "+200"];
        // Icons and amounts are matched by index, and the content width above counts four of them,
        // so all three change together.
        for (int i = 0; i < icons.Length; i++)
        {
            // The position given here is only a start: the layout group places the slots in the
            // row, taking the width from preferredWidth.
            var slot = Sliced($"Slot {i}", content.transform, small, SlotColor, Centre, Vector2.Zero, new Vector2(180, 190));
            slot.gameObject.AddComponent<LayoutElement>().preferredWidth = 180;
            Picture("Icon", slot.transform, icons[i], Centre, new Vector2(0, 20), 110);
            Text("Amount", slot.transform, amounts[i], 44, Ink, Centre, new Vector2(0, -64), new Vector2(180, 60), TextAnchor.MiddleCenter);
            if (i == 1)
            {
                // The ring shares the icon's centre and is 40 units wider, so it runs round the
                // icon instead of over it.
                var timer = Picture("Timer", slot.transform, SpriteFactory.Circle(160, outline: 14f), Centre, new Vector2(0, 20), 150);
                timer.type = Image.Type.Filled;
                timer.fillAmount = 0.7f;
                timer.fillOrigin = (int)Image.Origin360.Top;
                timer.color = BandColor;
            }
            lastSlot = slot;
        }

        var revive = ButtonAt("Revive", p, pill, BandColor, "复活", new Vector2(-200, -1095));
        Picture("Heart", revive.transform, Pictures.Heart(Color.white, 96), Centre, new Vector2(-100, 0), 70);
        revive.interactable = false;
        var look = revive.colors;
        look.disabledColor = new Color(0.85f, 0.85f, 0.85f);
        revive.colors = look;
        revive.gameObject.AddComponent<UIGreyscale>();
        var go = ButtonAt("Continue", p, pill, ButtonColor, "Continue", new Vector2(200, -1095));
        go.onClick.AddListener(() =>
        {
            // A full bar starts again at 0.1; otherwise a tenth is added, held at 1. From 0.6,
            // four clicks fill the bar and the fifth shows 10%. The label is written from the
            // stored fill, so the two agree.
            fill.fillAmount = fill.fillAmount >= 1f ? 0.1f : MathF.Min(1f, fill.fillAmount + 0.1f);
            label.text = ProgressText(fill.fillAmount);
        });

        return new Contents(canvas, panel, title, caption, barBack, fill, label, go, revive, strip, lastSlot);
    }

    /// <summary>
    /// Takes a fraction and rounds it to a whole percent, a tie going to the even number: 0.125
    /// gives 12%. The invariant culture keeps the number's format independent of the machine's
    /// language.
    /// </summary>
    private static string ProgressText(float amount) => "进度: " + MathF.Round(amount * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>A pill with a light top edge, filled bars cut it cleanly at any amount.</summary>
    private static Sprite BarPicture(int width, int height)
    {
        var c = new PictureCanvas(width, height);
        c.FillRoundedRectGradient(new Rect(0, 0, width, height), height * 0.5f, BarFillColor * new Color(0.8f, 0.8f, 0.8f), BarFillColor);
        // For the 720 by 56 bar this streak is 10 units high, starts 32 units up and stops 22
        // short of each end, which keeps it inside the round caps.
        c.FillRoundedRect(new Rect(height * 0.4f, height * 0.58f, width - height * 0.8f, height * 0.18f), height * 0.09f, Color.white.WithAlpha(0.35f));
        return c.ToSprite("Bar");
    }

    private static Button ButtonAt(string name, Transform parent, Sprite sprite, Color color, string caption, Vector2 position)
    {
        var image = Sliced(name, parent, sprite, color, Top, position, new Vector2(360, 140));
        // Sliced left the pivot on the top edge. Moving it to the centre makes the position mean
        // the button's middle, so at -1095 it reaches from -1025 to -1165, inside the 1200-unit
        // panel; hung by its top edge it would end at -1235.
        image.rectTransform.pivot = Centre;
        Text("Label", image.transform, caption, 60, Color.white, Centre, Vector2.Zero, new Vector2(360, 140), TextAnchor.MiddleCenter);
        return image.gameObject.AddComponent<Button>();
    }

    /// <summary>A sliced image hanging from <paramref name="anchor"/> of its parent (its pivot is there too).</summary>
    private static Image Sliced(string name, Transform parent, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UIObjects.Create<Image>(name, parent);
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        image.color = color;
        Place(image.rectTransform, anchor, anchor, position, size);
        return image;
    }

    /// <summary>A square picture centred at <paramref name="position"/> from <paramref name="anchor"/>; pointers pass through it.</summary>
    private static Image Picture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var image = UIObjects.Create<Image>(name, parent);
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        Place(image.rectTransform, anchor, Centre, position, new Vector2(size, size));
        return image;
    }

    /// <summary>A one-line label whose box is centred at <paramref name="position"/> from <paramref name="anchor"/>; pointers pass through it.</summary>
    private static Label Text(string name, Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment)
    {
        var label = UIObjects.Create<Label>(name, parent);
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.wrap = false;
        label.raycastTarget = false;
        Place(label.rectTransform, anchor, Centre, position, box);
        return label;
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        // With both anchors at one point, sizeDelta is the element's real size and
        // anchoredPosition the offset from that point to the pivot.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }

    private static void Stretch(RectTransform rt)
    {
        // With the anchors at opposite corners, sizeDelta is the difference from the parent's
        // size, so zero keeps the element as large as its parent, also after a resize.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
