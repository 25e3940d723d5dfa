using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Content;

/// <summary>
/// The arenas: the four sticker maps and the bonus map of floating tiles (their tops at y = 0, one tile at the
/// origin where the fighter starts, except the 4 × 4 square whose centre is a meeting of four tiles), and the fall
/// map of small crumbling tiles with its spawn markers. Under each lies a "Ground" volume that turns a faller into a
/// rag-doll and, further down, a "Fall" volume that takes a bot out of the match.
/// </summary>
internal static class ArenaMaps
{
    public const float TileSize = 2f;
    public const float TileHeight = 0.5f;
    public const float Gap = 0.1f;
    public const float HexRadius = 1.15f;
    public const float MiniSize = 1f;
    public const float MiniHeight = 0.4f;
    public const float MiniSpacing = 1.15f;
    public const int MiniPerSide = 11;
    public const float GroundDepth = 2f;
    public const float FallDepth = 8f;

    private static readonly Color[] Palette =
    [
        Color.FromRgb(0x5AB0F0), Color.FromRgb(0x6FD08A), Color.FromRgb(0xFF9F66), Color.FromRgb(0xA98AF0),
        Color.FromRgb(0xFFCC4D), Color.FromRgb(0xF57C9A),
    ];

    /// <summary>The five maps in <see cref="MapType"/> order, as templates under <paramref name="holder"/>.</summary>
    public static List<Map> BuildMaps(Transform holder)
    {
        float step = TileSize + Gap;
        return
        [
            Build(holder, MapType.Square3X3.ToString(), SquareGrid(3, step), false),
            Build(holder, MapType.Square4X4.ToString(), SquareGrid(4, step), false),
            Build(holder, MapType.Hexagon3X3.ToString(), HexGrid(3, 3), true),
            Build(holder, MapType.Hexagon4X4.ToString(), HexGrid(4, 4), true),
            Build(holder, MapType.Bonus.ToString(), SquareGrid(6, step), false),
        ];
    }

    public static MapBonusFall BuildFallMap(Transform holder)
    {
        var root = new GameObject("MapBonusFall");
        root.transform.SetParent(holder, false);
        var map = root.AddComponent<MapBonusFall>();
        var art = GameArt.Current;
        var mesh = art.RoundedBox(new Vector3(MiniSize, MiniHeight, MiniSize), 0.08f);
        var material = art.Lit("MiniTile", Color.FromRgb(0xFFD27A));
        foreach (var at in SquareGrid(MiniPerSide, MiniSpacing))
        {
            var tile = TileObject(root.transform, at, MiniHeight);
            var box = tile.AddComponent<BoxCollider>();
            box.size = new Vector3(MiniSize, MiniHeight, MiniSize);
            box.material = Surfaces.Slick;
            var body = Parts.Mesh("TileBody", tile.transform, mesh, material, Vector3.Zero);
            var highlight = tile.AddComponent<Highlight>();
            highlight.overlayColor = Color.FromRgb(0xFF5A3C);
            var mini = tile.AddComponent<MiniPlatform>();
            mini.platformRenderer = body;
            mini.highlightEffect = highlight;
            mini.graphicMaterial = material;
            map.platforms.Add(mini);
        }
        map.playerSpawnTrans = Parts.Child("PlayerSpawn", root.transform, Vector3.Zero).transform;
        float r = 4f * MiniSpacing, d = 3f * MiniSpacing;
        Vector3[] bots = [new(r, 0, 0), new(-r, 0, 0), new(0, 0, r), new(0, 0, -r), new(d, 0, d), new(-d, 0, d), new(d, 0, -d), new(-d, 0, -d)];
        for (int i = 0; i < bots.Length; i++) map.botSpawnTransList.Add(Parts.Child("BotSpawn" + i, root.transform, bots[i]).transform);
        AddVolumes(root.transform);
        return map;
    }

    private static Map Build(Transform holder, string name, List<Vector3> tiles, bool hexagonal)
    {
        var root = new GameObject(name);
        root.transform.SetParent(holder, false);
        var map = root.AddComponent<Map>();
        map.platformColors.AddRange(Palette);
        var art = GameArt.Current;
        var bodyMesh = hexagonal
            ? art.Mesh("HexTile", () => Primitives.HexagonalPrism(HexRadius, TileHeight))
            : art.RoundedBox(new Vector3(TileSize, TileHeight, TileSize), 0.12f);
        // A square tile's sticker plate is a plain box: a plate 0.02 thick can round its edges by no more than 0.01,
        // which no camera shows, and a rounded one costs 50 times the triangles on every tile.
        var stickerMesh = hexagonal
            ? art.Mesh("HexSticker", () => Primitives.HexagonalPrism(HexRadius * 0.7f, 0.02f))
            : art.Box(new Vector3(1.4f, 0.02f, 1.4f));
        var body = art.Lit("Tile", Color.white);
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = TileObject(root.transform, tiles[i], TileHeight);
            tile.name = "Tile" + i;
            if (hexagonal) tile.AddComponent<MeshCollider>().vertices = HexCorners();
            else tile.AddComponent<BoxCollider>().size = new Vector3(TileSize, TileHeight, TileSize);
            tile.GetComponent<Collider>()!.material = Surfaces.Slick;
            var platform = tile.AddComponent<Platform>();
            platform.platformRenderer = Parts.Mesh("TileBody", tile.transform, bodyMesh, body, Vector3.Zero);
            platform.stickerBgRend = Parts.Mesh("StickerBg", tile.transform, stickerMesh, StickerArt.Blank, new Vector3(0f, TileHeight * 0.5f + 0.01f, 0f));
            platform.stickerRend = Parts.FlatSprite("Sticker", tile.transform, null, new Vector3(0f, TileHeight * 0.5f + 0.025f, 0f), 1.1f);
            map.platforms.Add(platform);
        }
        AddVolumes(root.transform);
        return map;
    }

    /// <summary>A tile object with its top at <paramref name="top"/>'s height: tagged, on the tile layer, a kinematic body.</summary>
    private static GameObject TileObject(Transform parent, Vector3 top, float height)
    {
        var tile = new GameObject("Tile") { tag = GameTags.Platform, layer = GameTags.PlatformLayer };
        tile.transform.SetParent(parent, false);
        tile.transform.localPosition = top - new Vector3(0f, height * 0.5f, 0f);
        var rb = tile.AddComponent<Rigidbody>();
        rb.mass = 5f;
        rb.isKinematic = true;
        return tile;
    }

    private static void AddVolumes(Transform map)
    {
        Volume(map, GameTags.Ground, -GroundDepth - 2f, 4f);
        Volume(map, GameTags.Fall, -FallDepth - 12f, 24f);
    }

    private static void Volume(Transform map, string tag, float centreY, float height)
    {
        var go = Parts.Child(tag, map, new Vector3(0f, centreY, 0f));
        go.tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(200f, height, 200f);
    }

    private static List<Vector3> SquareGrid(int n, float step)
    {
        var list = new List<Vector3>(n * n);
        float start = -(n - 1) * step * 0.5f;
        for (int row = 0; row < n; row++)
            for (int col = 0; col < n; col++)
                list.Add(new Vector3(start + col * step, 0f, start + row * step));
        return list;
    }

    /// <summary>Hexagons with a corner along X in offset columns, shifted so the tile nearest the middle sits at the origin.</summary>
    private static List<Vector3> HexGrid(int columns, int rows)
    {
        float r = HexRadius + Gap / MathF.Sqrt(3f);
        float dx = 1.5f * r, dz = MathF.Sqrt(3f) * r;
        var list = new List<Vector3>(columns * rows);
        var centroid = Vector3.Zero;
        for (int col = 0; col < columns; col++)
            for (int row = 0; row < rows; row++)
            {
                var p = new Vector3(col * dx, 0f, row * dz + (col % 2 == 1 ? dz * 0.5f : 0f));
                list.Add(p);
                centroid += p;
            }
        centroid /= list.Count;
        var middle = list[0];
        foreach (var p in list)
            if (Vector3.Distance(p, centroid) < Vector3.Distance(middle, centroid)) middle = p;
        for (int i = 0; i < list.Count; i++) list[i] -= middle;
        return list;
    }

    private static Vector3[] HexCorners()
    {
        var corners = new Vector3[12];
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var c = new Vector3(MathF.Cos(a) * HexRadius, 0f, MathF.Sin(a) * HexRadius);
            corners[i] = c with { Y = TileHeight * 0.5f };
            corners[i + 6] = c with { Y = -TileHeight * 0.5f };
        }
        return corners;
    }
}
