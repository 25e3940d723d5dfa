using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;

namespace TileBrawl.Game.Content;

/// <summary>
/// The badges of the rank titles, by the picture names of <see cref="Core.GameConfig.Rank.Icon"/>: a shield in the
/// tier's metal with one chevron (bronze), two (silver), a star (gold), and a winged, crowned violet shield
/// (immortal). A name of no tier gets the plain grey badge of a player without a title.
/// </summary>
public static class RankBadges
{
    public const string Bronze = "RankIcon_Bronze";
    public const string Silver = "RankIcon_Silver";
    public const string Gold = "RankIcon_Gold";
    public const string Immortal = "RankIcon_Immortal";
    public const string Unranked = "RankIcon_Unranked";

    private const int Size = 128;

    /// <summary>The badge picture called <paramref name="icon"/>, drawn once per run and shared.</summary>
    public static Sprite Get(string icon)
    {
        var name = icon is Bronze or Silver or Gold or Immortal ? icon : Unranked;
        return GameArt.Current.Picture(name, () => Draw(name));
    }

    private static Sprite Draw(string name)
    {
        var c = new PictureCanvas(Size, Size);
        switch (name)
        {
            case Bronze:
                Shield(c, Color.FromRgb(0xC9803F), Color.FromRgb(0x6E3B17), Color.FromRgb(0xEDB07A));
                Chevrons(c, 1, Color.FromRgb(0xFFE2C2));
                break;
            case Silver:
                Shield(c, Color.FromRgb(0xAFBDD0), Color.FromRgb(0x4F5C70), Color.FromRgb(0xE6EEF8));
                Chevrons(c, 2, Color.white);
                break;
            case Gold:
                Shield(c, Color.FromRgb(0xF5B51E), Color.FromRgb(0x9A6408), Color.FromRgb(0xFFE27A));
                c.FillStar(At(0.5f, 0.5f), Size * 0.22f, Size * 0.095f, 5, Color.FromRgb(0xFFF6D0));
                break;
            case Immortal:
                Wings(c, Color.FromRgb(0xFFD54A), Color.FromRgb(0xB07A0A));
                Shield(c, Color.FromRgb(0x9B3CF0), Color.FromRgb(0x3A0F73), Color.FromRgb(0xD49BFF));
                Crown(c, Color.FromRgb(0xFFD54A), Color.FromRgb(0xB07A0A));
                c.FillStar(At(0.5f, 0.48f), Size * 0.2f, Size * 0.09f, 4, Color.FromRgb(0xFFF1FF));
                break;
            default:
                Shield(c, Color.FromRgb(0xA7A3BC), Color.FromRgb(0x5A5672), Color.FromRgb(0xCFCBE0));
                c.FillCircle(At(0.5f, 0.52f), Size * 0.09f, Color.FromRgb(0xEDEAF7));
                break;
        }
        return c.ToSprite(name, Size);
    }

    /// <summary>A pointed shield: a dark rim, the metal face and a lighter left half that reads as a shine.</summary>
    private static void Shield(PictureCanvas c, Color face, Color rim, Color shine)
    {
        c.FillPolygon([At(0.14f, 0.86f), At(0.5f, 0.95f), At(0.86f, 0.86f), At(0.86f, 0.48f), At(0.5f, 0.05f), At(0.14f, 0.48f)], rim);
        c.FillPolygon([At(0.21f, 0.81f), At(0.5f, 0.88f), At(0.79f, 0.81f), At(0.79f, 0.5f), At(0.5f, 0.15f), At(0.21f, 0.5f)], face);
        c.FillPolygon([At(0.21f, 0.81f), At(0.5f, 0.88f), At(0.5f, 0.15f), At(0.21f, 0.5f)], shine.WithAlpha(0.55f));
    }

    private static void Chevrons(PictureCanvas c, int count, Color color)
    {
        float thickness = Size * 0.085f;
        for (int i = 0; i < count; i++)
        {
            float y = 0.36f + i * 0.17f + (2 - count) * 0.08f;
            c.DrawLine(At(0.33f, y + 0.12f), At(0.5f, y), thickness, color);
            c.DrawLine(At(0.5f, y), At(0.67f, y + 0.12f), thickness, color);
        }
    }

    private static void Wings(PictureCanvas c, Color feather, Color edge)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float X(float f) => 0.5f + side * f;
            c.FillPolygon([At(X(0.3f), 0.78f), At(X(0.5f), 0.9f), At(X(0.46f), 0.62f), At(X(0.5f), 0.6f), At(X(0.42f), 0.42f), At(X(0.3f), 0.38f)], edge);
            c.FillPolygon([At(X(0.3f), 0.74f), At(X(0.45f), 0.83f), At(X(0.41f), 0.64f), At(X(0.44f), 0.6f), At(X(0.38f), 0.46f), At(X(0.3f), 0.43f)], feather);
        }
    }

    private static void Crown(PictureCanvas c, Color gold, Color edge)
    {
        c.FillPolygon([At(0.33f, 0.86f), At(0.31f, 0.99f), At(0.41f, 0.91f), At(0.5f, 1f), At(0.59f, 0.91f), At(0.69f, 0.99f), At(0.67f, 0.86f)], edge);
        c.FillPolygon([At(0.35f, 0.88f), At(0.34f, 0.96f), At(0.42f, 0.9f), At(0.5f, 0.97f), At(0.58f, 0.9f), At(0.66f, 0.96f), At(0.65f, 0.88f)], gold);
    }

    private static Vector2 At(float x, float y) => new(x * Size, y * Size);
}
