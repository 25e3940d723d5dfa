/*
 * Builds the themed surroundings of the arena from code, one Background object per theme.
 * BuildBackgrounds walks a table of themes, and for each it makes the board, eight islands with
 * that theme's decoration and, where the theme asks for one, a watcher on a ninth island. The
 * pieces that change or react later, such as the board renderers and the watcher's IK controller,
 * are stored on the Background. Island and Tree are also used by the race scenery, so changes to
 * them show there too.
 */
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Content;

/// <summary>
/// The scenery of the four themes: the sticker board behind the arena, floating islands with the theme's
/// decorations around it and, in three themes, a big character on an island whose head follows the fighter.
/// </summary>
internal static class Scenery
{
    public static readonly Vector3 BoardPosition = new(0f, 1.9f, 8.6f);

    /// <summary>The board's frame, centred on the board; the sticker inside it is <see cref="StickerSize"/> across.</summary>
    public static readonly Vector2 FrameSize = new(3.3f, 2.3f);
    public const float StickerSize = 1.7f;

    /// <summary>
    /// Decorate receives the island, the local point to build on and the island's index, which each
    /// decorator uses to vary its result.
    /// </summary>
    private sealed record Theme(string Name, Color Grass, Color Rock, Color Shirt, bool Watcher, Action<Transform, Vector3, int> Decorate);

    /// <summary>
    /// The returned list keeps the order of the table: meadow, candy, ocean, space. All four are
    /// left active under the holder.
    /// </summary>
    public static List<Background> BuildBackgrounds(Transform holder)
    {
        var art = GameArt.Current;
        var themes = new[]
        {
            new Theme("Background_Meadow", Color.FromRgb(0x7CCB5B), Color.FromRgb(0x9A7452), Color.FromRgb(0x3E7BE8), true, Tree),
            new Theme("Background_Candy", Color.FromRgb(0xFFB3D1), Color.FromRgb(0xC98BB0), Color.FromRgb(0xF2C12E), true, Lollipop),
            new Theme("Background_Ocean", Color.FromRgb(0xF2DFA7), Color.FromRgb(0x6FA3B8), Color.FromRgb(0xE8402F), true, Tentacles),
            new Theme("Background_Space", Color.FromRgb(0x9C8FD9), Color.FromRgb(0x4A3F7A), Color.FromRgb(0x26C6C6), false, Planet),
        };
        var list = new List<Background>();
        foreach (var theme in themes)
        {
            var root = new GameObject(theme.Name);
            root.transform.SetParent(holder, false);
            var background = root.AddComponent<Background>();
            Board(background, theme);
            var grass = art.Lit(theme.Name + "_Grass", theme.Grass);
            var rock = art.Lit(theme.Name + "_Rock", theme.Rock);
            Vector3[] islands =
            [
                new(-9f, -3f, 6f), new(9.5f, -4f, 9f), new(-11f, -6f, 17f), new(11f, -5f, 20f), new(2f, -9f, 24f),
                new(-8f, -5f, -3f), new(8.5f, -6f, -1f), new(-4f, -10f, 30f),
            ];
            for (int i = 0; i < islands.Length; i++)
            {
                // Sizes cycle through 1.4, 2.0 and 2.6. Decorations start at 0.15, just under the
                // grass surface at 0.175, so no gap shows beneath them.
                float size = 1.4f + (i % 3) * 0.6f;
                var island = Island(root.transform, islands[i], size, grass, rock);
                theme.Decorate(island, new Vector3(0f, 0.15f, 0f), i);
            }
            // A theme without a watcher, here space, leaves ikController unassigned, so readers of
            // it must allow for that.
            if (theme.Watcher)
            {
                var island = Island(root.transform, new Vector3(-5.2f, -2.2f, 12f), 2.2f, grass, rock);
                background.ikController = Watcher(island, theme.Shirt);
            }
            list.Add(background);
        }
        return list;
    }

    /// <summary>
    /// Stacks the board in thin layers towards -Z, the side it is seen from: posts at 0.05, frame
    /// at 0, background at -0.08, sticker at -0.12. The background's front face lies at -0.105, so
    /// a sticker moved back beyond that would vanish inside it. The sticker starts with no sprite
    /// and the background with the blank material.
    /// </summary>
    private static void Board(Background background, Theme theme)
    {
        var art = GameArt.Current;
        var board = Parts.Child("Board", background.transform, BoardPosition);
        var wood = art.Lit("Board_Post", Color.FromRgb(0x8A5A34));
        for (int side = -1; side <= 1; side += 2)
            Parts.Mesh(side < 0 ? "PostL" : "PostR", board.transform, art.Cylinder(0.08f, 4f), wood, new Vector3(side * 1.5f, -1.6f, 0.05f));
        Parts.Mesh("Frame", board.transform, art.RoundedBox(new Vector3(FrameSize.X, FrameSize.Y, 0.14f), 0.12f), art.Lit(theme.Name + "_Frame", theme.Rock), Vector3.Zero);
        background.boardBgRend = Parts.Mesh("BoardBg", board.transform, art.RoundedBox(new Vector3(3f, 2f, 0.05f), 0.1f), StickerArt.Blank, new Vector3(0f, 0f, -0.08f));
        background.boardStickerRend = Parts.Sprite("BoardSticker", board.transform, null, new Vector3(0f, 0f, -0.12f), null, new Vector3(StickerSize));
        background.boardContainer = board;
    }

    /// <summary>
    /// Size goes into the meshes and not into the transform's scale, so children of the returned
    /// island keep their own size whatever the island's.
    /// </summary>
    internal static Transform Island(Transform parent, Vector3 at, float size, Material grass, Material rock)
    {
        var art = GameArt.Current;
        var island = Parts.Child("Island", parent, at);
        Parts.Mesh("Top", island.transform, art.Cylinder(size, 0.35f), grass, Vector3.Zero);
        // The cone is turned over to point down, and its centre is lowered by half its height plus
        // 0.17 so that its wide end meets the underside of the grass. For size 2 it is 3.2 high
        // and spans -0.17 to -3.37.
        Parts.Mesh("Rock", island.transform, art.Cone(size * 0.95f, size * 1.6f), rock, new Vector3(0f, -size * 0.8f - 0.17f, 0f), new Vector3(180f, 0f, 0f));
        return island.transform;
    }

    internal static void Tree(Transform island, Vector3 at, int i)
    {
        var art = GameArt.Current;
        Parts.Mesh("Trunk", island, art.Cylinder(0.12f, 0.8f), art.Lit("Tree_Trunk", Color.FromRgb(0x7A4E2D)), at + new Vector3(0f, 0.4f, 0f));
        Parts.Mesh("Leaves", island, art.Cone(0.6f, 1.4f), art.Lit("Tree_Leaves", Color.FromRgb(0x3F9E4A)), at + new Vector3(0f, 1.4f, 0f));
        if (i % 2 == 0) Parts.Mesh("Flower", island, art.Sphere(0.14f), art.Lit("Flower", Color.FromRgb(0xFF6B8A)), at + new Vector3(0.6f, 0.1f, 0.3f));
    }

    private static void Lollipop(Transform island, Vector3 at, int i)
    {
        var art = GameArt.Current;
        Parts.Mesh("Stick", island, art.Cylinder(0.05f, 1.4f), art.Lit("Candy_Stick", Color.white), at + new Vector3(0f, 0.7f, 0f));
        var colour = i % 2 == 0 ? Color.FromRgb(0xFF5C8A) : Color.FromRgb(0x7FD6FF);
        // The quarter turn stands the disc on its edge, facing along Z. The material name carries
        // the same parity as the colour, so each name stands for one colour.
        Parts.Mesh("Candy", island, art.Cylinder(0.5f, 0.14f), art.Lit("Candy_" + (i % 2), colour), at + new Vector3(0f, 1.6f, 0f), new Vector3(90f, 0f, 0f));
    }

    private static void Planet(Transform island, Vector3 at, int i)
    {
        var art = GameArt.Current;
        Parts.Mesh("Crystal", island, art.Cone(0.25f, 0.9f), art.Unlit("Space_Crystal", Color.FromRgb(0x8FF7FF)), at + new Vector3(0.3f, 0.45f, 0f));
        // Each island gets a crystal, but only indices 0, 3 and 6 get a planet, at heights 4, 7
        // and 10 above the base point.
        if (i % 3 != 0) return;
        var planet = Parts.Child("Planet", island, at + new Vector3(-1.5f, 4f + i, 3f));
        Parts.Mesh("Globe", planet.transform, art.Sphere(0.9f), art.Lit("Space_Planet", Color.FromRgb(0xFF9F5A)), Vector3.Zero);
        Parts.Mesh("Ring", planet.transform, art.Cylinder(1.5f, 0.03f), art.Lit("Space_Ring", Color.FromRgb(0xFFE3A8)), Vector3.Zero, new Vector3(20f, 0f, 15f));
    }

    private static void Tentacles(Transform island, Vector3 at, int i)
    {
        // Odd islands stay bare.
        if (i % 2 != 0) return;
        var art = GameArt.Current;
        var skin = art.Lit("Tentacle_Skin", Color.FromRgb(0xB05FD0));
        var spot = art.Lit("Tentacle_Spot", Color.FromRgb(0xF2C6FF));
        var root = Parts.Child("Tentacle", island, at + new Vector3(0.4f, 0f, 0.2f));
        var parent = root.transform;
        for (int k = 0; k < TentacleSegments; k++)
        {
            // Radii taper from 0.32 to 0.12 over five segments. An eighth segment would get a
            // negative radius.
            float r = 0.32f - k * 0.05f;
            var seg = Parts.Child("Seg" + k, parent, k == 0 ? Vector3.Zero : new Vector3(0f, 0.55f, 0f));
            Parts.Mesh("Flesh" + k, seg.transform, art.Capsule(r, 0.8f), skin, new Vector3(0f, 0.3f, 0f));
            Parts.Mesh("Sucker" + k, seg.transform, art.Sphere(r * 0.35f), spot, new Vector3(0f, 0.3f, r * 0.9f));
            // Each segment hangs from the one before, so a bend low down carries everything above
            // it and the bends add up towards the tip.
            parent = seg.transform;
        }
        var animator = root.AddComponent<Animator>();
        animator.controller = TentacleController();
        root.AddComponent<Tentacle>();
    }

    /// <summary>
    /// Shared by the mesh chain and the clips, whose tracks find segments by the names "Seg0" to
    /// "Seg4". Keep names and count in step.
    /// </summary>
    private const int TentacleSegments = 5;

    /// <summary>Four sways blended by "Tentacle": each bends the segments about a different axis and amount.</summary>
    private static AnimatorController TentacleController() => GameArt.Current.Controller("Tentacle", () =>
    {
        var blend = new BlendTree("Sways", Gameplay.Tentacle.BlendParameter);
        for (int style = 0; style < 4; style++)
        {
            var clip = new KeyframeClip("Sway" + style, 1f, true);
            // Amounts are 10, 15, 20 and 25. Even styles bend mainly about X and odd ones about Z,
            // with 0.3 of the amount on the other axis: style 1 gives (4.5, 0, 15).
            float amount = 10f + style * 5f;
            for (int k = 0; k < TentacleSegments; k++)
            {
                // Each segment runs a tenth of a cycle ahead of the one below, which makes the
                // sway ripple along the tentacle instead of tilting it stiffly.
                float phase = k * 0.1f;
                var bend = style % 2 == 0 ? new Vector3(amount, 0f, amount * 0.3f) : new Vector3(amount * 0.3f, 0f, amount);
                var track = new KeyframeTrack();
                // Five keys cover one full sine turn. The key at t = 1 repeats the one at t = 0,
                // so the loop closes without a jump.
                for (int key = 0; key <= 4; key++)
                {
                    float t = key * 0.25f;
                    track.Key(t, bend * MathF.Sin((t + phase) * MathF.Tau));
                }
                clip.AddRotation("Seg" + k, track);
            }
            // The style number is the clip's place on the blend parameter, 0 to 3.
            blend.AddChild(clip, style);
        }
        return new AnimatorControllerBuilder("Tentacle").AddFloat(Gameplay.Tentacle.BlendParameter).AddState("Sway", blend).SetEntry("Sway").Build();
    });

    /// <summary>A big character standing on an island, idling, its head turned to the fighter.</summary>
    private static IKController Watcher(Transform island, Color shirt)
    {
        var art = GameArt.Current;
        // The 160 degree turn points the model towards -Z and slightly +X, which from its island
        // at x = -5.2, z = 12 is back towards the arena.
        var model = Parts.Child("Watcher", island, new Vector3(0f, 0.17f, 0f), new Vector3(0f, 160f, 0f), new Vector3(2.6f));
        var rig = HumanoidRig.Build(model);
        art.Dresser.Dress(rig, shirt);
        var animator = model.AddComponent<Animator>();
        animator.controller = art.Humanoid;
        return model.AddComponent<IKController>();
    }
}
