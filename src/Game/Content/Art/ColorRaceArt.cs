using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Content;

/// <summary>
/// The race's looks: each colour's tile material (the colour over a texture that presses the colour's symbol into
/// the tile's top, a shade darker) and its symbol picture for the HUD (white with a dark rim). The symbols follow
/// the colours' order in the list, each colour its own, so the colours can be told apart by shape alone.
/// </summary>
internal static class ColorRaceArt
{
    public const float TileSize = 1.9f;
    public const float TileHeight = 0.5f;

    /// <summary>The symbols in the order the colours take them: the most different outlines first.</summary>
    private static readonly ShapeArt.Shape[] Symbols =
    [
        ShapeArt.Shape.Circle, ShapeArt.Shape.Triangle, ShapeArt.Shape.Square, ShapeArt.Shape.Star,
        ShapeArt.Shape.Cross, ShapeArt.Shape.Diamond, ShapeArt.Shape.Heart, ShapeArt.Shape.Ring,
    ];

    private const int TextureSize = 64;
    private const int SymbolSize = 128;
    private static readonly Color Pressed = new(0.76f, 0.76f, 0.76f);
    private static readonly Color Rim = new(0.9f, 0.9f, 0.9f);

    /// <summary>The looks of every listed colour, and a plain tile for none.</summary>
    public static ColorPlatformLooks Looks(IReadOnlyList<ColorPlatformConfig> colours)
    {
        var art = GameArt.Current;
        var looks = new ColorPlatformLooks { plain = art.Lit("RaceTile_Plain", Color.FromRgb(0xE8E4DA)) };
        for (int i = 0; i < colours.Count; i++)
        {
            var colour = colours[i];
            var shape = Symbols[i % Symbols.Length];
            var texture = art.Picture("RaceTileTop_" + shape, () => TileTop(shape)).texture;
            // Each colour its own material, even where two list the same material name.
            var material = art.Get($"Race_{colour.colorName}_{colour.material}", () => new Material(colour.material) { color = colour.color, mainTexture = texture });
            looks.Add(colour, material, art.Picture("RaceSymbol_" + shape, () => Symbol(shape)));
        }
        return looks;
    }

    /// <summary>A tile whose top maps the whole texture and whose other faces take its plain corner.</summary>
    public static Mesh TileMesh() => GameArt.Current.Mesh("RaceTile", () =>
    {
        var mesh = Primitives.RoundedBox(new Vector3(TileSize, TileHeight, TileSize), 0.1f, 3);
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var uv = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            uv[i] = normals[i].Y > 0.99f
                ? new Vector2(vertices[i].X / TileSize + 0.5f, vertices[i].Z / TileSize + 0.5f)
                : new Vector2(0.02f, 0.02f);
        mesh.uv = uv;
        mesh.name = "RaceTile";
        return mesh;
    });

    /// <summary>Black and white squares for the finish line.</summary>
    public static Material CheckerMaterial() => GameArt.Current.Get("RaceChecker", () => new Material("RaceChecker") { mainTexture = Checker() });

    private static Texture2D Checker() => GameArt.Current.Picture("RaceChecker", () =>
    {
        var c = new PictureCanvas(64, 16);
        c.Fill(Color.white);
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 2; y++)
                if ((x + y) % 2 == 0) c.FillRoundedRect(new Rect(x * 8, y * 8, 8, 8), 0f, Color.FromRgb(0x22242C));
        return c.ToSprite("RaceChecker");
    }).texture;

    private static Sprite TileTop(ShapeArt.Shape shape)
    {
        var c = new PictureCanvas(TextureSize, TextureSize);
        c.Fill(Color.white);
        c.StrokeRoundedRect(new Rect(3, 3, TextureSize - 6, TextureSize - 6), 8f, 3f, Rim);
        ShapeArt.Fill(c, shape, new Vector2(TextureSize * 0.5f), TextureSize * 0.24f, 0f, Pressed);
        return c.ToSprite("RaceTileTop_" + shape, TextureSize);
    }

    private static Sprite Symbol(ShapeArt.Shape shape)
    {
        var c = new PictureCanvas(SymbolSize, SymbolSize);
        var center = new Vector2(SymbolSize * 0.5f);
        ShapeArt.Fill(c, shape, center, SymbolSize * 0.34f + 7f, 7f, new Color(0.1f, 0.1f, 0.16f, 0.7f));
        ShapeArt.Fill(c, shape, center, SymbolSize * 0.34f, 0f, Color.white);
        return c.ToSprite("RaceSymbol_" + shape, SymbolSize);
    }
}
