using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// Builds the UI pieces of the templates in the game's look (<see cref="UIStyle"/>): boxes, texts, cards, raised
/// buttons that squash when pressed, progress bars and the coin counter. Positions and sizes are canvas units of the
/// 1080 × 1920 reference, positions measured from the parent's centre.
/// </summary>
public static class UIKit
{
    /// <summary>An empty element of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static RectTransform Box(string name, Component parent, Vector2 size, Vector2 position = default)
    {
        var rt = UIObjects.Create(name, parent.transform);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An element covering its parent, <paramref name="inset"/> in from every edge.</summary>
    public static RectTransform Stretch(string name, Component parent, float inset = 0f)
    {
        var rt = UIObjects.Create(name, parent.transform);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = new Vector2(-2f * inset);
        rt.anchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>A plain colour over the whole parent; it catches the taps meant for what lies behind.</summary>
    public static Image Cover(string name, Component parent, Color color)
    {
        var image = Stretch(name, parent).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A nine-sliced rounded image.</summary>
    public static Image Rounded(RectTransform rt, Color color, int radius, int softness = 1)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = UIStyle.RoundedSprite(radius, softness);
        image.type = Image.Type.Sliced;
        image.color = color;
        return image;
    }

    public static Label Text(string name, Component parent, string text, float size, Color color, Vector2 boxSize,
        Vector2 position = default, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Box(name, parent, boxSize, position).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// A label that shows the caption of <paramref name="key"/> in the language in use (<see cref="CaptionText"/>).
    /// With <paramref name="fit"/> it keeps to one line per line break and shrinks where the caption is too wide;
    /// without, it wraps (running text).
    /// </summary>
    public static Label Caption(string name, Component parent, string key, float size, Color color, Vector2 boxSize,
        Vector2 position = default, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, bool fit = true)
    {
        var label = Text(name, parent, "", size, color, boxSize, position, alignment, bold);
        label.shrinkToFit = fit;
        CaptionText.Bind(label, key);
        return label;
    }

    public static Image Icon(string name, Component parent, Sprite sprite, Vector2 size, Vector2 position = default)
    {
        var image = Box(name, parent, size, position).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A popup's card: a soft shadow, the rounded body, and a raised title ribbon across its top edge with the
    /// caption of <paramref name="titleKey"/> ("": the code writes the "Ribbon/Title" label). Content goes
    /// under the returned element (its centre is the card's centre). It sits in the middle of the screen above the
    /// banner strip (<see cref="UIStyle.PopupCentre"/>).
    /// </summary>
    public static RectTransform Card(string name, Component parent, Vector2 size, PanelLook look, string titleKey)
    {
        var card = Box(name, parent, size, UIStyle.PopupCentre);
        var shadow = Stretch("Shadow", card, -look.ShadowSoftness);
        shadow.anchoredPosition = new Vector2(0f, -look.ShadowOffset);
        Rounded(shadow, look.Shadow, look.Radius + look.ShadowSoftness, look.ShadowSoftness).raycastTarget = false;
        Rounded(Stretch("Body", card), look.Fill, look.Radius);

        var ribbonSize = new Vector2(size.X * 0.78f, look.HeaderHeight);
        var ribbonAt = new Vector2(0f, size.Y * 0.5f);
        var lip = Box("RibbonLip", card, ribbonSize, ribbonAt - new Vector2(0f, 12f));
        Rounded(lip, UIStyle.VioletDeep, UIStyle.RadiusMedium).raycastTarget = false;
        var ribbon = Box("Ribbon", card, ribbonSize, ribbonAt);
        Rounded(ribbon, look.Header, UIStyle.RadiusMedium).raycastTarget = false;
        var title = Text("Title", ribbon, "", UIStyle.TitleSize * 0.8f, look.Title, ribbonSize, bold: true);
        title.shrinkToFit = true;
        if (titleKey.Length > 0) CaptionText.Bind(title, titleKey);
        return card;
    }

    /// <summary>
    /// A raised button: a rounded face over a darker lip, its caption (of <paramref name="captionKey"/>; none for
    /// "", where the code writes it), a press that squashes it and a click sound.
    /// </summary>
    public static ZvButton Button(string name, Component parent, string captionKey, ButtonLook look, Vector2 position = default)
    {
        var rt = Box(name, parent, look.Size, position);
        Rounded(rt, look.Lip, look.Radius);
        var face = Stretch("Face", rt);
        face.offsetMin = new Vector2(0f, look.LipHeight);
        Rounded(face, look.Face, look.Radius).raycastTarget = false;
        var shine = Stretch("Shine", face, 10f);
        shine.anchorMin = new Vector2(0f, 0.55f);
        Rounded(shine, Color.white.WithAlpha(0.16f), Math.Max(4, look.Radius - 10)).raycastTarget = false;
        var caption = Text("Caption", face, "", look.CaptionSize, look.Caption, look.Size - new Vector2(24f, look.LipHeight), bold: true);
        caption.shrinkToFit = true;
        if (captionKey.Length > 0) CaptionText.Bind(caption, captionKey);

        return Pressable(rt.gameObject, look.PressedScale, look.Sound, look.PressTime, look.ReleaseTime);
    }

    /// <summary>The corner button that closes a card: a cross on the close look.</summary>
    public static ZvButton CloseButton(string name, Component parent, ButtonLook look, Vector2 position)
    {
        var button = Button(name, parent, "", look, position);
        CaptionOf(button).text = "×";
        return button;
    }

    /// <summary>The caption label of a <see cref="Button"/>.</summary>
    public static Label CaptionOf(ZvButton button) => button.transform.Find("Face")!.Find("Caption")!.GetComponent<Label>()!;

    /// <summary>
    /// Makes <paramref name="go"/> a button that squashes to <paramref name="pressedScale"/> while held and springs
    /// back when let go, playing <paramref name="sound"/> then (on unscaled time).
    /// </summary>
    public static ZvButton Pressable(GameObject go, Vector2 pressedScale, TypeSound sound, float pressTime = 0.2f, float releaseTime = 0.2f)
    {
        var button = go.AddComponent<ZvButton>();
        button.transition = Selectable.Transition.None;
        // The animation finds its button when it is created.
        var anim = go.AddComponent<ButtonAnim>();
        anim.pressAnimType = ButtonAnim.PressAnimType.Scale;
        anim.pressedTargetScale = pressedScale;
        anim.pressAnimTime = pressTime;
        anim.releaseAnimTime = releaseTime;
        anim.releaseAnimEasingType = EasingType.OutBack;
        anim.btnSound = sound;
        anim.unscaleTime = true;
        button.Setup();
        return button;
    }

    /// <summary>A pill-shaped bar filled from the left, with a thumb riding the end of the fill when <paramref name="thumb"/> is set.</summary>
    public static UIProgressBar Bar(string name, Component parent, Vector2 size, Color fill, Vector2 position = default, bool thumb = false)
    {
        const float inset = 6f;
        var rt = Box(name, parent, size, position);
        var track = rt.gameObject.AddComponent<Image>();
        track.sprite = UIStyle.BarSprite((int)size.X, (int)size.Y);
        track.color = UIStyle.Track;
        track.raycastTarget = false;

        var fg = Stretch("Fill", rt, inset).gameObject.AddComponent<Image>();
        fg.sprite = UIStyle.BarSprite((int)(size.X - 2f * inset), (int)(size.Y - 2f * inset));
        fg.type = Image.Type.Filled;
        fg.fillMethod = Image.FillMethod.Horizontal;
        fg.fillOrigin = (int)Image.OriginHorizontal.Left;
        fg.fillAmount = 0f;
        fg.color = fill;
        fg.raycastTarget = false;

        var bar = rt.gameObject.AddComponent<UIProgressBar>();
        bar.BG = track;
        bar.FG = fg;
        if (thumb)
        {
            var ring = Icon("Thumb", fg.transform, UIStyle.DotSprite, new Vector2(size.Y + 20f, size.Y + 20f));
            ring.color = Color.white;
            Icon("Core", ring.transform, UIStyle.DotSprite, new Vector2(size.Y - 4f, size.Y - 4f)).color = fill;
            bar.Thumb = ring;
        }
        return bar;
    }

    /// <summary>The coin counter: a dark pill with the coin icon at its left end and the rolling balance.</summary>
    public static MoneyTween CoinCounter(string name, Component parent, Vector2 position, out Transform coinIcon)
    {
        var size = new Vector2(340f, 96f);
        var pill = Box(name, parent, size, position);
        // Wired before its first appearance, so it shows the balance from the start.
        pill.gameObject.SetActive(false);
        Rounded(pill, UIStyle.Night.WithAlpha(0.6f), 48).raycastTarget = false;
        coinIcon = Icon("Coin", pill, UIStyle.CoinSprite, new Vector2(120f, 120f), new Vector2(-size.X * 0.5f + 20f, 0f)).transform;
        var amount = Text("Amount", pill, "0", UIStyle.HeadingSize * 0.8f, Color.white, new Vector2(size.X - 110f, size.Y),
            new Vector2(40f, 0f), TextAnchor.MiddleRight, bold: true);
        var counter = pill.gameObject.AddComponent<MoneyTween>();
        counter.moneyText = amount;
        pill.gameObject.SetActive(true);
        return counter;
    }

    /// <summary>
    /// A coin flight: coins burst from <paramref name="origin"/>, scatter up to <paramref name="scatter"/> around it and
    /// fly to <paramref name="coinIcon"/>. It lies over <paramref name="parent"/>, outside whatever holds the origin.
    /// </summary>
    public static MoneyClaimFx CoinFlight(Component parent, Component origin, Transform coinIcon, Vector2 scatter)
    {
        var rt = Stretch("ClaimFx", parent);
        var fx = rt.gameObject.AddComponent<MoneyClaimFx>();
        fx.spawnTrans = Box("Spawn", origin, Vector2.Zero).transform;
        fx.minRdTrans = Box("ScatterMin", origin, Vector2.Zero, -scatter).transform;
        fx.maxRdTrans = Box("ScatterMax", origin, Vector2.Zero, scatter).transform;
        fx.moneyIcon = coinIcon;
        var coin = Icon("CoinTemplate", rt, UIStyle.CoinSprite, new Vector2(110f, 110f));
        coin.gameObject.SetActive(false);
        fx.coinTemplate = coin.gameObject;
        return fx;
    }

    /// <summary>
    /// The animation the game's popup cards share, on unscaled time: the card pops in from <paramref name="initScale"/>
    /// with a bounce, and on closing shrinks away, fades or (with None) goes at once.
    /// </summary>
    public static PanelAnim PopAnimation(UIPanel panel, RectTransform card, CanvasGroup group, float initScale = 0.6f, float inTime = 0.4f,
        PanelAnim.AnimOutType animOut = PanelAnim.AnimOutType.ToScale)
    {
        var anim = panel.gameObject.AddComponent<PanelAnim>();
        anim.popup = card;
        anim.rootGraphic = group;
        anim.unscaleTime = true;
        anim.animIn = PanelAnim.AnimInType.FromScale;
        anim.initScale = initScale;
        anim.animInTime = inTime;
        anim.animInEasingType = EasingType.OutBack;
        anim.animOut = animOut;
        anim.targetScale = 0.7f;
        anim.animOutTime = 0.25f;
        anim.animOutEasingType = EasingType.InBack;
        panel.panelAnimator = anim;
        return anim;
    }
}
