using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>The in-level HUD's pictures, drawn once and shared by every run: enemy heads, the ad badge, the hint's hand and arrows.</summary>
internal static class HudArt
{
    private const int IconSize = 96;
    private static readonly object Gate = new();
    private static Sprite? _alive, _death, _adBadge, _hand, _swipe, _star, _ring, _pointer;

    /// <summary>A red fighter's head with a frown: an enemy still in play.</summary>
    public static Sprite EnemyAlive => Cached(ref _alive, static () =>
    {
        var c = Head(UIStyle.Red, UIStyle.RedLip);
        float s = IconSize;
        foreach (float x in new[] { 0.36f, 0.64f })
        {
            c.FillCircle(new Vector2(s * x, s * 0.5f), s * 0.1f, Color.white);
            c.FillCircle(new Vector2(s * x, s * 0.48f), s * 0.05f, UIStyle.Night);
        }
        c.DrawLine(new Vector2(s * 0.24f, s * 0.68f), new Vector2(s * 0.44f, s * 0.6f), s * 0.05f, UIStyle.Night);
        c.DrawLine(new Vector2(s * 0.76f, s * 0.68f), new Vector2(s * 0.56f, s * 0.6f), s * 0.05f, UIStyle.Night);
        c.DrawLine(new Vector2(s * 0.4f, s * 0.28f), new Vector2(s * 0.6f, s * 0.28f), s * 0.05f, UIStyle.Night);
        return c.ToSprite("EnemyAlive", IconSize);
    });

    /// <summary>A grey head with crossed-out eyes: an enemy gone.</summary>
    public static Sprite EnemyDeath => Cached(ref _death, static () =>
    {
        var c = Head(Color.FromRgb(0x9A94B0), Color.FromRgb(0x6E6691));
        float s = IconSize, e = s * 0.08f;
        foreach (float x in new[] { 0.35f, 0.65f })
        {
            var eye = new Vector2(s * x, s * 0.52f);
            c.DrawLine(eye - new Vector2(e, e), eye + new Vector2(e, e), s * 0.05f, UIStyle.Night);
            c.DrawLine(eye + new Vector2(-e, e), eye + new Vector2(e, -e), s * 0.05f, UIStyle.Night);
        }
        c.DrawLine(new Vector2(s * 0.38f, s * 0.27f), new Vector2(s * 0.62f, s * 0.27f), s * 0.05f, UIStyle.Night);
        return c.ToSprite("EnemyDeath", IconSize);
    });

    /// <summary>A red video badge with a white play sign: the offer costs a rewarded video.</summary>
    public static Sprite AdBadge => Cached(ref _adBadge, static () =>
    {
        const int w = 128, h = 88;
        var c = new PictureCanvas(w, h);
        c.FillRoundedRect(new Rect(2, 2, w - 4, h - 4), 26f, Color.white);
        c.FillRoundedRect(new Rect(8, 8, w - 16, h - 16), 21f, UIStyle.Red);
        c.FillPolygon([new(w * 0.4f, h * 0.26f), new(w * 0.4f, h * 0.74f), new(w * 0.68f, h * 0.5f)], Color.white);
        return c.ToSprite("AdBadge", 100f);
    });

    /// <summary>A white hand pointing up with a dark outline, and a touch ring at its fingertip.</summary>
    public static Sprite Hand => Cached(ref _hand, static () =>
    {
        const int s = 160;
        var c = new PictureCanvas(s, s);
        c.StrokeCircle(new Vector2(72, 140), 16f, 5f, Color.white.WithAlpha(0.85f));
        HandShape(c, 6f, UIStyle.Night);
        HandShape(c, 0f, Color.white);
        return c.ToSprite("TutHand", s);
    });

    /// <summary>A double-headed arrow: drag either way.</summary>
    public static Sprite Swipe => Cached(ref _swipe, static () =>
    {
        const int w = 256, h = 64;
        var c = new PictureCanvas(w, h);
        var colour = Color.white.WithAlpha(0.9f);
        c.DrawLine(new Vector2(40, h * 0.5f), new Vector2(w - 40, h * 0.5f), 12f, colour);
        c.FillPolygon([new(4, h * 0.5f), new(48, h - 6), new(48, 6)], colour);
        c.FillPolygon([new(w - 4, h * 0.5f), new(w - 48, 6), new(w - 48, h - 6)], colour);
        return c.ToSprite("TutSwipe", 100f);
    });

    /// <summary>A white ring, for the countdown's draining second.</summary>
    public static Sprite Ring => Cached(ref _ring, static () =>
    {
        const int s = 256;
        var c = new PictureCanvas(s, s);
        c.StrokeCircle(new Vector2(s * 0.5f), s * 0.5f - 16f, 26f, Color.white);
        return c.ToSprite("CountRing", 100f);
    });

    /// <summary>A white triangle pointing down: a callout's tip (tinted, and turned over to point up).</summary>
    public static Sprite Pointer => Cached(ref _pointer, static () =>
    {
        const int w = 96, h = 64;
        var c = new PictureCanvas(w, h);
        c.FillPolygon([new(4f, h - 2f), new(w - 4f, h - 2f), new(w * 0.5f, 4f)], Color.white);
        return c.ToSprite("CalloutPointer", 100f);
    });

    /// <summary>A gold star for the knock-out banner's ends.</summary>
    public static Sprite Star => Cached(ref _star, static () => Pictures.Star(UIStyle.Gold, IconSize));

    private static PictureCanvas Head(Color face, Color rim)
    {
        var c = new PictureCanvas(IconSize, IconSize);
        var centre = new Vector2(IconSize * 0.5f);
        c.FillCircle(centre, IconSize * 0.47f, Color.white);
        c.FillCircle(centre, IconSize * 0.42f, rim);
        c.FillCircle(centre + new Vector2(0f, IconSize * 0.025f), IconSize * 0.38f, face);
        return c;
    }

    /// <summary>The hand's fist and raised finger, grown by <paramref name="grow"/> pixels (for the outline).</summary>
    private static void HandShape(PictureCanvas c, float grow, Color colour)
    {
        c.FillRoundedRect(new Rect(58 - grow, 70 - grow, 28 + 2 * grow, 74 + 2 * grow), 14f + grow, colour);
        c.FillRoundedRect(new Rect(50 - grow, 14 - grow, 78 + 2 * grow, 76 + 2 * grow), 24f + grow, colour);
        c.FillRoundedRect(new Rect(84 - grow, 62 - grow, 24 + 2 * grow, 40 + 2 * grow), 12f + grow, colour);
        c.FillRoundedRect(new Rect(104 - grow, 56 - grow, 24 + 2 * grow, 40 + 2 * grow), 12f + grow, colour);
        c.FillRoundedRect(new Rect(30 - grow, 40 - grow, 34 + 2 * grow, 24 + 2 * grow), 12f + grow, colour);
    }

    private static Sprite Cached(ref Sprite? slot, Func<Sprite> draw)
    {
        lock (Gate) return slot ??= draw();
    }
}
