/*
 * Dresses rigs with clothes and checks the fit, the parenting to the bones and which assets two
 * rigs share. WorldBounds measures the dressed parts from their vertices, once for the whole
 * figure and once for a single sleeve after its bone has turned. The sharing test dresses two rigs
 * from one dresser, since meshes and skin are compared by reference.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Tests.Gameplay.Animation;

public sealed class HumanoidDresserTests : GameTestBase
{
    /// <summary>
    /// The bounds start inverted so that the first vertex replaces both; an empty list would return
    /// them inverted. Transforming each vertex keeps the result tight for rotated parts.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(IEnumerable<MeshRenderer> parts)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var matrix = part.transform.localToWorldMatrix;
            foreach (var v in part.GetComponent<MeshFilter>()!.sharedMesh!.vertices)
            {
                var p = Vector3.Transform(v, matrix);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    [Fact]
    public void A_dressed_rig_stands_on_the_ground_as_tall_as_its_proportions_and_the_clothes_move_with_the_bones()
    {
        var rig = HumanoidRig.Build(new GameObject("Fighter") { layer = 9 });
        var parts = new HumanoidDresser().Dress(rig, Color.red);

        var (min, max) = WorldBounds(parts);
        Assert.Equal(0f, min.Y, 2);
        Assert.Equal(rig.proportions.height, max.Y, 1);
        Assert.All(parts, p => Assert.Equal(9, p.gameObject.layer));

        var forearm = rig.GetBone(HumanBone.RightLowerArm)!;
        var sleeve = Array.Find(parts, p => p.transform.parent == forearm)!;
        // A turn of -90° about X swings the hanging forearm from -Y to +Z, so the sleeve should
        // now reach forward from the elbow by nearly the length of the lower arm.
        forearm.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var (_, reach) = WorldBounds([sleeve]);
        Assert.True(reach.Z > rig.proportions.lowerArmLength * 0.9f + forearm.position.Z, "the sleeve turns with the forearm");
    }

    [Fact]
    public void Rigs_of_one_dresser_share_meshes_and_skin_but_wear_their_own_colour()
    {
        var dresser = new HumanoidDresser();
        var a = dresser.Dress(HumanoidRig.Build(new GameObject("A")), Color.red);
        var b = dresser.Dress(HumanoidRig.Build(new GameObject("B")), Color.blue);

        Assert.Equal(a.Length, b.Length);
        for (int i = 0; i < a.Length; i++)
            Assert.Same(a[i].GetComponent<MeshFilter>()!.sharedMesh, b[i].GetComponent<MeshFilter>()!.sharedMesh);
        var torsoA = Array.Find(a, p => p.name == "Torso")!.sharedMaterial!;
        var torsoB = Array.Find(b, p => p.name == "Torso")!.sharedMaterial!;
        Assert.Equal(Color.red, torsoA.color);
        Assert.Equal(Color.blue, torsoB.color);
        Assert.Same(Array.Find(a, p => p.name == "Head")!.sharedMaterial, Array.Find(b, p => p.name == "Head")!.sharedMaterial);

        // The heads share one material, so a colour set on the dresser afterwards must show on a
        // rig that is already dressed.
        dresser.skinColor = Color.green;
        Assert.Equal(Color.green, Array.Find(b, p => p.name == "Head")!.sharedMaterial!.color);
    }
}
