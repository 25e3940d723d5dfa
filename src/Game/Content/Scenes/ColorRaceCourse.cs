/*
 * Builds the colour race course out of scene objects, as ColorRaceScene.Build asks for it. Build
 * places the pieces along Z: Field makes the grid of tiles with its controller, and Pad, Gate and
 * Trigger make what surrounds it. The depths chain from FieldStart through FieldEnd to FinishZ, so
 * changing the line count or the cell size moves the finish pad, the gate and both triggers along.
 * The returned Course carries the controller and transforms that the scene wires into the race
 * controller.
 */
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Content;

/// <summary>
/// The race course, running along +Z: a start pad with the runners' spots, 40 lines of five coloured tiles, and a
/// finish pad under a checkered gate with the "Finish" trigger at its front. A "Ground" volume lies under it all.
/// The tiles' tops and the pads' are at y = 0; the pads never drop.
/// </summary>
internal static class ColorRaceCourse
{
    public const int Columns = 5;
    public const int Lines = 40;
    public const float CellSize = 2f;
    /// <summary>
    /// The centre of the first line, not its near edge. FieldEnd counts 39 steps of 2 from here,
    /// which puts the last line's centre at 4 + 78 = 82, then adds half a tile to reach its edge.
    /// </summary>
    public const float FieldStart = 4f;
    public const int MaxRowBetweenSameColor = 2;
    public const float PadHeight = 0.5f;
    /// <summary>
    /// The start pad is centred at z = 0, so it reaches from -2.9 to 2.9.
    /// </summary>
    public const float StartPadDepth = 5.8f;
    public const float FinishPadDepth = 10f;
    /// <summary>
    /// Build makes one bot spot per entry, so the length sets how many there are. The values step
    /// by CellSize and leave out x = 0, where the player starts.
    /// </summary>
    public static readonly float[] BotColumns = [-4f, -2f, 2f, 4f];

    /// <summary>The far edge of the last line.</summary>
    public static float FieldEnd => FieldStart + (Lines - 1) * CellSize + ColorRaceArt.TileSize * 0.5f;

    /// <summary>The finish line, a little into the finish pad.</summary>
    public static float FinishZ => FieldEnd + 1.5f;

    public sealed record Course(ColorRacePlatformController Platforms, Transform PlayerSpawn, Transform[] BotSpawns, Transform FinishLine);

    public static Course Build(ColorPlatformLooks looks)
    {
        var root = new GameObject("Course").transform;
        var platforms = Field(root, looks);
        // 5 columns of 2 plus 0.4 gives 10.4, a rim of 0.2 past the cells on each side.
        float width = Columns * CellSize + 0.4f;
        Pad("StartPad", root, new Vector3(width, PadHeight, StartPadDepth), 0f, GameArt.Current.Lit("RacePad", Color.FromRgb(0x9FA9C9)));
        // Pad takes a centre, so half the depth is added: the pad runs from FieldEnd + 0.1 to
        // FieldEnd + 10.1.
        float finishCentre = FieldEnd + 0.1f + FinishPadDepth * 0.5f;
        Pad("FinishPad", root, new Vector3(width, PadHeight, FinishPadDepth), finishCentre, GameArt.Current.Lit("RacePad", Color.FromRgb(0x9FA9C9)));
        // The stripe is 0.02 thick and centred at 0.01, so it rests on the pad and its top stays
        // clear of the pad's surface.
        Parts.Mesh("FinishStripe", root, GameArt.Current.Box(new Vector3(width, 0.02f, 1.2f)), ColorRaceArt.CheckerMaterial(), new Vector3(0f, 0.01f, FinishZ));
        var gate = Gate(root, width);
        // Half the 0.8 depth is added to the centre, so the near face stands exactly at FinishZ.
        // The box rises from y = 0 to 3 and is 1 wider than the pad on each side.
        Trigger(root, RaceTags.Finish, new Vector3(0f, 1.5f, FinishZ + 0.4f), new Vector3(width + 2f, 3f, 0.8f));
        // The centre is half the height of 4 below -GroundDepth, which puts the top face at that
        // depth. Along Z it runs from -100 to FieldEnd + 100.
        Trigger(root, GameTags.Ground, new Vector3(0f, -ArenaMaps.GroundDepth - 2f, FieldEnd * 0.5f), new Vector3(200f, 4f, FieldEnd + 200f));

        var playerSpawn = Parts.Child("PlayerSpawn", root, Vector3.Zero).transform;
        var botParent = Parts.Child("BotSpawns", root, Vector3.Zero).transform;
        var bots = new Transform[BotColumns.Length];
        for (int i = 0; i < bots.Length; i++) bots[i] = Parts.Child("BotSpawn" + i, botParent, new Vector3(BotColumns[i], 0f, 0f)).transform;
        return new Course(platforms, playerSpawn, bots, gate);
    }

    /// <summary>
    /// Makes the 200 tiles as children of one object at FieldStart, lets the grid place them, then
    /// hands the same array to the controller.
    /// </summary>
    private static ColorRacePlatformController Field(Transform root, ColorPlatformLooks looks)
    {
        var go = Parts.Child("Platforms", root, new Vector3(0f, 0f, FieldStart));
        var grid = go.AddComponent<RaceGridLayout>();
        grid.columnCount = Columns;
        grid.columnSize = CellSize;
        grid.rowSize = CellSize;
        var mesh = ColorRaceArt.TileMesh();
        var tiles = new ColorRacePlatform[Columns * Lines];
        for (int i = 0; i < tiles.Length; i++)
        {
            var tile = new GameObject("Tile" + i) { tag = GameTags.Platform, layer = GameTags.PlatformLayer };
            tile.transform.SetParent(go.transform, false);
            // The collider is centred on the tile, so half its height down brings its top to y =
            // 0.
            tile.transform.localPosition = new Vector3(0f, -ColorRaceArt.TileHeight * 0.5f, 0f);
            var body = tile.AddComponent<Rigidbody>();
            // Kinematic, so gravity and contacts do not move the tile; only code does.
            body.isKinematic = true;
            tile.AddComponent<BoxCollider>().size = new Vector3(ColorRaceArt.TileSize, ColorRaceArt.TileHeight, ColorRaceArt.TileSize);
            var platform = tile.AddComponent<ColorRacePlatform>();
            platform.looks = looks;
            platform.rend = Parts.Mesh("TileBody", tile.transform, mesh, looks.plain!, Vector3.Zero);
            tiles[i] = platform;
        }
        // Arranged once all the tiles are children, and before the "Falling" container joins them
        // under the same parent.
        grid.Arrange();
        var controller = go.AddComponent<ColorRacePlatformController>();
        controller.platforms = tiles;
        controller.gridLayout = grid;
        controller.maxRowBetweenSameColor = MaxRowBetweenSameColor;
        controller.fallingPlatformContainer = Parts.Child("Falling", go.transform, Vector3.Zero).transform;
        return controller;
    }

    /// <summary>A pad that never drops, its top at y = 0, centred at depth <paramref name="z"/>.</summary>
    private static void Pad(string name, Transform root, Vector3 size, float z, Material material)
    {
        var pad = Parts.Mesh(name, root, GameArt.Current.RoundedBox(size, 0.12f), material, new Vector3(0f, -size.Y * 0.5f, z)).gameObject;
        pad.tag = GameTags.Platform;
        pad.layer = GameTags.PlatformLayer;
        pad.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>Two posts and a banner over the finish line, flags on top.</summary>
    private static Transform Gate(Transform root, float width)
    {
        var art = GameArt.Current;
        var gate = Parts.Child("FinishGate", root, new Vector3(0f, 0f, FinishZ));
        var post = art.Lit("RaceGatePost", Color.FromRgb(0xE8402F));
        // 5.2 + 0.3 = 5.5, so the posts stand just outside the pad, which ends at 5.2.
        float x = width * 0.5f + 0.3f;
        // Runs twice, with side -1 for the left and 1 for the right; multiplying x by side mirrors
        // each part.
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Mesh(side < 0 ? "PostL" : "PostR", gate.transform, art.Cylinder(0.22f, 4.4f), post, new Vector3(side * x, 2.2f, 0f));
            Parts.Mesh(side < 0 ? "FlagL" : "FlagR", gate.transform, art.Box(new Vector3(0.9f, 0.55f, 0.04f)), art.Lit("RaceFlag", Color.FromRgb(0xFFD23F)),
                new Vector3(side * x + side * 0.45f, 5.1f, 0f));
        }
        // The banner's width of 11 is the distance between the posts' centres, 2 × 5.5; change one
        // with the other.
        Parts.Mesh("Banner", gate.transform, art.RoundedBox(new Vector3(width + 0.6f, 0.9f, 0.3f), 0.12f), post, new Vector3(0f, 4.2f, 0f));
        return gate.transform;
    }

    /// <summary>
    /// Makes an invisible box that reports overlaps without blocking. The tag also serves as the
    /// object's name.
    /// </summary>
    private static void Trigger(Transform root, string tag, Vector3 centre, Vector3 size)
    {
        var go = Parts.Child(tag, root, centre);
        go.tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
    }
}
