/*
 * Builds a visible body by hanging primitive meshes on the bones of a humanoid rig, sized from the
 * rig's own proportions. Dress fetches the materials, then sends each part through the local
 * function Put, which attaches it to its bone and records its renderer. Positions are relative to
 * the bone, so the parts follow the skeleton when it moves. The torso is placed first with the
 * pelvis and head, then the limbs one side at a time.
 */
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Rendering;

namespace TileBrawl.Game.Content;

/// <summary>
/// Dresses a humanoid rig with simple meshes on its bones: a round head with eyes, a stout torso, capsule limbs,
/// hands and shoes. The shirt parts (torso and arms) are returned so a skin can recolour them.
/// </summary>
internal static class CharacterDresser
{
    /// <summary>
    /// Shirt is a subset of All: five renderers (torso, two upper arms, two lower arms) out of
    /// seventeen.
    /// </summary>
    public sealed record Dressing(List<Renderer> Shirt, List<Renderer> All);

    public static Color SkinTone => Color.FromRgb(0xFFD2A8);

    public static Dressing Dress(HumanoidRig rig, Material shirt)
    {
        var art = GameArt.Current;
        var p = rig.proportions;
        var skin = art.Lit("Body_Skin", SkinTone);
        var pants = art.Lit("Body_Pants", Color.FromRgb(0x3B4A6B));
        var shoes = art.Lit("Body_Shoes", Color.FromRgb(0x2A2A2A));
        var eye = art.Unlit("Body_Eye", Color.FromRgb(0x1A1A1A));
        var shirtParts = new List<Renderer>();
        var all = new List<Renderer>();

        // Each bone named here must exist on the rig, because the lookup result is used without a
        // null check.
        MeshRenderer Put(string name, HumanBone bone, Mesh mesh, Material material, Vector3 at, Vector3? euler = null)
        {
            var r = Parts.Mesh(name, rig.GetBone(bone)!, mesh, material, at, euler);
            all.Add(r);
            // A shirt part is recognised by material instance, not by name or colour, so a new
            // part joins the recolourable list just by being given the caller's material.
            if (ReferenceEquals(material, shirt)) shirtParts.Add(r);
            return r;
        }

        float pelvisWidth = 2f * (p.hipHalfWidth + p.legRadius);
        Put("PelvisMesh", HumanBone.Hips, art.RoundedBox(new Vector3(pelvisWidth, 0.18f, 0.26f), 0.07f), pants, new Vector3(0f, 0.02f, 0f));
        // With the offset below, the box runs from 0.04 under the spine joint to 0.02 above the
        // neck joint, which hides both seams.
        float torsoHeight = p.spineOffset + p.neckOffset + 0.06f;
        Put("TorsoMesh", HumanBone.Chest, art.RoundedBox(new Vector3(2f * p.bodyRadius, torsoHeight, 1.45f * p.bodyRadius), 0.09f), shirt,
            new Vector3(0f, (p.neckOffset - p.spineOffset) * 0.5f - 0.01f, 0f));
        Put("HeadMesh", HumanBone.Head, art.Sphere(p.headRadius), skin, new Vector3(0f, p.headRadius, 0f));
        // Side takes the values -1 and 1, mirroring the eyes across the face, with +Z as the
        // front.
        for (int side = -1; side <= 1; side += 2)
            Put(side < 0 ? "EyeL" : "EyeR", HumanBone.Head, art.Sphere(0.026f), eye,
                new Vector3(side * 0.06f, p.headRadius * 1.1f, p.headRadius * 0.9f));
        // Limb meshes sit half a bone length down from their joint, and their extra length
        // overlaps the neighbouring part so bending opens no gap.
        for (int side = 0; side < 2; side++)
        {
            bool left = side == 0;
            string s = left ? "L" : "R";
            Put("UpperArmMesh" + s, left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, art.Capsule(p.armRadius + 0.01f, p.upperArmLength + 0.1f), shirt,
                new Vector3(0f, -p.upperArmLength * 0.5f, 0f));
            Put("LowerArmMesh" + s, left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, art.Capsule(p.armRadius, p.lowerArmLength + 0.08f), shirt,
                new Vector3(0f, -p.lowerArmLength * 0.5f, 0f));
            Put("HandMesh" + s, left ? HumanBone.LeftHand : HumanBone.RightHand, art.Sphere(p.armRadius * 1.25f), skin, new Vector3(0f, -0.02f, 0f));
            Put("UpperLegMesh" + s, left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, art.Capsule(p.legRadius, p.upperLegLength + 0.1f), pants,
                new Vector3(0f, -p.upperLegLength * 0.5f, 0f));
            Put("LowerLegMesh" + s, left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, art.Capsule(p.legRadius * 0.92f, p.lowerLegLength + 0.08f), pants,
                new Vector3(0f, -p.lowerLegLength * 0.5f, 0f));
            // The added 0.02 of height goes upwards only: the sole stays exactly ankleHeight below
            // the foot bone.
            Put("ShoeMesh" + s, left ? HumanBone.LeftFoot : HumanBone.RightFoot, art.RoundedBox(new Vector3(0.13f, p.ankleHeight + 0.02f, p.footLength + 0.06f), 0.035f), shoes,
                new Vector3(0f, -p.ankleHeight * 0.5f + 0.01f, 0.03f));
        }
        return new Dressing(shirtParts, all);
    }
}
