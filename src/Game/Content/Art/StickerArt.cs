using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Content;

/// <summary>
/// The sticker pictures: within a theme every sticker has its own shape and colour, so the board's sticker is
/// easy to find on the tiles. The tile background of a sticker is a pale wash of its colour.
/// </summary>
internal static class StickerArt
{
    public const int Size = 96;


    private static readonly Color[] Hues =
    [
        Color.FromRgb(0xE8402F), Color.FromRgb(0xF2C12E), Color.FromRgb(0x2FA84F), Color.FromRgb(0x2F6BE8),
        Color.FromRgb(0x9B4FE0), Color.FromRgb(0xF27F2E), Color.FromRgb(0xE84FA0), Color.FromRgb(0x26C6C6),
    ];

    /// <summary>The blank look of the board and of tiles without a sticker.</summary>
    public static Material Blank => GameArt.Current.Glass("Sticker_Blank", new Color(1f, 1f, 1f, 0.3f));

    /// <summary>Adds every sticker of every theme the levels use to <paramref name="book"/>.</summary>
    public static void Fill(StickerBook book, IEnumerable<ThemeConfig> themes)
    {
        var art = GameArt.Current;
        foreach (var theme in themes)
        {
            for (int i = 0; i < theme.Stickers.Count; i++)
            {
                var sticker = theme.Stickers[i];
                if (book.GetSprite(sticker.Sprite) is not null) continue;
                var color = Hues[i % Hues.Length];
                var picture = Draw((ShapeArt.Shape)(i % 8), color, sticker.Sprite);
                var wash = Color.Lerp(Color.white, color, 0.22f);
                book.Add(sticker.Sprite, art.Lit("Sticker_" + sticker.Material, wash), picture);
            }
        }
    }

    private static Sprite Draw(ShapeArt.Shape shape, Color color, string name)
    {
        var c = new PictureCanvas(Size, Size);
        var center = new Vector2(Size * 0.5f);
        var outline = color * new Color(0.55f, 0.55f, 0.55f);
        for (int pass = 0; pass < 2; pass++)
        {
            // The outline is the same shape drawn a little larger underneath.
            float grow = pass == 0 ? 5f : 0f;
            var fill = pass == 0 ? outline : color;
            ShapeArt.Fill(c, shape, center, Size * 0.36f + grow, grow, fill);
        }
        c.FillCircle(center + new Vector2(-Size * 0.1f, Size * 0.1f), Size * 0.05f, Color.white.WithAlpha(0.6f));
        return c.ToSprite("Sticker_" + name, Size);
    }
}
