/*
 * Dresses one rig for each skin by building a list of skin groups, each holding a shirt material
 * and the extra pieces that belong to that skin. Build makes the letter groups first and the named
 * ones after, using two local functions: Group starts an entry and Piece hangs a mesh on a bone
 * and records it in that entry. Every group points at the same shirt renderers, animator, hip bone
 * and crown, so only one group can be in effect on a rig at a time. Pieces are created inactive,
 * and choosing a skin means switching on that group's objects. ShirtColor also serves the flat
 * portraits, which keeps both views in the same colour.
 */
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Content;

/// <summary>
/// The 32 looks of a character. A letter skin wears a shirt of its own colour with its letter on a chest badge;
/// each named skin has its own colours and pieces (a ninja, a robot, a pumpkin head, an astronaut, a pirate, a dragon).
/// All skins dress the same rig, so they share its animator and hip bone.
/// </summary>
internal static class SkinLooks
{
    /// <summary>
    /// Divides the hue circle and bounds the letter loop, so Skin.A to Skin.Z must keep the values
    /// 0 to 25. The last hue is 25/26, short of 1, where it would wrap round to the red of A; N, at
    /// 13, gets 0.5.
    /// </summary>
    public const int LetterCount = 26;

    /// <summary>The shirt colour of <paramref name="skin"/>: a hue of its own for each letter, the named skins' own colours.</summary>
    public static Color ShirtColor(Skin skin) => skin switch
    {
        >= Skin.A and <= Skin.Z => Color.HSVToRGB((int)skin / (float)LetterCount, 0.6f, 0.92f),
        Skin.Ruvaru => Color.FromRgb(0x2B2D38),
        Skin.Riradazuve => Color.FromRgb(0x9AA4B1),
        Skin.DezizadUvidid => Color.FromRgb(0x6B3E8E),
        Skin.VoradEdud => Color.FromRgb(0xF2F4F7),
        Skin.Dezuva => Color.FromRgb(0xC8343A),
        Skin.ZerarirEzevo => Color.FromRgb(0x3FAE5A),
        _ => Color.FromRgb(0x9A93B8),
    };

    /// <summary>
    /// The rig must have chest, head and hip bones, since their lookups are used without a null
    /// check. The result holds the 26 letter groups in order, then the six named ones.
    /// </summary>
    public static List<SkinManager.SkinGroup> Build(HumanoidRig rig, Animator animator, List<Renderer> shirtParts, GameObject crown)
    {
        var groups = new List<SkinManager.SkinGroup>();
        var art = GameArt.Current;
        var p = rig.proportions;
        var chest = rig.GetBone(HumanBone.Chest)!;
        var head = rig.GetBone(HumanBone.Head)!;
        var hips = rig.GetBone(HumanBone.Hips)!;
        // Depth of the chest's front along +z, scaled with the body so that badges and the flag
        // follow its size; the negated value places the air tank and the spikes on the back.
        float front = 0.725f * p.bodyRadius + 0.004f;

        SkinManager.SkinGroup Group(Skin skin, Color shirt)
        {
            var g = new SkinManager.SkinGroup
            {
                skin = skin,
                hipTrans = hips,
                animator = animator,
                crown = crown,
                changeMaterial = true,
                material = art.Lit("Shirt_" + skin, shirt),
            };
            // Copies the references, not the renderers, so a recoloured shirt part changes for all
            // groups at once.
            g.renderers.AddRange(shirtParts);
            groups.Add(g);
            return g;
        }

        // Parents the mesh to a bone so it moves with the animation. It must be both hidden and
        // listed in the group: an unlisted piece could not be switched on with its skin.
        GameObject Piece(SkinManager.SkinGroup g, string name, Transform bone, Mesh mesh, Material material, Vector3 at, Vector3? euler = null, Vector3? scale = null)
        {
            var go = Parts.Mesh(name, bone, mesh, material, at, euler, scale).gameObject;
            go.SetActive(false);
            g.objects.Add(go);
            return go;
        }

        for (int i = 0; i < LetterCount; i++)
        {
            var shirt = ShirtColor((Skin)i);
            var g = Group((Skin)i, shirt);
            var ink = shirt * new Color(0.55f, 0.55f, 0.55f);
            // The lambda captures the loop variable itself, so the picture has to be drawn during
            // this call, before i moves on.
            var sprite = art.Picture("Letter" + i, () => LetterArt.Badge(i, ink));
            var badge = Parts.Sprite("Badge_" + (char)('A' + i), chest, sprite, new Vector3(0f, 0.03f, front), new Vector3(0f, 180f, 0f), new Vector3(0.2f));
            badge.gameObject.SetActive(false);
            g.objects.Add(badge.gameObject);
        }

        // Head pieces are placed in multiples of this radius above the head bone. The head's
        // middle lies at one hr and its top at about two, so 1.35 is the brow and 0.72 the lower
        // face.
        float hr = p.headRadius;
        var black = art.Lit("Skin_Black", Color.FromRgb(0x22232A));
        var red = art.Lit("Skin_Red", Color.FromRgb(0xD8312B));
        var gold = art.Lit("Skin_Gold", Color.FromRgb(0xF2B632));
        var white = art.Lit("Skin_White", Color.FromRgb(0xF2F4F7));

        var ninja = Group(Skin.Ruvaru, ShirtColor(Skin.Ruvaru));
        Piece(ninja, "Headband", head, art.Cylinder(hr * 1.04f, 0.05f), red, new Vector3(0f, hr * 1.35f, 0f));
        Piece(ninja, "BandTail", head, art.Box(new Vector3(0.03f, 0.04f, 0.16f)), red, new Vector3(0.04f, hr * 1.3f, -hr - 0.06f), new Vector3(20f, 15f, 0f));
        Piece(ninja, "Mask", head, art.Cylinder(hr * 1.03f, 0.09f), black, new Vector3(0f, hr * 0.72f, 0f));

        var robot = Group(Skin.Riradazuve, ShirtColor(Skin.Riradazuve));
        // At 2.1 hr wide and deep the box encloses the round head instead of replacing it. Its
        // front face lies at 1.05 hr, which is where the visor is centred so that it stands half
        // out.
        Piece(robot, "RobotHead", head, art.RoundedBox(new Vector3(hr * 2.1f, hr * 2f, hr * 2.1f), 0.04f), art.Lit("Skin_Steel", Color.FromRgb(0xB8C1CC)), new Vector3(0f, hr, 0f));
        Piece(robot, "Visor", head, art.Box(new Vector3(hr * 1.6f, hr * 0.45f, 0.04f)), art.Unlit("Skin_Visor", Color.FromRgb(0x4FE3FF)), new Vector3(0f, hr * 1.1f, hr * 1.05f));
        Piece(robot, "Antenna", head, art.Cylinder(0.012f, 0.16f), black, new Vector3(0f, hr * 2.05f + 0.08f, 0f));
        Piece(robot, "AntennaTip", head, art.Sphere(0.03f), art.Unlit("Skin_Lamp", Color.FromRgb(0xFF4040)), new Vector3(0f, hr * 2.05f + 0.17f, 0f));

        var pumpkin = Group(Skin.DezizadUvidid, ShirtColor(Skin.DezizadUvidid));
        // The sphere is flattened to 0.9 of its height, so its top is at 1 + 1.18 × 0.9, about
        // 2.06 hr, and the stem at 2.05 hr sits on it.
        Piece(pumpkin, "Pumpkin", head, art.Sphere(hr * 1.18f), art.Lit("Skin_Pumpkin", Color.FromRgb(0xF28A1E)), new Vector3(0f, hr, 0f), null, new Vector3(1.1f, 0.9f, 1.05f));
        Piece(pumpkin, "Stem", head, art.Cylinder(0.025f, 0.09f), art.Lit("Skin_Stem", Color.FromRgb(0x3F7D2A)), new Vector3(0f, hr * 2.05f, 0f), new Vector3(0f, 0f, 12f));
        for (int side = -1; side <= 1; side += 2)
            Piece(pumpkin, side < 0 ? "CarveL" : "CarveR", head, art.Cone(0.035f, 0.05f), art.Unlit("Skin_Glow", Color.FromRgb(0xFFE45C)),
                new Vector3(side * 0.065f, hr * 1.15f, hr * 1.18f), new Vector3(-90f, 0f, 0f));

        var astronaut = Group(Skin.VoradEdud, ShirtColor(Skin.VoradEdud));
        Piece(astronaut, "Helmet", head, art.Sphere(hr * 1.35f), art.Glass("Skin_Helmet", new Color(0.6f, 0.85f, 1f, 0.35f)), new Vector3(0f, hr, 0f));
        // The extra 0.05 is half the tank's depth, so it rests against the back instead of sinking
        // in.
        Piece(astronaut, "AirTank", chest, art.RoundedBox(new Vector3(0.22f, 0.26f, 0.1f), 0.04f), white, new Vector3(0f, 0.02f, -front - 0.05f));
        Piece(astronaut, "Flag", chest, art.Box(new Vector3(0.08f, 0.05f, 0.01f)), red, new Vector3(0.09f, 0.09f, front));

        var pirate = Group(Skin.Dezuva, ShirtColor(Skin.Dezuva));
        Piece(pirate, "HatBrim", head, art.Cylinder(hr * 1.35f, 0.03f), black, new Vector3(0f, hr * 1.75f, 0f), null, new Vector3(1.25f, 1f, 0.8f));
        Piece(pirate, "HatTop", head, art.Cylinder(hr * 0.85f, 0.13f), black, new Vector3(0f, hr * 1.75f + 0.07f, 0f));
        Piece(pirate, "Skull", head, art.Sphere(0.025f), white, new Vector3(0f, hr * 1.75f + 0.08f, hr * 0.85f));
        Piece(pirate, "EyePatch", head, art.Cylinder(0.04f, 0.02f), black, new Vector3(0.06f, hr * 1.1f, hr * 0.93f), new Vector3(90f, 0f, 0f));

        var dragon = Group(Skin.ZerarirEzevo, ShirtColor(Skin.ZerarirEzevo));
        for (int side = -1; side <= 1; side += 2)
            Piece(dragon, side < 0 ? "HornL" : "HornR", head, art.Cone(0.04f, 0.14f), gold, new Vector3(side * 0.08f, hr * 1.9f, -0.02f), new Vector3(-15f, 0f, side * -20f));
        // The spikes run down the spine at heights 0.12, 0.02 and -0.08.
        for (int k = 0; k < 3; k++)
            Piece(dragon, "Spike" + k, chest, art.Cone(0.04f, 0.1f), gold, new Vector3(0f, 0.12f - k * 0.1f, -front - 0.02f), new Vector3(-70f, 0f, 0f));
        // Hung on the hips, not the chest, so it stays put when the upper body bends. Its green
        // repeats the shirt colour of this skin and has to be changed along with it.
        Piece(dragon, "Tail", hips, art.Cone(0.07f, 0.35f), art.Lit("Skin_Dragon", Color.FromRgb(0x3FAE5A)), new Vector3(0f, -0.02f, -0.28f), new Vector3(-100f, 0f, 0f));

        return groups;
    }
}
