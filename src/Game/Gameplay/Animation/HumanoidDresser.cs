using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Gameplay.Animation;

/// <summary>
/// Dresses humanoid rigs as chunky cartoon fighters: a rounded torso and pelvis, capsule arms and legs, a ball head
/// with two eyes, ball hands and rounded shoes, each a child object with a <see cref="MeshFilter"/> and a
/// <see cref="MeshRenderer"/> on the bone it moves with. One dresser serves every rig of its proportions: the meshes
/// and the skin, eye and shoe materials are shared; each dressed rig gets its own shirt and trousers materials.
/// </summary>
public sealed class HumanoidDresser
{
    /// <summary>Trousers are the shirt colour darkened by this much.</summary>
    private const float TrousersShade = 0.7f;

    private readonly HumanoidProportions _proportions;
    private readonly List<Part> _parts = new();
    private readonly Material _skin;
    private static readonly Color32 EyeColor = new(0x1E, 0x1A, 0x22, 0xFF);
    private readonly Material _shoes;

    /// <summary>Makes the meshes for rigs of <paramref name="proportions"/> (the defaults when null).</summary>
    public HumanoidDresser(HumanoidProportions? proportions = null)
    {
        _proportions = proportions ?? new HumanoidProportions();
        _skin = new Material("Skin") { color = Color.FromRgb(0xFFD2A8) };
        _shoes = new Material("Shoes") { color = Color.FromRgb(0x2E2E38) };
        MakeParts();
    }

    /// <summary>The colour of heads and hands; changing it recolours every rig this dresser dressed.</summary>
    public Color skinColor
    {
        get => _skin.color;
        set => _skin.color = value;
    }

    public Color shoeColor
    {
        get => _shoes.color;
        set => _shoes.color = value;
    }

    /// <summary>Which material a part wears.</summary>
    internal enum Cloth { Shirt, Trousers, Skin, Shoes }

    /// <summary>One mesh on one bone, posed in the bone's frame.</summary>
    internal readonly record struct Part(string Name, HumanBone Bone, Mesh Mesh, Vector3 Position, Cloth Cloth);

    internal IReadOnlyList<Part> Parts => _parts;

    /// <summary>
    /// Puts the parts on <paramref name="rig"/>'s bones (on the rig's layer), the shirt and arms in <paramref name="color"/>
    /// and the trousers a shade darker. Returns the renderers, for tinting or hiding them.
    /// </summary>
    public MeshRenderer[] Dress(HumanoidRig rig, Color color)
    {
        var shirt = new Material("Shirt") { color = color };
        var trousers = new Material("Trousers") { color = new Color(color.r * TrousersShade, color.g * TrousersShade, color.b * TrousersShade, color.a) };
        int layer = rig.gameObject.layer;
        var renderers = new MeshRenderer[_parts.Count];
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            var bone = rig.GetBone(part.Bone) ?? throw new ArgumentException($"the rig has no {part.Bone} bone", nameof(rig));
            var go = new GameObject(part.Name) { layer = layer };
            go.transform.SetParent(bone, false);
            go.transform.localPosition = part.Position;
            go.AddComponent<MeshFilter>().sharedMesh = part.Mesh;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = part.Cloth switch
            {
                Cloth.Shirt => shirt,
                Cloth.Trousers => trousers,
                Cloth.Skin => _skin,
                _ => _shoes,
            };
            renderers[i] = renderer;
        }
        return renderers;
    }

    private void MakeParts()
    {
        var p = _proportions;

        float pelvisWidth = 2f * (p.hipHalfWidth + p.legRadius);
        Add("Pelvis", HumanBone.Hips, Primitives.RoundedBox(new Vector3(pelvisWidth, 0.18f, 2f * p.legRadius + 0.12f), 0.07f, 2),
            new Vector3(0f, 0.01f, 0f), Cloth.Trousers);

        // The torso reaches from the spine bone up to the neck, so the spine's bend shows as a lean of the whole chest.
        float below = p.chestOffset + 0.02f, above = p.neckOffset + 0.02f;
        Add("Torso", HumanBone.Chest, Primitives.RoundedBox(new Vector3(2f * p.bodyRadius, below + above, 1.45f * p.bodyRadius), 0.09f, 3),
            new Vector3(0f, (above - below) * 0.5f, 0f), Cloth.Shirt);

        Add("Head", HumanBone.Head, HeadWithEyes(p.headRadius), new Vector3(0f, p.headRadius * 0.9f, 0f), Cloth.Skin);

        var upperArm = Limb(p.armRadius, p.upperArmLength);
        var lowerArm = Limb(p.armRadius * 0.95f, p.lowerArmLength);
        var hand = Primitives.Sphere(p.armRadius * 1.45f, 10, 8);
        var upperLeg = Limb(p.legRadius, p.upperLegLength);
        var lowerLeg = Limb(p.legRadius * 0.92f, p.lowerLegLength);
        var shoe = Primitives.RoundedBox(new Vector3(p.legRadius * 2.1f, p.ankleHeight + 0.03f, p.footLength + 0.05f), 0.04f, 2);
        for (int s = 0; s < 2; s++)
        {
            bool left = s == 0;
            string side = left ? "Left " : "Right ";
            Add(side + "Upper Arm", left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, upperArm, new Vector3(0f, -p.upperArmLength * 0.5f, 0f), Cloth.Shirt);
            Add(side + "Lower Arm", left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, lowerArm, new Vector3(0f, -p.lowerArmLength * 0.5f, 0f), Cloth.Shirt);
            Add(side + "Hand", left ? HumanBone.LeftHand : HumanBone.RightHand, hand, new Vector3(0f, -p.armRadius * 0.6f, 0f), Cloth.Skin);
            Add(side + "Upper Leg", left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, upperLeg, new Vector3(0f, -p.upperLegLength * 0.5f, 0f), Cloth.Trousers);
            Add(side + "Lower Leg", left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, lowerLeg, new Vector3(0f, -p.lowerLegLength * 0.5f, 0f), Cloth.Trousers);
            // The sole rests on the ground when the rig stands; the toes point ahead.
            Add(side + "Shoe", left ? HumanBone.LeftFoot : HumanBone.RightFoot, shoe,
                new Vector3(0f, -(p.ankleHeight - 0.03f) * 0.5f, p.footLength * 0.3f), Cloth.Shoes);
        }
    }

    /// <summary>
    /// The ball head with its two eyes in one mesh (one draw instead of three); the eyes are dark vertices, so they
    /// stay dark under any skin colour.
    /// </summary>
    private static Mesh HeadWithEyes(float radius)
    {
        var builder = new MeshBuilder();
        builder.Append(Primitives.Sphere(radius, 18, 12), Vector3.Zero);
        builder.color = EyeColor;
        var eye = Primitives.Sphere(radius * 0.16f, 8, 6);
        // On the face, a little above the middle and apart.
        for (int side = -1; side <= 1; side += 2)
            builder.Append(eye, Vector3.Normalize(new Vector3(side * 0.36f, 0.2f, 1f)) * (radius * 0.94f));
        return builder.ToMesh("HeadWithEyes");
    }

    /// <summary>A capsule spanning <paramref name="length"/> between two joints, its caps rounding over them.</summary>
    private static Mesh Limb(float radius, float length) => Primitives.Capsule(radius, length + 2f * radius, 12, 3);

    private void Add(string name, HumanBone bone, Mesh mesh, Vector3 position, Cloth cloth)
        => _parts.Add(new Part(name, bone, mesh, position, cloth));
}
