using TileBrawl.Engine.Animation;

namespace TileBrawl.Game.Gameplay.Animation;

/// <summary>
/// The bones of a humanoid character: Hips under the character's object, Spine → Chest → Neck → Head above it,
/// arms from the chest and legs from the hips. Every bone rests unrotated, so the character stands facing +Z with
/// arms hanging and legs straight; clips rotate the bones from there.
/// </summary>
public sealed partial class HumanoidRig : Component, ILookAtBones
{
    private static readonly string[] Names = Enum.GetNames<HumanBone>();

    [SerializeField] private Transform?[] _bones = new Transform?[Names.Length];
    [SerializeField] private HumanoidProportions _proportions = new();

    /// <summary>The channels of the humanoid clips: every bone's rotation, and the hips' position too.</summary>
    internal static readonly AnimationChannel[] Channels = MakeChannels();

    public static int boneCount => Names.Length;

    public HumanoidProportions proportions => _proportions;

    public Transform? hips => GetBone(HumanBone.Hips);

    public Transform? head => GetBone(HumanBone.Head);

    public Transform? chest => GetBone(HumanBone.Chest);

    public Transform? GetBone(HumanBone bone) => _bones[(int)bone];

    public static string BoneName(HumanBone bone) => Names[(int)bone];

    /// <summary>Makes the bones (on the character's layer) as children of <paramref name="character"/> and adds the rig component there.</summary>
    public static HumanoidRig Build(GameObject character, HumanoidProportions? proportions = null)
    {
        var p = proportions ?? new HumanoidProportions();
        var rig = character.AddComponent<HumanoidRig>();
        rig._proportions = p;
        var hipsBone = rig.Add(HumanBone.Hips, character.transform, new Vector3(0f, p.hipsHeight, 0f));
        var spine = rig.Add(HumanBone.Spine, hipsBone, new Vector3(0f, p.spineOffset, 0f));
        var chest = rig.Add(HumanBone.Chest, spine, new Vector3(0f, p.chestOffset, 0f));
        var neck = rig.Add(HumanBone.Neck, chest, new Vector3(0f, p.neckOffset, 0f));
        rig.Add(HumanBone.Head, neck, new Vector3(0f, p.headOffset, 0f));
        for (int side = -1; side <= 1; side += 2)
        {
            bool left = side < 0;
            var upperArm = rig.Add(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, chest, new Vector3(side * p.shoulderHalfWidth, p.shoulderHeight, 0f));
            var lowerArm = rig.Add(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, upperArm, new Vector3(0f, -p.upperArmLength, 0f));
            rig.Add(left ? HumanBone.LeftHand : HumanBone.RightHand, lowerArm, new Vector3(0f, -p.lowerArmLength, 0f));
            var upperLeg = rig.Add(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hipsBone, new Vector3(side * p.hipHalfWidth, -p.hipJointDrop, 0f));
            var lowerLeg = rig.Add(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, upperLeg, new Vector3(0f, -p.upperLegLength, 0f));
            rig.Add(left ? HumanBone.LeftFoot : HumanBone.RightFoot, lowerLeg, new Vector3(0f, -p.lowerLegLength, 0f));
        }
        return rig;
    }

    private Transform Add(HumanBone bone, Transform parent, Vector3 localPosition)
    {
        var t = new GameObject(Names[(int)bone]) { layer = gameObject.layer }.transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        _bones[(int)bone] = t;
        return t;
    }

    private static AnimationChannel[] MakeChannels()
    {
        var channels = new AnimationChannel[Names.Length];
        for (int i = 0; i < channels.Length; i++)
            channels[i] = new AnimationChannel(Names[i], i == (int)HumanBone.Hips ? AnimatedProperties.Rotation | AnimatedProperties.Position : AnimatedProperties.Rotation);
        return channels;
    }
}
