using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Engine.UI;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The pieces the level-end screens and the unlock popup share: the video badge and the buttons that carry it, the
/// big outlined titles, the caption pill, the light rays behind a prize and the swinging multiplier bar.
/// Positions and sizes are canvas units of the 1080 × 1920 reference.
/// </summary>
internal static class LevelEndKit
{
    /// <summary>The multiplier of each zone of the bar, left to right.</summary>
    public static readonly int[] Zones = [2, 3, 4, 5, 4, 3, 2];

    /// <summary>Seconds for the needle to swing across the bar and back.</summary>
    public const float SwingTime = 2f;

    public static readonly Vector2 BarSize = new(900f, 120f);

    public static readonly ButtonLook BigButton = UIStyle.PrimaryButton with { Size = new Vector2(700f, 180f), CaptionSize = 68f };

    public static readonly ButtonLook SmallButton = UIStyle.SecondaryButton with { Size = new Vector2(400f, 120f), CaptionSize = 50f };

    /// <summary>
    /// A button with the video badge before its caption, of <paramref name="captionKey"/> ("": the code writes it);
    /// <paramref name="caption"/> is its label.
    /// </summary>
    public static ZvButton AdButton(string name, Component parent, string captionKey, ButtonLook look, Vector2 position, out Label caption, out GameObject badge)
    {
        var button = UIKit.Button(name, parent, captionKey, look, position);
        var face = button.transform.Find("Face")!;
        caption = UIKit.CaptionOf(button);
        float badgeWidth = look.Size.Y * 0.62f;
        // The caption stays centred whether the badge shows or not; it keeps clear of the badge's side.
        caption.rectTransform.sizeDelta -= new Vector2(2f * badgeWidth, 0f);
        var icon = UIKit.Icon("AdsIcon", face, AdBadgeSprite, new Vector2(badgeWidth, badgeWidth * 0.75f),
            new Vector2(-look.Size.X * 0.5f + badgeWidth * 0.5f + 34f, 0f));
        badge = icon.gameObject;
        return button;
    }

    /// <summary>A big title (the caption of <paramref name="key"/>) with a dark copy behind it, so it reads over any scene.</summary>
    public static Label Title(string name, Component parent, string key, float size, Color color, Vector2 position)
    {
        var box = UIKit.Box(name, parent, new Vector2(1000f, size * 1.4f), position);
        var boxSize = box.sizeDelta;
        UIKit.Caption("Shadow", box, key, size, UIStyle.Night.WithAlpha(0.75f), boxSize, new Vector2(0f, -size * 0.08f), bold: true);
        return UIKit.Caption("Text", box, key, size, color, boxSize, bold: true);
    }

    /// <summary>A dark pill for a white caption that the screen writes (the level caption).</summary>
    public static Label Pill(string name, Component parent, Vector2 size, Vector2 position)
    {
        var pill = UIKit.Box(name, parent, size, position);
        UIKit.Rounded(pill, UIStyle.Night.WithAlpha(0.55f), (int)(size.Y * 0.5f)).raycastTarget = false;
        var caption = UIKit.Text("Caption", pill, "", UIStyle.HeadingSize * 0.85f, Color.white, size - new Vector2(40f, 0f), bold: true);
        caption.shrinkToFit = true;
        return caption;
    }

    /// <summary>Slowly turning light rays with a glow, behind a prize.</summary>
    public static RectTransform Rays(string name, Component parent, float size, Vector2 position, Color color)
    {
        var holder = UIKit.Box(name, parent, new Vector2(size), position);
        UIKit.Icon("Glow", holder, UIStyle.GlowSprite, new Vector2(size * 0.85f)).color = color.WithAlpha(0.6f);
        var rays = UIKit.Icon("Rays", holder, RaysSprite, new Vector2(size));
        rays.color = color.WithAlpha(0.45f);
        var spin = rays.gameObject.AddComponent<Util.AutoRotate>();
        spin.speed = 18f;
        return holder;
    }

    /// <summary>
    /// The reward multiplier: coloured zones with their values and a needle that swings across them, reporting each
    /// zone it enters to the bar (<see cref="MultiplierBar.SetMultiplier"/>).
    /// </summary>
    public static MultiplierBar Multiplier(string name, Component parent, Vector2 position)
    {
        var rt = UIKit.Box(name, parent, BarSize, position);
        UIKit.Rounded(UIKit.Stretch("Frame", rt, -10f), UIStyle.Night.WithAlpha(0.7f), UIStyle.RadiusMedium + 10).raycastTarget = false;
        float zoneWidth = BarSize.X / Zones.Length;
        for (int i = 0; i < Zones.Length; i++)
        {
            var zone = UIKit.Box("Zone" + i, rt, new Vector2(zoneWidth - 6f, BarSize.Y - 6f), new Vector2((i + 0.5f) * zoneWidth - BarSize.X * 0.5f, 0f));
            UIKit.Rounded(zone, ZoneColor(Zones[i]), UIStyle.RadiusSmall).raycastTarget = false;
            UIKit.Text("Value", zone, "×" + Zones[i], UIStyle.HeadingSize * 0.8f, Color.white, zone.sizeDelta, bold: true);
        }

        var needle = UIKit.Box("Needle", rt, new Vector2(60f, BarSize.Y + 90f), new Vector2(-NeedleReach, NeedleY));
        var line = UIKit.Box("Line", needle, new Vector2(16f, BarSize.Y + 36f), new Vector2(0f, -18f));
        UIKit.Rounded(line, UIStyle.Night, 8).raycastTarget = false;
        UIKit.Rounded(UIKit.Stretch("Core", line, 4f), Color.white, 4).raycastTarget = false;
        UIKit.Icon("Tip", needle, NeedleSprite, new Vector2(64f, 56f), new Vector2(0f, (BarSize.Y + 90f) * 0.5f - 24f));

        var animator = rt.gameObject.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = SwingController();
        var bar = rt.gameObject.AddComponent<MultiplierBar>();
        bar.animator = animator;
        bar.SetMultiplier(Zones[0]);
        return bar;
    }

    /// <summary>The orange video badge: a rounded screen with a play mark.</summary>
    public static Sprite AdBadgeSprite => GameArt.Current.Picture("AdBadge", static () =>
    {
        var c = new PictureCanvas(96, 72);
        c.FillRoundedRect(new Rect(0f, 0f, 96f, 72f), 16f, UIStyle.OrangeLip);
        c.FillRoundedRect(new Rect(0f, 5f, 96f, 67f), 16f, UIStyle.Orange);
        c.FillPolygon([new Vector2(38f, 22f), new Vector2(38f, 56f), new Vector2(64f, 39f)], Color.white);
        return c.ToSprite("AdBadge");
    });

    private const float NeedleReach = 430f;
    private const float NeedleY = 20f;

    private static Color ZoneColor(int multiplier) => multiplier switch
    {
        <= 2 => UIStyle.Blue,
        3 => UIStyle.Green,
        4 => UIStyle.Orange,
        _ => UIStyle.Red,
    };

    private static Sprite RaysSprite => GameArt.Current.Picture("Rays", static () =>
    {
        const int size = 256;
        const int rays = 12;
        var c = new PictureCanvas(size, size);
        var centre = new Vector2(size * 0.5f);
        for (int i = 0; i < rays; i++)
        {
            float a = i * MathF.Tau / rays, half = MathF.PI / rays * 0.5f;
            c.FillPolygon([centre, centre + Polar(a - half, size * 0.5f), centre + Polar(a + half, size * 0.5f)], Color.white);
        }
        return c.ToSprite("Rays");
    });

    private static Sprite NeedleSprite => GameArt.Current.Picture("NeedleTip", static () =>
    {
        var c = new PictureCanvas(64, 56);
        c.FillPolygon([new Vector2(0f, 56f), new Vector2(64f, 56f), new Vector2(32f, 0f)], UIStyle.Night);
        c.FillPolygon([new Vector2(9f, 51f), new Vector2(55f, 51f), new Vector2(32f, 10f)], Color.white);
        return c.ToSprite("NeedleTip");
    });

    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    /// <summary>
    /// The needle's swing, left edge to right edge and back with a pause-like ease at each end, and an event at each
    /// zone border it crosses (the first zone's at the start), found by solving the swing's curve for the border.
    /// </summary>
    private static AnimatorController SwingController() => GameArt.Current.Controller("MultiplierSwing", static () =>
    {
        var track = new KeyframeTrack(KeyInterpolation.Smooth)
            .Key(0f, -NeedleReach, NeedleY, 0f)
            .Key(SwingTime * 0.5f, NeedleReach, NeedleY, 0f)
            .Key(SwingTime, -NeedleReach, NeedleY, 0f);
        var clip = new KeyframeClip("Swing", SwingTime, true);
        clip.AddPosition("Needle", track);
        clip.AddEvent(Zone(0f, Zones[0]));
        float zoneWidth = BarSize.X / Zones.Length;
        for (int k = 1; k < Zones.Length; k++)
        {
            float border = k * zoneWidth - BarSize.X * 0.5f;
            clip.AddEvent(Zone(Crossing(track, border, 0f, SwingTime * 0.5f), Zones[k]));
            clip.AddEvent(Zone(Crossing(track, border, SwingTime * 0.5f, SwingTime), Zones[k - 1]));
        }
        return new AnimatorControllerBuilder("MultiplierSwing").AddState("Swing", clip).SetEntry("Swing").Build();
    });

    private static AnimationEvent Zone(float time, int multiplier) =>
        new(time, nameof(MultiplierBar.SetMultiplier)) { intParameter = multiplier };

    /// <summary>When, between <paramref name="from"/> and <paramref name="to"/> (where the needle moves one way), it passes <paramref name="x"/>.</summary>
    private static float Crossing(KeyframeTrack track, float x, float from, float to)
    {
        bool rising = track.Evaluate(to).X > track.Evaluate(from).X;
        for (int i = 0; i < 40; i++)
        {
            float mid = 0.5f * (from + to);
            if (track.Evaluate(mid).X < x == rising) from = mid;
            else to = mid;
        }
        return 0.5f * (from + to);
    }
}
