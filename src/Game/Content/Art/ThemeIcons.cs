using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.UI;
using static TileBrawl.Game.Content.MenuArt;

namespace TileBrawl.Game.Content;

/// <summary>
/// The theme pictures named by <see cref="Core.ThemeConfig.Icon"/>: a round badge in the theme's colour with its
/// emblem (a flower for the meadow, a lollipop for candy, a fish for the ocean, a ringed planet for space, a star
/// for any other name).
/// </summary>
public static class ThemeIcons
{
    private const int Size = 128;

    /// <summary>The picture of the theme icon <paramref name="name"/>; the same sprite for every request of that name.</summary>
    public static Sprite Get(string name)
    {
        if (name.Contains("Meadow", StringComparison.Ordinal)) return MenuArt.Get(name, c => Badge(c, Color.FromRgb(0x5DB84A), Flower));
        if (name.Contains("Candy", StringComparison.Ordinal)) return MenuArt.Get(name, c => Badge(c, Color.FromRgb(0xF27FB2), Lollipop));
        if (name.Contains("Ocean", StringComparison.Ordinal)) return MenuArt.Get(name, c => Badge(c, Color.FromRgb(0x3E9BD8), Fish));
        if (name.Contains("Space", StringComparison.Ordinal)) return MenuArt.Get(name, c => Badge(c, Color.FromRgb(0x4A3F9A), Planet));
        return MenuArt.Get(name, c => Badge(c, UIStyle.Violet, Plain));
    }

    private static void Badge(PictureCanvas c, Color color, Action<PictureCanvas> emblem)
    {
        c.FillCircle(Centre, Size * 0.49f, UIStyle.White);
        c.FillCircle(Centre, Size * 0.43f, color);
        emblem(c);
    }

    private static void Flower(PictureCanvas c)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            c.FillCircle(Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Size * 0.16f), Size * 0.12f, UIStyle.White);
        }
        c.FillCircle(Centre, Size * 0.1f, UIStyle.Gold);
    }

    private static void Lollipop(PictureCanvas c)
    {
        c.DrawLine(P(0.5f, 0.16f), P(0.5f, 0.5f), Size * 0.06f, UIStyle.White);
        var head = P(0.5f, 0.6f);
        c.FillCircle(head, Size * 0.22f, UIStyle.White);
        Arc(c, head, Size * 0.14f, 0f, 300f, Size * 0.05f, Color.FromRgb(0xF27FB2));
        Arc(c, head, Size * 0.06f, 120f, 420f, Size * 0.05f, Color.FromRgb(0xF27FB2));
    }

    private static void Fish(PictureCanvas c)
    {
        var body = new Vector2[16];
        for (int i = 0; i < body.Length; i++)
        {
            float a = i * 2f * MathF.PI / body.Length;
            body[i] = P(0.45f, 0.5f) + new Vector2(MathF.Cos(a) * Size * 0.24f, MathF.Sin(a) * Size * 0.15f);
        }
        c.FillPolygon([P(0.62f, 0.5f), P(0.84f, 0.66f), P(0.84f, 0.34f)], UIStyle.Orange);
        c.FillPolygon(body, UIStyle.Orange);
        c.FillCircle(P(0.34f, 0.54f), Size * 0.04f, UIStyle.Ink);
    }

    private static void Planet(PictureCanvas c)
    {
        c.FillCircle(P(0.24f, 0.76f), Size * 0.025f, UIStyle.White);
        c.FillCircle(P(0.78f, 0.3f), Size * 0.02f, UIStyle.White);
        c.FillCircle(Centre, Size * 0.2f, UIStyle.Gold);
        c.DrawLine(P(0.16f, 0.38f), P(0.84f, 0.62f), Size * 0.05f, UIStyle.White);
    }

    private static void Plain(PictureCanvas c) => c.FillStar(Centre, Size * 0.3f, Size * 0.13f, 5, UIStyle.Gold);
}
