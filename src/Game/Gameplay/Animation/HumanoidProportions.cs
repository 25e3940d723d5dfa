namespace TileBrawl.Game.Gameplay.Animation;

/// <summary>
/// Sizes of a humanoid rig in units, feet on the ground at y = 0. The defaults make a chunky cartoon fighter about
/// 1.2 units tall: a big head, a stout body and short limbs. Bone offsets are from the parent bone; radii and the
/// foot length are for the meshes and colliders dressed onto the bones.
/// </summary>
[Serializable]
public sealed class HumanoidProportions
{
    public float hipsHeight = 0.47f;
    public float spineOffset = 0.09f;
    public float chestOffset = 0.14f;
    public float neckOffset = 0.16f;
    public float headOffset = 0.03f;
    /// <summary>Half the distance between the shoulders.</summary>
    public float shoulderHalfWidth = 0.19f;
    /// <summary>Height of the shoulders above the chest bone.</summary>
    public float shoulderHeight = 0.11f;
    public float upperArmLength = 0.15f;
    public float lowerArmLength = 0.14f;
    /// <summary>Half the distance between the hip joints.</summary>
    public float hipHalfWidth = 0.1f;
    /// <summary>How far the hip joints sit below the hips bone.</summary>
    public float hipJointDrop = 0.04f;
    public float upperLegLength = 0.18f;
    public float lowerLegLength = 0.18f;
    /// <summary>The head is a ball of this radius resting on the head bone.</summary>
    public float headRadius = 0.16f;
    /// <summary>Half width of the torso.</summary>
    public float bodyRadius = 0.19f;
    public float armRadius = 0.055f;
    public float legRadius = 0.07f;
    public float footLength = 0.14f;

    /// <summary>Height of the ankle above the sole.</summary>
    public float ankleHeight => hipsHeight - hipJointDrop - upperLegLength - lowerLegLength;

    /// <summary>Top of the head above the ground.</summary>
    public float height => hipsHeight + spineOffset + chestOffset + neckOffset + headOffset + 2f * headRadius;
}
