using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The gameplay scene's screen-space canvas, drawn under the screens and popups, back to front: the bots' name tags,
/// the player's tag over them, the "drag to move" hint over the lower arena, the first-level lesson, the word that
/// pops over the fighter, the 3-2-1 badge beside the sticker board, and the knock-out banner below the board.
/// Nothing on it catches taps. Also builds the plate a fighter's name tag carries onto it.
/// </summary>
public static class LevelOverlay
{
    /// <summary>The banner pictures of the 1st, 2nd, 3rd … knock-out of a level: the key of their caption, their colours.</summary>
    public static readonly (string CaptionKey, Color Face, Color Lip)[] KillBanners =
    [
        ("hud.knockOut", UIStyle.Orange, UIStyle.OrangeLip),
        ("hud.doubleKo", UIStyle.Red, UIStyle.RedLip),
        ("hud.tripleKo", UIStyle.Violet, UIStyle.VioletDeep),
        ("hud.megaKo", UIStyle.Blue, UIStyle.BlueLip),
        ("hud.unstoppable", UIStyle.Green, UIStyle.GreenLip),
    ];

    public const float PlateHeight = 64f;
    public const float PlateTextSize = 42f;

    /// <summary>The count's number and its ring colour for 1, 2 and 3: red, orange, gold as the drop comes nearer.</summary>
    public const float CountSize = 240f;
    public static readonly Color[] CountColors = [UIStyle.Red, UIStyle.Orange, UIStyle.Gold];

    /// <summary>Where the banner ends its slide: below the lowest the sticker board comes on the screen.</summary>
    public const float BannerY = 280f;

    /// <summary>Screens and popups draw over the level's overlay.</summary>
    private const int SortingOrder = -1;

    public static WorldOverlay Build() => Build(brawl: true);

    /// <summary>The race's overlay: the name tags' layers only.</summary>
    public static WorldOverlay BuildNameTags() => Build(brawl: false);

    private static WorldOverlay Build(bool brawl)
    {
        var canvas = UIObjects.CreateCanvas("WorldOverlay");
        canvas.sortingOrder = SortingOrder;
        var go = canvas.gameObject;
        // Wired before the parts wake: the banner reads its group as it wakes.
        go.SetActive(false);
        var overlay = go.AddComponent<WorldOverlay>();
        overlay.nameTags = UIKit.Stretch("NameTags", canvas);
        overlay.playerTag = UIKit.Stretch("PlayerTag", canvas);
        if (brawl)
        {
            Hint(canvas);
            overlay.lesson = Lesson(canvas);
            overlay.fighterCaption = FighterWord(canvas);
            overlay.countDown = CountDown(canvas);
            KillBanner(canvas);
        }
        go.SetActive(true);
        return overlay;
    }

    /// <summary>The plate of a name tag: a dark pill with the name in white, or for the player a violet one in gold.</summary>
    public static void NameTagPlate(Name name)
    {
        var plate = UIObjects.Create("NamePlate", name.transform);
        plate.sizeDelta = new Vector2(PlateHeight, PlateHeight);
        plate.gameObject.AddComponent<CanvasGroup>();
        var fill = name.isPlayer ? UIStyle.VioletDeep.WithAlpha(0.9f) : UIStyle.Night.WithAlpha(0.55f);
        UIKit.Rounded(plate, fill, (int)(PlateHeight * 0.5f)).raycastTarget = false;
        var colour = name.isPlayer ? UIStyle.Gold : Color.white;
        var label = UIKit.Text("Name", plate, "", PlateTextSize, colour, Vector2.Zero, bold: true);
        var stretch = label.rectTransform;
        stretch.anchorMin = Vector2.Zero;
        stretch.anchorMax = Vector2.One;
        name.plate = plate;
        name.text = label;
    }

    /// <summary>The banner: a group that fades, a part that slides up between two markers, one picture per knock-out.</summary>
    private static void KillBanner(Component parent)
    {
        var root = UIKit.Box("KillNotif", parent, new Vector2(1000f, 240f), new Vector2(0f, BannerY));
        root.gameObject.AddComponent<CanvasGroup>();
        var notif = root.gameObject.AddComponent<KillNotif>();
        notif.startTrans = UIKit.Box("Start", root, Vector2.Zero, new Vector2(0f, -110f)).transform;
        notif.endTrans = UIKit.Box("End", root, Vector2.Zero).transform;
        var graphic = UIKit.Box("Graphic", root, root.sizeDelta);
        notif.graphicTrans = graphic.transform;
        for (int i = 0; i < KillBanners.Length; i++)
        {
            var (caption, face, lip) = KillBanners[i];
            var image = Ribbon(graphic, "Banner" + (i + 1), caption, face, lip);
            image.SetActive(false);
            notif.killImages.Add(image);
        }
    }

    /// <summary>The count: a dark disc, the draining ring, the number over its shadow. Hidden until a round counts.</summary>
    private static CountDownTimer CountDown(Component parent)
    {
        var rt = UIKit.Box("CountDown", parent, new Vector2(CountSize, CountSize), new Vector2(360f, 560f));
        rt.gameObject.SetActive(false);
        UIKit.Icon("Disc", rt, UIStyle.DotSprite, new Vector2(CountSize)).color = UIStyle.Night.WithAlpha(0.86f);
        var ring = UIKit.Icon("Ring", rt, HudArt.Ring, new Vector2(CountSize));
        ring.type = Image.Type.Filled;
        ring.fillMethod = Image.FillMethod.Radial360;
        ring.fillOrigin = (int)Image.Origin360.Top;
        ring.fillClockwise = false;
        var timer = rt.gameObject.AddComponent<CountDownTimer>();
        timer.ring = ring;
        timer.ringColors = CountColors;
        // The frame's right edge, a little below its middle: the badge hangs off the board beside the sticker.
        timer.anchorPoint = new Vector3(Scenery.FrameSize.X * 0.5f, -Scenery.FrameSize.Y * 0.15f, 0f);
        var box = new Vector2(CountSize);
        timer.shadow = UIKit.Text("Shadow", rt, "3", CountSize * 0.62f, UIStyle.Night, box, new Vector2(0f, -10f), bold: true);
        timer.text = UIKit.Text("Number", rt, "3", CountSize * 0.62f, Color.white, box, bold: true);
        return timer;
    }

    /// <summary>The word that pops over the fighter: big gold letters over their dark shadow. Hidden until wanted.</summary>
    private static FighterCaption FighterWord(Component parent)
    {
        var size = new Vector2(700f, 150f);
        var rt = UIKit.Box("FighterCaption", parent, size);
        rt.gameObject.AddComponent<CanvasGroup>();
        var caption = rt.gameObject.AddComponent<FighterCaption>();
        caption.shadow = UIKit.Text("Shadow", rt, "", 96f, UIStyle.Night.WithAlpha(0.8f), size, new Vector2(0f, -8f), bold: true);
        caption.text = UIKit.Text("Text", rt, "", 96f, UIStyle.Gold, size, bold: true);
        caption.shadow.wrap = caption.text.wrap = false;
        rt.gameObject.SetActive(false);
        return caption;
    }

    /// <summary>The first-level lesson's two callouts, hidden: one under the board, one under a tile, both pointing up.</summary>
    private static FirstLevelLesson Lesson(Component parent)
    {
        var root = UIKit.Stretch("FirstLevelLesson", parent);
        var lesson = root.gameObject.AddComponent<FirstLevelLesson>();
        lesson.signCallout = Callout("SignCallout", root, FirstLevelLesson.SignCaptionKey, new Vector2(620f, 110f), out lesson.signTip);
        lesson.tileCallout = Callout("TileCallout", root, FirstLevelLesson.TileCaptionKey, new Vector2(640f, 160f), out lesson.tileTip);
        // The middle of the frame's lower edge.
        lesson.signPoint = new Vector3(0f, -Scenery.FrameSize.Y * 0.5f, 0f);
        root.gameObject.SetActive(false);
        return lesson;
    }

    /// <summary>A violet pill with a white caption and a tip on its top; the element's pivot is the tip's point.</summary>
    private static RectTransform Callout(string name, Component parent, string captionKey, Vector2 pillSize, out RectTransform tip)
    {
        const float tipHeight = 44f;
        var rt = UIKit.Box(name, parent, pillSize + new Vector2(0f, tipHeight));
        rt.pivot = new Vector2(0.5f, 1f);
        float pillY = -tipHeight * 0.5f;
        var lip = UIKit.Box("Lip", rt, pillSize, new Vector2(0f, pillY - 8f));
        UIKit.Rounded(lip, UIStyle.VioletDeep, UIStyle.RadiusMedium).raycastTarget = false;
        var pill = UIKit.Box("Pill", rt, pillSize, new Vector2(0f, pillY));
        UIKit.Rounded(pill, UIStyle.Violet, UIStyle.RadiusMedium).raycastTarget = false;
        UIKit.Caption("Caption", pill, captionKey, UIStyle.BodySize, Color.white, pillSize - new Vector2(30f, 10f), bold: true).shrinkToFit = true;
        // The picture points down: turned over, it points up from the pill's top edge.
        var pointer = UIKit.Icon("Tip", rt, HudArt.Pointer, new Vector2(72f, tipHeight), new Vector2(0f, pillSize.Y * 0.5f - 4f));
        pointer.color = UIStyle.Violet;
        pointer.transform.localEulerAngles = new Vector3(0f, 0f, 180f);
        tip = pointer.rectTransform;
        return rt;
    }

    private static GameObject Ribbon(Component parent, string name, string captionKey, Color face, Color lip)
    {
        var size = new Vector2(900f, 160f);
        var ribbon = UIKit.Box(name, parent, size);
        var under = UIKit.Box("Lip", ribbon, size, new Vector2(0f, -12f));
        UIKit.Rounded(under, lip, UIStyle.RadiusLarge).raycastTarget = false;
        UIKit.Rounded(UIKit.Box("Face", ribbon, size), face, UIStyle.RadiusLarge).raycastTarget = false;
        UIKit.Caption("Caption", ribbon, captionKey, 88f, Color.white, size - new Vector2(180f, 0f), bold: true);
        foreach (float side in new[] { -1f, 1f })
            UIKit.Icon("Star", ribbon, HudArt.Star, new Vector2(130f, 130f), new Vector2(side * (size.X * 0.5f - 30f), 40f));
        return ribbon.gameObject;
    }

    /// <summary>A hand on a double arrow over the lower arena (the main screen under which it shows gives the words).</summary>
    private static void Hint(Component parent)
    {
        var root = UIKit.Box("Tut", parent, new Vector2(700f, 420f), new Vector2(0f, -360f));
        root.gameObject.AddComponent<Tut>();
        UIKit.Icon("Swipe", root, HudArt.Swipe, new Vector2(440f, 110f), new Vector2(0f, 120f));
        UIKit.Icon("Hand", root, HudArt.Hand, new Vector2(220f, 220f), new Vector2(8f, 20f));
    }
}
