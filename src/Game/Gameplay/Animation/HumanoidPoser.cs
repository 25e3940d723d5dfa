using TileBrawl.Engine.Animation;

namespace TileBrawl.Game.Gameplay.Animation;

/// <summary>
/// Writes humanoid poses in body terms (degrees) instead of raw axes, so clips read like choreography. Each
/// side's helpers take the same numbers for both sides and mirror them. Angles are offsets from the rest pose.
/// </summary>
internal static class HumanoidPoser
{
    public const float Tau = MathF.PI * 2f;

    public enum Side { Left, Right }

    /// <summary>Hips, spine, chest, neck or head: leaning forward, turning right, leaning right.</summary>
    public static void Bend(AnimationPose p, HumanBone bone, float forward, float turn = 0f, float lean = 0f)
        => Set(p, bone, forward, turn, -lean);

    /// <summary>
    /// Upper arm: <paramref name="raise"/> swings it forward (90 points ahead, 180 straight up), <paramref name="spread"/>
    /// lifts it out sideways (90 points out), <paramref name="sweep"/> then swings a spread arm forward.
    /// </summary>
    public static void UpperArm(AnimationPose p, Side side, float raise, float spread = 0f, float sweep = 0f)
        => Mirror(p, side == Side.Left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, side, -raise, sweep, -spread);

    /// <summary>Forearm: <paramref name="bend"/> folds it forward at the elbow, <paramref name="inward"/> folds it across toward the body.</summary>
    public static void LowerArm(AnimationPose p, Side side, float bend, float inward = 0f)
        => Mirror(p, side == Side.Left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, side, -bend, 0f, inward);

    public static void Hand(AnimationPose p, Side side, float bend, float inward = 0f)
        => Mirror(p, side == Side.Left ? HumanBone.LeftHand : HumanBone.RightHand, side, -bend, 0f, inward);

    /// <summary>Thigh: <paramref name="lift"/> swings it forward (negative: back), <paramref name="spread"/> out sideways, <paramref name="toesOut"/> turns it outward.</summary>
    public static void UpperLeg(AnimationPose p, Side side, float lift, float spread = 0f, float toesOut = 0f)
        => Mirror(p, side == Side.Left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, side, -lift, -toesOut, -spread);

    /// <summary>Shin: <paramref name="bend"/> folds the knee (the shin swings back).</summary>
    public static void Knee(AnimationPose p, Side side, float bend)
        => Mirror(p, side == Side.Left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, side, bend, 0f, 0f);

    /// <summary>Foot: positive <paramref name="pitch"/> points the toes down.</summary>
    public static void Foot(AnimationPose p, Side side, float pitch)
        => Mirror(p, side == Side.Left ? HumanBone.LeftFoot : HumanBone.RightFoot, side, pitch, 0f, 0f);

    /// <summary>Keeps a foot level with the ground whatever the thigh and knee do (plus <paramref name="pitch"/>).</summary>
    public static void FlatFoot(AnimationPose p, Side side, float lift, float kneeBend, float pitch = 0f) => Foot(p, side, lift - kneeBend + pitch);

    /// <summary>
    /// Moves the hips by <paramref name="offset"/>; with <paramref name="grounded"/> the height is instead set so that the
    /// lower foot rests on the ground (y = 0 of the rig's parent), and <paramref name="offset"/>.Y lifts from there.
    /// Call it after the legs are posed.
    /// </summary>
    public static void Hips(AnimationPose p, Vector3 offset, bool grounded = true)
    {
        var rest = p.GetRestPosition((int)HumanBone.Hips);
        float y = rest.Y + offset.Y;
        if (grounded)
        {
            float lowest = Math.Min(LowestPoint(p, Side.Left), LowestPoint(p, Side.Right));
            y = -lowest + offset.Y;
        }
        p.SetLocalPosition((int)HumanBone.Hips, new Vector3(rest.X + offset.X, y, rest.Z + offset.Z));
    }

    public static float Wave(float phase01, float cycles = 1f, float offset01 = 0f) => MathF.Sin((phase01 * cycles + offset01) * Tau);

    /// <summary>0 → 1 → 0 over each cycle, easing at both ends.</summary>
    public static float Pulse(float phase01, float cycles = 1f, float offset01 = 0f) => 0.5f - 0.5f * MathF.Cos((phase01 * cycles + offset01) * Tau);

    public static float Smooth(float f)
    {
        f = Math.Clamp(f, 0f, 1f);
        return f * f * (3f - 2f * f);
    }

    /// <summary>Eases through key values at key times (seconds), flat at each key, holding the ends.</summary>
    public static float Keys(float time, ReadOnlySpan<float> times, ReadOnlySpan<float> values)
    {
        if (time <= times[0]) return values[0];
        for (int i = 1; i < times.Length; i++)
        {
            if (time < times[i])
                return values[i - 1] + (values[i] - values[i - 1]) * Smooth((time - times[i - 1]) / (times[i] - times[i - 1]));
        }
        return values[^1];
    }

    /// <summary>Lowest point of a foot (heel or toe) in the hips' parent space, with the hips at their rest height.</summary>
    private static float LowestPoint(AnimationPose p, Side side)
    {
        bool left = side == Side.Left;
        int upper = (int)(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg);
        int lower = (int)(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg);
        int foot = (int)(left ? HumanBone.LeftFoot : HumanBone.RightFoot);
        int hips = (int)HumanBone.Hips;
        var restHips = p.GetRestPosition(hips);
        var lowerPos = p.GetRestPosition(lower);
        var footPos = p.GetRestPosition(foot);
        // The sole lies as far below the ankle as the ankle stands above the ground at rest.
        float ankleHeight = restHips.Y + p.GetRestPosition(upper).Y + lowerPos.Y + footPos.Y;
        float toe = (lowerPos.Length() + footPos.Length()) * 0.35f;
        var footRot = p.GetLocalRotation(hips) * p.GetLocalRotation(upper) * p.GetLocalRotation(lower) * p.GetLocalRotation(foot);
        var ankle = Vector3.Transform(
            p.GetRestPosition(upper) + Vector3.Transform(lowerPos + Vector3.Transform(footPos, p.GetLocalRotation(lower)), p.GetLocalRotation(upper)),
            p.GetLocalRotation(hips));
        float heelY = ankle.Y + Vector3.Transform(new Vector3(0f, -ankleHeight, 0f), footRot).Y;
        float toeY = ankle.Y + Vector3.Transform(new Vector3(0f, -ankleHeight, toe), footRot).Y;
        return Math.Min(heelY, toeY);
    }

    private static void Mirror(AnimationPose p, HumanBone bone, Side side, float x, float y, float z)
    {
        if (side == Side.Right) { y = -y; z = -z; }
        Set(p, bone, x, y, z);
    }

    private static void Set(AnimationPose p, HumanBone bone, float x, float y, float z)
        => p.SetLocalRotation((int)bone, p.GetRestRotation((int)bone) * MathUtil.Euler(x, y, z));
}
