using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The pictures of the timed rewards, drawn by code once per run: the prize wheel with its pointer, the clock, the
/// tick of a milestone or a day taken and the red badge of a ready reward; and the prizes' pictures, the shop's own.
/// </summary>
internal static class RewardArt
{
    public const int WheelSize = 512;

    /// <summary>Wedge colours around the wheel, slot 0 first.</summary>
    private static readonly Color[] Wedges = [UIStyle.Red, UIStyle.Gold, UIStyle.Blue, UIStyle.Green];

    /// <summary>
    /// Eight wedges inside a studded rim; wedge k is centred 45 × k degrees counter-clockwise from the top, where
    /// slot k sits.
    /// </summary>
    public static Sprite Wheel => GameArt.Current.Picture("RouletteWheel", static () =>
    {
        const float size = WheelSize;
        var c = new PictureCanvas(WheelSize, WheelSize);
        var centre = new Vector2(size * 0.5f);
        float rim = size * 0.5f, face = size * 0.44f;
        c.FillCircle(centre, rim, UIStyle.VioletDeep);
        c.FillCircle(centre, rim - 10f, UIStyle.Violet);
        var wedge = new Vector2[10];
        wedge[0] = centre;
        for (int k = 0; k < 8; k++)
        {
            float mid = MathF.PI / 2f + k * MathF.PI / 4f;
            for (int i = 0; i < 9; i++)
            {
                float a = mid - MathF.PI / 8f + i * MathF.PI / 32f;
                wedge[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * face;
            }
            c.FillPolygon(wedge, Wedges[k % Wedges.Length]);
        }
        for (int k = 0; k < 8; k++)
        {
            float a = MathF.PI / 2f + (k + 0.5f) * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.DrawLine(centre, centre + dir * face, 6f, UIStyle.White);
            c.FillCircle(centre + dir * (rim - 22f), 9f, UIStyle.Gold);
        }
        c.FillCircle(centre, size * 0.1f, UIStyle.VioletDeep);
        c.FillCircle(centre, size * 0.08f, UIStyle.White);
        c.FillStar(centre, size * 0.06f, size * 0.028f, 5, UIStyle.Gold);
        return c.ToSprite("RouletteWheel", size);
    });

    /// <summary>The pointer above the wheel, its tip down.</summary>
    public static Sprite Pointer => MenuArt.Get("RoulettePointer", static c =>
    {
        c.FillPolygon([MenuArt.P(0.14f, 0.98f), MenuArt.P(0.86f, 0.98f), MenuArt.P(0.5f, 0.04f)], UIStyle.VioletDeep);
        c.FillPolygon([MenuArt.P(0.26f, 0.9f), MenuArt.P(0.74f, 0.9f), MenuArt.P(0.5f, 0.2f)], UIStyle.White);
        c.FillCircle(MenuArt.P(0.5f, 0.74f), 10f, UIStyle.Red);
    });

    public static Sprite Clock => MenuArt.Get("Clock", static c =>
    {
        var centre = MenuArt.Centre;
        c.FillCircle(centre, 60f, UIStyle.Ink);
        c.FillCircle(centre, 50f, UIStyle.White);
        c.DrawLine(centre, centre + new Vector2(0f, 36f), 9f, UIStyle.Ink);
        c.DrawLine(centre, centre + new Vector2(26f, -12f), 9f, UIStyle.Ink);
        c.FillCircle(centre, 8f, UIStyle.Red);
    });

    /// <summary>A green disc with a white tick.</summary>
    public static Sprite Tick => MenuArt.Get("Tick", static c =>
    {
        c.FillCircle(MenuArt.Centre, 62f, UIStyle.GreenLip);
        c.FillCircle(MenuArt.Centre, 54f, UIStyle.Green);
        c.DrawLine(MenuArt.P(0.28f, 0.52f), MenuArt.P(0.44f, 0.34f), 16f, UIStyle.White);
        c.DrawLine(MenuArt.P(0.44f, 0.34f), MenuArt.P(0.74f, 0.7f), 16f, UIStyle.White);
    });

    /// <summary>The red dot of a reward that is ready, with an exclamation mark.</summary>
    public static Sprite Badge => MenuArt.Get("ReadyBadge", static c =>
    {
        c.FillCircle(MenuArt.Centre, 62f, UIStyle.White);
        c.FillCircle(MenuArt.Centre, 52f, UIStyle.Red);
        c.DrawLine(MenuArt.P(0.5f, 0.72f), MenuArt.P(0.5f, 0.46f), 18f, UIStyle.White);
        c.FillCircle(MenuArt.P(0.5f, 0.28f), 10f, UIStyle.White);
    });

    /// <summary>The shop's picture of the skin (from the model it wears), or its flat portrait where the configuration has no entry.</summary>
    public static Sprite SkinIcon(Skin id)
    {
        var skin = ConfigManager.Instance?.Skins.Find(s => s.ID == id);
        return skin is null ? SkinPortraits.Of(id) : ItemIcons.Of(skin);
    }

    /// <summary>The shop's picture of the backpack, or none where the configuration has no entry.</summary>
    public static Sprite? BackpackIcon(BACKPACK id)
    {
        var backpack = ConfigManager.Instance?.Backpacks.Find(b => b.ID == id);
        return backpack is null ? null : ItemIcons.Of(backpack);
    }
}
