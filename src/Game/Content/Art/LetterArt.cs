using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;

namespace TileBrawl.Game.Content;

/// <summary>The chest badges of the letter skins: a round white badge with the skin's letter in chunky pixels.</summary>
internal static class LetterArt
{
    public const int Size = 64;

    // A 5 × 7 pixel font, top row first.
    private static readonly string[] Glyphs =
    [
        "01110100011000111111100011000110001", // A
        "11110100011000111110100011000111110", // B
        "01110100011000010000100001000101110", // C
        "11100100101000110001100011001011100", // D
        "11111100001000011110100001000011111", // E
        "11111100001000011110100001000010000", // F
        "01110100011000010111100011000101111", // G
        "10001100011000111111100011000110001", // H
        "01110001000010000100001000010001110", // I
        "00111000100001000010000101001001100", // J
        "10001100101010011000101001001010001", // K
        "10000100001000010000100001000011111", // L
        "10001110111010110101100011000110001", // M
        "10001100011100110101100111000110001", // N
        "01110100011000110001100011000101110", // O
        "11110100011000111110100001000010000", // P
        "01110100011000110001101011001001101", // Q
        "11110100011000111110101001001010001", // R
        "01111100001000001110000010000111110", // S
        "11111001000010000100001000010000100", // T
        "10001100011000110001100011000101110", // U
        "10001100011000110001100010101000100", // V
        "10001100011000110101101011010101010", // W
        "10001100010101000100010101000110001", // X
        "10001100010101000100001000010000100", // Y
        "11111000010001000100010001000011111", // Z
    ];

    /// <summary>The badge of letter <paramref name="index"/> (0 = A … 25 = Z), the letter drawn in <paramref name="ink"/>.</summary>
    public static Sprite Badge(int index, Color ink)
    {
        var c = new PictureCanvas(Size, Size);
        var center = new Vector2(Size * 0.5f);
        c.FillCircle(center, Size * 0.48f, ink * new Color(0.6f, 0.6f, 0.6f));
        c.FillCircle(center, Size * 0.43f, Color.white);
        DrawLetter(c, index, center, 6f, ink);
        return c.ToSprite("Letter_" + (char)('A' + index), Size);
    }

    /// <summary>Draws letter <paramref name="index"/> centred on <paramref name="center"/>, each of its pixels <paramref name="cell"/> wide.</summary>
    public static void DrawLetter(PictureCanvas c, int index, Vector2 center, float cell, Color ink)
    {
        float left = center.X - 2.5f * cell, top = center.Y + 3.5f * cell;
        var glyph = Glyphs[index];
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < 5; col++)
                if (glyph[row * 5 + col] == '1')
                    c.FillRoundedRect(new Rect(left + col * cell, top - (row + 1) * cell, cell + 0.1f * cell, cell + 0.1f * cell), 0.2f * cell, ink);
    }
}
