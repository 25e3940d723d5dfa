using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Physics;
using TileBrawl.Engine.Rendering;
using TileBrawl.Engine.Rendering.Pictures;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Content;

/// <summary>
/// The player's fighter and the bot: a root body with an upright capsule carrying an animated humanoid rig with a
/// rag-doll, dressed in all 32 skins, with a blob shadow and a name-tag anchor. The fighter adds its backpacks, the
/// grab pack, the scanner's area and its effects; the bot its hit flash and effects.
/// </summary>
internal static class FighterTemplates
{
    public const float Mass = 20f;
    public const float RagdollMass = 70f;
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.2f;

    /// <summary>The capsule reaches a little below the feet, so a fighter at rest stands just above the tile and its downward probe starts outside it.</summary>
    public const float CapsuleBottom = -0.03f;

    private const float NameTagHeight = 1.35f;

    internal sealed record Character(GameObject Root, HumanoidRig Rig, SkinManager Skins, RagDollController Ragdoll);

    public static Player BuildPlayer(Transform holder)
    {
        var c = Build("Player", holder, GameTags.PlayerLayer, isPlayer: true);
        var root = c.Root;
        root.tag = "Player";
        c.Rig.GetBone(HumanBone.Head)!.gameObject.AddComponent<PlayerHead>();
        Gear.Backpacks(root, c.Rig);
        GrabPackModel.Build(c.Rig);
        var player = root.AddComponent<Player>();
        player.skinManager = c.Skins;
        player.scanner = Scanner(root.transform);
        player.nickName = NameTag<Name>(root.transform, isPlayer: true);
        player.nickName.gameObject.SetActive(false);
        player.buffFx = Effects.Buff(root.transform);
        PlayerRing(c.Ragdoll);
        player.confettiFx = Effects.Confetti(root.transform);
        return player;
    }

    public static Bot BuildBot(Transform holder, Effects.Set effects)
    {
        var c = Build("Bot", holder, GameTags.BotLayer, isPlayer: false);
        var root = c.Root;
        c.Rig.GetBone(HumanBone.Head)!.gameObject.AddComponent<BotHead>();
        var bot = root.AddComponent<Bot>();
        bot.skinManager = c.Skins;
        bot.highlightEffect = root.AddComponent<Highlight>();
        bot.hitFx = effects.Hit;
        bot.deathFx = effects.Death;
        bot.nickName = NameTag<Name>(root.transform, isPlayer: false);
        foreach (var t in root.GetComponentsInChildren<Transform>(true)) t.gameObject.tag = GameTags.Bot;
        return bot;
    }

    /// <summary>A character on <paramref name="layer"/>: the body, the rig with its rag-doll, the skins and the shadow.</summary>
    internal static Character Build(string name, Transform holder, int layer, bool isPlayer)
    {
        var art = GameArt.Current;
        var root = new GameObject(name) { layer = layer };
        root.transform.SetParent(holder, false);
        // The skins wake first: the rag-doll reads the worn skin's hip as it wakes.
        var skins = root.AddComponent<SkinManager>();
        skins.isPlayer = isPlayer;
        var ragdoll = root.AddComponent<RagDollController>();
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = CapsuleRadius;
        capsule.height = CapsuleHeight;
        capsule.center = new Vector3(0f, CapsuleBottom + CapsuleHeight * 0.5f, 0f);
        capsule.material = Surfaces.Slick;

        var model = Parts.Child("Model", root.transform, Vector3.Zero);
        var rig = HumanoidRig.Build(model);
        rig.AddRagdoll(RagdollMass);
        var animator = model.AddComponent<Animator>();
        animator.controller = art.Humanoid;

        var crown = Gear.Crown(rig);
        skins.skinGroups = SkinLooks.Build(rig, animator, Dress(rig), crown);
        skins.currentSkinGroup = skins.skinGroups[0];

        ragdoll.skinManager = skins;
        ragdoll.fakeShadow = Parts.FlatSprite("Shadow", root.transform, art.Shadow, new Vector3(0f, 0.02f, 0f), 1.1f).gameObject;
        return new Character(root, rig, skins, ragdoll);
    }

    /// <summary>Dresses the rig (navy, the trousers a shade darker) and returns the shirt parts the skins recolour.</summary>
    internal static List<Renderer> Dress(HumanoidRig rig)
    {
        var parts = GameArt.Current.Dresser.Dress(rig, Color.FromRgb(0x4A5A80));
        Material? shirt = null;
        foreach (var part in parts)
            if (part.gameObject.name == "Torso") shirt = part.sharedMaterial;
        var shirtParts = new List<Renderer>();
        foreach (var part in parts)
            if (ReferenceEquals(part.sharedMaterial, shirt)) shirtParts.Add(part);
        return shirtParts;
    }

    /// <summary>
    /// The player's mark on the tiles: a gold ring of dashes, turning slowly, around the feet. It lies on the blob
    /// shadow, so it shows while the fighter stands and goes with the shadow when it leaves the tiles.
    /// </summary>
    private static void PlayerRing(RagDollController ragdoll)
    {
        var art = GameArt.Current;
        var picture = art.Picture("PlayerRing", static () =>
        {
            const int s = 128;
            var c = new PictureCanvas(s, s);
            var centre = new Vector2(s * 0.5f);
            c.FillCircle(centre, 50f, UIStyle.Gold.WithAlpha(0.16f));
            for (int i = 0; i < 10; i++)
            {
                float a0 = i * MathF.Tau / 10f, a1 = a0 + MathF.Tau / 10f * 0.62f;
                for (float a = a0; a < a1; a += 0.04f)
                    c.FillCircle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 54f, 6.5f, UIStyle.Gold);
            }
            return c.ToSprite("PlayerRing", s);
        });
        // The shadow lies flat facing up; the ring, facing as its child does, lies on it.
        var ring = Parts.Sprite("PlayerRing", ragdoll.fakeShadow!.transform, picture, new Vector3(0f, 0f, -0.01f), null, new Vector3(1.25f));
        ring.sortingOrder = 1;
        ring.gameObject.AddComponent<AutoRotate>().speed = 40f;
    }

    /// <summary>The grab pack's target area ahead of the fighter: a trigger box read for its bounds, shown as a fan on the floor.</summary>
    private static Scanner Scanner(Transform parent)
    {
        var go = Parts.Child("Scanner", parent, Vector3.Zero);
        go.tag = GameTags.Scanner;
        go.layer = GameTags.ScannerLayer;
        // A body of its own keeps the area out of the fighter's compound body, which would be rebuilt whenever the fighter turns.
        var carrier = go.AddComponent<Rigidbody>();
        carrier.isKinematic = true;
        carrier.useGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2.6f, 2f, 2.8f);
        box.center = new Vector3(0f, 1f, 1.6f);
        var graphic = Parts.Child("ScannerArea", go.transform, new Vector3(0f, 0.04f, 0.1f));
        var fan = graphic.AddComponent<FOVMeshCreator>();
        fan.Radius = 3f;
        fan.angle = 38f;
        fan.mat = GameArt.Current.Glass("ScannerFan", new Color(1f, 1f, 1f, 0.28f), lit: false);
        fan.BuildMesh();
        var scanner = go.AddComponent<Scanner>();
        scanner.graphic = graphic;
        return scanner;
    }

    /// <summary>A name tag anchored over the character, with its plate for the level's overlay.</summary>
    internal static T NameTag<T>(Transform parent, bool isPlayer) where T : Name, new()
    {
        var name = Parts.Child("NameTag", parent, new Vector3(0f, NameTagHeight, 0f)).AddComponent<T>();
        name.offset = new Vector3(0f, 0.45f, 0f);
        name.isPlayer = isPlayer;
        LevelOverlay.NameTagPlate(name);
        return name;
    }
}
