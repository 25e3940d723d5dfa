using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Physics;

namespace TileBrawl.Game.Gameplay.Animation;

public sealed partial class HumanoidRig
{
    // Share of the total mass per limb, as a person's is spread.
    private const float HipsMass = 0.2f, ChestMass = 0.2f, HeadMass = 0.1f, UpperArmMass = 0.05f, LowerArmMass = 0.04f,
        UpperLegMass = 0.1f, LowerLegMass = 0.06f;

    /// <summary>Friction in every joint: without it a limb left hanging in the air swings on for seconds.</summary>
    private const float JointDamping = 20f;

    /// <summary>
    /// Gives the rig a rag-doll of eleven limbs weighing <paramref name="totalMass"/> kg together: boxes for the hips and
    /// the chest (the spine bends with the chest), a ball for the head, capsules for the arms and legs (the forearm takes
    /// the hand, the shin the foot), each joined to the limb it hangs from by a ball socket with some friction, a cone and
    /// a twist limit; the limits are measured from the pose the rig has when it goes limp. Adds and returns the
    /// <see cref="Ragdoll"/> that switches it (starting animated).
    /// </summary>
    public Ragdoll AddRagdoll(float totalMass = 10f)
    {
        var p = _proportions;
        var bodies = new List<Rigidbody>(11);
        var colliders = new List<Collider>(11);
        var joints = new List<CharacterJoint>(10);

        // The body goes on first so that the limb's collider joins it rather than the body carrying the character.
        Rigidbody Limb(HumanBone bone, float massShare, Rigidbody? parent, Vector3 axis, float swing, float twist)
        {
            var go = GetBone(bone)!.gameObject;
            var body = go.AddComponent<Rigidbody>();
            body.mass = totalMass * massShare;
            body.isKinematic = true;
            bodies.Add(body);
            if (parent is not null)
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.connectedBody = parent;
                joint.axis = axis;
                joint.swingLimit = swing;
                joint.lowTwistLimit = -twist;
                joint.highTwistLimit = twist;
                joint.damping = JointDamping;
                joints.Add(joint);
            }
            return body;
        }

        T Shape<T>(HumanBone bone) where T : Collider, new()
        {
            var collider = GetBone(bone)!.gameObject.AddComponent<T>();
            colliders.Add(collider);
            return collider;
        }

        void Capsule(HumanBone bone, float radius, float length)
        {
            var capsule = Shape<CapsuleCollider>(bone);
            capsule.direction = 1;
            capsule.radius = radius;
            capsule.height = Math.Max(length, 2f * radius);
            capsule.center = new Vector3(0f, -length * 0.5f, 0f);
        }

        var hips = Limb(HumanBone.Hips, HipsMass, null, Vector3.Zero, 0f, 0f);
        var pelvis = Shape<BoxCollider>(HumanBone.Hips);
        pelvis.size = new Vector3(2f * (p.hipHalfWidth + p.legRadius), 0.16f, 2f * p.legRadius + 0.1f);
        pelvis.center = new Vector3(0f, 0.01f, 0f);

        var chest = Limb(HumanBone.Chest, ChestMass, hips, Vector3.UnitY, 30f, 25f);
        float below = p.chestOffset - 0.01f, above = p.neckOffset;
        var torso = Shape<BoxCollider>(HumanBone.Chest);
        torso.size = new Vector3(2f * p.bodyRadius, below + above, 1.4f * p.bodyRadius);
        torso.center = new Vector3(0f, (above - below) * 0.5f, 0f);

        Limb(HumanBone.Head, HeadMass, chest, Vector3.UnitY, 40f, 45f);
        var skull = Shape<SphereCollider>(HumanBone.Head);
        skull.radius = p.headRadius;
        skull.center = new Vector3(0f, p.headRadius, 0f);

        for (int side = 0; side < 2; side++)
        {
            bool left = side == 0;
            var upperArm = Limb(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, UpperArmMass, chest, -Vector3.UnitY, 85f, 45f);
            Capsule(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, p.armRadius, p.upperArmLength);
            Limb(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, LowerArmMass, upperArm, -Vector3.UnitY, 75f, 15f);
            Capsule(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, p.armRadius, p.lowerArmLength + 1.5f * p.armRadius);
            var upperLeg = Limb(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, UpperLegMass, hips, -Vector3.UnitY, 65f, 25f);
            Capsule(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, p.legRadius, p.upperLegLength);
            Limb(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, LowerLegMass, upperLeg, -Vector3.UnitY, 75f, 8f);
            Capsule(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, p.legRadius, p.lowerLegLength + p.ankleHeight);
        }

        var ragdoll = gameObject.AddComponent<Ragdoll>();
        ragdoll.Setup(bodies.ToArray(), colliders.ToArray(), joints.ToArray(), GetBone(HumanBone.Hips)!);
        return ragdoll;
    }
}
