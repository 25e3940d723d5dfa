using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The gameplay scene's screen-space canvas, drawn under the screens and popups: a layer for the fighters' name
/// tags, the knock-out banner in the upper middle and the "drag to move" hint over the lower arena. Nothing on it
/// catches taps. Also builds the plate a fighter's name tag carries onto it.
/// </summary>
public static class LevelOverlay
{
    /// <summary>The banner pictures of the 1st, 2nd, 3rd … knock-out of a level: the key of their caption, their colours.</summary>
    public static readonly (string CaptionKey, Color Face, Color Lip)[] KillBanners =
    [
        ("hud.knockOut", UiStyle.Orange, UiStyle.OrangeLip),
        ("hud.doubleKo", UiStyle.Red, UiStyle.RedLip),
        ("hud.tripleKo", UiStyle.Violet, UiStyle.VioletDeep),
        ("hud.megaKo", UiStyle.Blue, UiStyle.BlueLip),
        ("hud.unstoppable", UiStyle.Green, UiStyle.GreenLip),
    ];

    public const float PlateHeight = 64f;
    public const float PlateTextSize = 42f;

    /// <summary>Screens and popups draw over the level's overlay.</summary>
    private const int SortingOrder = -1;

    public static WorldOverlay Build() => Build(brawl: true);

    /// <summary>The race's overlay: the name tags' layer only.</summary>
    public static WorldOverlay BuildNameTags() => Build(brawl: false);

    private static WorldOverlay Build(bool brawl)
    {
        var canvas = UiObjects.CreateCanvas("WorldOverlay");
        canvas.sortingOrder = SortingOrder;
        var go = canvas.gameObject;
        // Wired before the parts wake: the banner reads its group as it wakes.
        go.SetActive(false);
        var overlay = go.AddComponent<WorldOverlay>();
        overlay.nameTags = UiKit.Stretch("NameTags", canvas);
        if (brawl)
        {
            Hint(canvas);
            KillBanner(canvas);
        }
        go.SetActive(true);
        return overlay;
    }

    /// <summary>The plate of a name tag: a dark pill with the name, gold for the player.</summary>
    public static void NameTagPlate(Name name)
    {
        var plate = UiObjects.Create("NamePlate", name.transform);
        plate.sizeDelta = new Vector2(PlateHeight, PlateHeight);
        UiKit.Rounded(plate, UiStyle.Night.WithAlpha(0.55f), (int)(PlateHeight * 0.5f)).raycastTarget = false;
        var colour = name.isPlayer ? UiStyle.Gold : Color.white;
        var label = UiKit.Text("Name", plate, "", PlateTextSize, colour, Vector2.Zero, bold: true);
        var stretch = label.rectTransform;
        stretch.anchorMin = Vector2.Zero;
        stretch.anchorMax = Vector2.One;
        name.plate = plate;
        name.text = label;
    }

    /// <summary>The banner: a group that fades, a part that slides up between two markers, one picture per knock-out.</summary>
    private static void KillBanner(Component parent)
    {
        var root = UiKit.Box("KillNotif", parent, new Vector2(1000f, 240f), new Vector2(0f, 330f));
        root.gameObject.AddComponent<CanvasGroup>();
        var notif = root.gameObject.AddComponent<KillNotif>();
        notif.startTrans = UiKit.Box("Start", root, Vector2.Zero, new Vector2(0f, -110f)).transform;
        notif.endTrans = UiKit.Box("End", root, Vector2.Zero).transform;
        var graphic = UiKit.Box("Graphic", root, root.sizeDelta);
        notif.graphicTrans = graphic.transform;
        for (int i = 0; i < KillBanners.Length; i++)
        {
            var (caption, face, lip) = KillBanners[i];
            var image = Ribbon(graphic, "Banner" + (i + 1), caption, face, lip);
            image.SetActive(false);
            notif.killImages.Add(image);
        }
    }

    private static GameObject Ribbon(Component parent, string name, string captionKey, Color face, Color lip)
    {
        var size = new Vector2(900f, 160f);
        var ribbon = UiKit.Box(name, parent, size);
        var under = UiKit.Box("Lip", ribbon, size, new Vector2(0f, -12f));
        UiKit.Rounded(under, lip, UiStyle.RadiusLarge).raycastTarget = false;
        UiKit.Rounded(UiKit.Box("Face", ribbon, size), face, UiStyle.RadiusLarge).raycastTarget = false;
        UiKit.Caption("Caption", ribbon, captionKey, 88f, Color.white, size - new Vector2(180f, 0f), bold: true);
        foreach (float side in new[] { -1f, 1f })
            UiKit.Icon("Star", ribbon, HudArt.Star, new Vector2(130f, 130f), new Vector2(side * (size.X * 0.5f - 30f), 40f));
        return ribbon.gameObject;
    }

    /// <summary>A hand on a double arrow over the lower arena (the main screen under which it shows gives the words).</summary>
    private static void Hint(Component parent)
    {
        var root = UiKit.Box("Tut", parent, new Vector2(700f, 420f), new Vector2(0f, -400f));
        root.gameObject.AddComponent<Tut>();
        UiKit.Icon("Swipe", root, HudArt.Swipe, new Vector2(440f, 110f), new Vector2(0f, 120f));
        UiKit.Icon("Hand", root, HudArt.Hand, new Vector2(220f, 220f), new Vector2(8f, 20f));
    }
}
