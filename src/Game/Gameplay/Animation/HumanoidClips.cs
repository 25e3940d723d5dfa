using TileBrawl.Engine.Animation;
using static TileBrawl.Game.Gameplay.Animation.HumanoidPoser;

namespace TileBrawl.Game.Gameplay.Animation;

/// <summary>
/// The procedural clips of the humanoid rig (<see cref="HumanoidRig"/>): idle, a run with five styles, seven dances,
/// the backpack-preview pose and a jump. Each call makes a new clip.
/// </summary>
public static partial class HumanoidClips
{
    /// <summary>Length of one running stride cycle (two steps); the running clips share it so they blend in step.</summary>
    public const float StrideLength = 0.6f;

    /// <summary>Standing and breathing, with a slow sway of the hips and the head.</summary>
    public static AnimationClip Idle() => Make("Idle", 3f, true, static (t, p) =>
    {
        float s = t / 3f, breathe = Wave(s);
        Bend(p, HumanBone.Hips, 0f, 3f * Wave(s, 1f, 0.1f), 1.5f * Wave(s, 1f, 0.25f));
        Bend(p, HumanBone.Spine, 2f + 1.5f * breathe);
        Bend(p, HumanBone.Chest, -1f - 2.5f * breathe);
        Bend(p, HumanBone.Head, 2f * Wave(s, 2f), 7f * Wave(s, 1f, 0.4f), 3f * Wave(s, 1f, 0.6f));
        for (var side = Side.Left; side <= Side.Right; side++)
        {
            UpperArm(p, side, 6f + 2f * breathe, 9f + 2.5f * breathe);
            LowerArm(p, side, 18f + 4f * breathe);
            Hand(p, side, 12f);
            UpperLeg(p, side, 0f, 4f, 8f);
            Knee(p, side, 4f);
            FlatFoot(p, side, 0f, 4f);
        }
        Hips(p, Vector3.Zero);
    });

    /// <summary>A ready stance the run blends from; it lasts one stride so the blend keeps the legs in step.</summary>
    public static AnimationClip Ready() => Make("Ready", StrideLength, true, static (t, p) =>
    {
        float s = t / StrideLength;
        Bend(p, HumanBone.Spine, 6f);
        Bend(p, HumanBone.Chest, 2f);
        Bend(p, HumanBone.Head, -6f);
        for (var side = Side.Left; side <= Side.Right; side++)
        {
            UpperArm(p, side, 12f, 12f);
            LowerArm(p, side, 45f);
            Hand(p, side, 10f);
            UpperLeg(p, side, 8f, 5f, 6f);
            Knee(p, side, 14f);
            FlatFoot(p, side, 8f, 14f);
        }
        Hips(p, new Vector3(0f, -0.006f * Pulse(s, 2f), 0f));
    });

    /// <summary>
    /// Crouch, leap with the arms thrown up, tuck the knees in the air, open up to land. Plays once; the body's
    /// own rise comes from physics, so the hips only move relative to the character.
    /// </summary>
    public static AnimationClip Jump() => Make("Jump", 0.8f, false, static (t, p) =>
    {
        ReadOnlySpan<float> at = [0f, 0.12f, 0.3f, 0.5f, 0.68f, 0.8f];
        float lift = Keys(t, at, [10f, 55f, 5f, 90f, 40f, 12f]);
        float knee = Keys(t, at, [15f, 100f, 8f, 125f, 50f, 18f]);
        float raise = Keys(t, at, [10f, -50f, 165f, 40f, 70f, 15f]);
        float elbow = Keys(t, at, [20f, 10f, 10f, 85f, 35f, 25f]);
        float spread = Keys(t, at, [10f, 15f, 18f, 28f, 45f, 12f]);
        float toes = Keys(t, at, [0f, -5f, 35f, 25f, 10f, 0f]);
        float rise = Keys(t, at, [0f, 0f, 0.12f, 0.16f, 0.06f, 0f]);
        Bend(p, HumanBone.Spine, Keys(t, at, [5f, 28f, -5f, 22f, 10f, 5f]));
        Bend(p, HumanBone.Chest, Keys(t, at, [0f, 8f, -8f, 10f, 4f, 0f]));
        Bend(p, HumanBone.Head, Keys(t, at, [0f, -18f, -20f, 5f, -5f, 0f]));
        for (var side = Side.Left; side <= Side.Right; side++)
        {
            UpperArm(p, side, raise, spread);
            LowerArm(p, side, elbow);
            UpperLeg(p, side, lift, 6f);
            Knee(p, side, knee);
            FlatFoot(p, side, lift, knee, toes);
        }
        Hips(p, new Vector3(0f, rise, 0f));
    });

    /// <summary>A proud stand turned away to show the back (and what is worn there): hands on the hips, a look back over the shoulder.</summary>
    public static AnimationClip BackpackPreview() => Make("Backpack Preview", 4f, true, static (t, p) =>
    {
        float s = t / 4f, breathe = Wave(s, 2f);
        Bend(p, HumanBone.Hips, 0f, 180f + 14f * Wave(s));
        Bend(p, HumanBone.Spine, -2f);
        Bend(p, HumanBone.Chest, -7f - 1.5f * breathe);
        Bend(p, HumanBone.Neck, 0f, 20f);
        Bend(p, HumanBone.Head, -8f, 45f - 10f * Wave(s), 8f);
        for (var side = Side.Left; side <= Side.Right; side++)
        {
            HandsOnHips(p, side);
            UpperLeg(p, side, 0f, 9f, 10f);
            Knee(p, side, 2f);
            FlatFoot(p, side, 0f, 2f);
        }
        Hips(p, Vector3.Zero);
    });

    /// <summary>Elbows out, fists resting on the hips.</summary>
    private static void HandsOnHips(AnimationPose p, Side side)
    {
        UpperArm(p, side, -12f, 42f);
        LowerArm(p, side, 25f, 100f);
        Hand(p, side, 0f, 20f);
    }

    private static ProceduralClip Make(string name, float length, bool loop, PoseFunction function)
        => new(name, length, loop, HumanoidRig.Channels, function);
}
