using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Content;

/// <summary>
/// The shop's pictures of the skins and backpacks, snapped from the very models the fighters wear: a figure dressed
/// like them stands in a skin, seen from the front and a little to its side, and each backpack is seen from behind.
/// The figure is built once per run, kept hidden and out of every camera, and each picture is made on first request
/// and kept under the configuration's icon name.
/// </summary>
internal static class ItemIcons
{
    public const int Size = 160;

    /// <summary>Seen from the front, a little from the figure's left and from above.</summary>
    private static readonly Vector3 SkinView = new(0.3f, -0.15f, -1f);

    /// <summary>Seen from behind the figure, a little from its right and from above.</summary>
    private static readonly Vector3 BackpackView = new(-0.35f, -0.3f, 1f);

    /// <summary>The arms hang a little away from the body, so the shirt shows between them.</summary>
    private const float ArmSpread = 14f;

    /// <summary>The skin's picture, drawn on the first request of its icon name.</summary>
    public static Sprite Of(SkinConfig skin) => GameArt.Current.Picture(skin.Icon, () => Sprite.Create(Draw(skin), name: skin.Icon));

    /// <summary>The backpack's picture, drawn on the first request of its icon name.</summary>
    public static Sprite Of(BackpackConfig backpack) => GameArt.Current.Picture(backpack.Icon, () => Sprite.Create(Draw(backpack), name: backpack.Icon));

    /// <summary>A new picture of the figure in the skin.</summary>
    internal static Texture2D Draw(SkinConfig skin) => Snap(Figure.Current.Wear(skin.ID), SkinView, skin.Icon);

    /// <summary>A new picture of the backpack; an empty one when the figure has no such model.</summary>
    internal static Texture2D Draw(BackpackConfig backpack) => Snap(Figure.Current.Model(backpack.ID), BackpackView, backpack.Icon);

    private static Texture2D Snap(Transform? model, Vector3 view, string name)
    {
        if (model is null) return new Texture2D(1, 1, name);
        var camera = Figure.Current.Camera;
        // The light comes over the viewer's shoulder, from above.
        camera.lightDirection = Vector3.Normalize(Vector3.Normalize(view) + new Vector3(0.4f, -1f, 0f));
        return camera.Draw(model, view, Size, Size, name);
    }

    /// <summary>The hidden figure the pictures are taken of.</summary>
    private sealed class Figure
    {
        private readonly GameObject _root;
        private readonly SkinManager _skins;
        private readonly BackpackManager _backpacks;

        /// <summary>Kept with the figure, so its picture buffers serve every icon.</summary>
        public ModelSnapshot Camera { get; } = new();

        private Figure()
        {
            _root = new GameObject("ItemIconFigure");
            _root.SetActive(false);
            Object.DontDestroyOnLoad(_root);
            var model = Parts.Child("Model", _root.transform, Vector3.Zero);
            var rig = HumanoidRig.Build(model);
            var animator = model.AddComponent<Animator>();
            // Never played (the figure stays inactive), but a skin change sets its parameters.
            animator.controller = GameArt.Current.Humanoid;
            _skins = _root.AddComponent<SkinManager>();
            _skins.skinGroups = SkinLooks.Build(rig, animator, FighterTemplates.Dress(rig), Gear.Crown(rig));
            _skins.currentSkinGroup = _skins.skinGroups[0];
            _backpacks = Gear.Backpacks(_root, rig);
            rig.GetBone(HumanBone.LeftUpperArm)!.localEulerAngles = new Vector3(0f, 0f, -ArmSpread);
            rig.GetBone(HumanBone.RightUpperArm)!.localEulerAngles = new Vector3(0f, 0f, ArmSpread);
        }

        public static Figure Current
        {
            get
            {
                var runtime = Engine.Hosting.Runtime.Current;
                var figure = runtime.GetService(static _ => new Figure());
                if (!figure._root.Exists()) runtime.Services[typeof(Figure)] = figure = new Figure();
                return figure;
            }
        }

        /// <summary>The figure in <paramref name="skin"/>, without a backpack.</summary>
        public Transform Wear(Skin skin)
        {
            _skins.SetSkin(skin, true);
            foreach (var backpack in _backpacks.backpacks) backpack.model.SetActive(false);
            return _root.transform;
        }

        /// <summary>The model of <paramref name="id"/>, or null when the figure has none.</summary>
        public Transform? Model(BACKPACK id)
        {
            foreach (var backpack in _backpacks.backpacks)
                if (backpack.id == id) return backpack.model.transform;
            return null;
        }
    }
}
