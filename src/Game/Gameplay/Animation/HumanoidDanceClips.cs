/*
 * Defines seven dances as formulas of time: each callback takes a time t in seconds and writes
 * bone angles into the pose p through the HumanoidPoser helpers. Dance picks a clip by number, and
 * Make is given a name, a length and the callback. Most motion comes from Wave and Pulse run for
 * whole numbers of cycles, so the pose at the clip's end meets the one at its start. Robot instead
 * blends between rows of a table. Each callback calls Hips last, because it reads the hip and leg
 * rotations already in the pose to set the body's height.
 */
using TileBrawl.Engine.Animation;
using static TileBrawl.Game.Gameplay.Animation.HumanoidPoser;

namespace TileBrawl.Game.Gameplay.Animation;

public static partial class HumanoidClips
{
    /// <summary>Number of dances; "Dancing" 0 to 6 picks one.</summary>
    public const int DanceCount = 7;

    /// <summary>0 salsa step, 1 arm wave, 2 hip shake, 3 jump and clap, 4 robot, 5 spin, 6 twist.</summary>
    public static AnimationClip Dance(int dance) => dance switch
    {
        0 => Salsa(),
        1 => Make("Arm Wave", 2f, true, static (t, p) =>
        {
            float s = t / 2f;
            // A wave runs from the left hand across the shoulders to the right hand.
            Bend(p, HumanBone.Chest, 0f, 0f, 7f * Wave(s, 2f, -0.3f));
            Bend(p, HumanBone.Head, -4f, 0f, 9f * Wave(s, 2f, -0.35f));
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                // The lag is in cycles and is subtracted from the phase, so the right arm runs
                // 0.45 s behind the left. The helpers mirror the sides already; dir flips the
                // swing, so at equal phase one arm is at 104 degrees and the other at 64.
                float lag = side == Side.Left ? 0f : 0.45f, dir = side == Side.Left ? 1f : -1f;
                UpperArm(p, side, 0f, 84f + 20f * dir * Wave(s, 2f, -lag - 0.2f));
                LowerArm(p, side, 0f, -34f * dir * Wave(s, 2f, -lag - 0.1f));
                Hand(p, side, 0f, -40f * dir * Wave(s, 2f, -lag));
                UpperLeg(p, side, 4f, 6f, 8f);
                float knee = 6f + 16f * Pulse(s, 4f);
                Knee(p, side, knee);
                // FlatFoot needs the same lift and knee as the leg calls above, or the sole tilts.
                FlatFoot(p, side, 4f, knee);
            }
            // Even a zero offset matters: it drops the hips as the knees bend, so the lower foot
            // stays on the ground.
            Hips(p, Vector3.Zero);
        }),
        2 => Make("Hip Shake", 2f, true, static (t, p) =>
        {
            float s = t / 2f, shake = Wave(s, 4f);
            Bend(p, HumanBone.Hips, 0f, 10f * Wave(s, 2f), 15f * shake);
            // Spine and chest lean 17 degrees back against the hips' 15, so the pelvis swings
            // while the shoulders stay nearly upright.
            Bend(p, HumanBone.Spine, 4f, 0f, -9f * shake);
            Bend(p, HumanBone.Chest, -2f, -6f * Wave(s, 2f), -8f * shake);
            Bend(p, HumanBone.Head, 6f * Pulse(s, 4f), 10f * Wave(s, 1f), 5f * shake);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                HandsOnHips(p, side);
                // Half a cycle apart, one knee is at 34 degrees while the other is at 12. The
                // thigh lifts by half the knee angle, so thigh and shin slant equally and the foot
                // stays roughly under the hip.
                float knee = 12f + 22f * Pulse(s, 4f, side == Side.Left ? 0f : 0.5f);
                UpperLeg(p, side, knee * 0.5f, 8f, 12f);
                Knee(p, side, knee);
                FlatFoot(p, side, knee * 0.5f, knee);
            }
            Hips(p, new Vector3(0.035f * shake, 0f, 0f));
        }),
        3 => Make("Jump Clap", 1f, true, static (t, p) =>
        {
            // Crouch, spring up and clap overhead at the top, land softly.
            float air = Math.Max(0f, MathF.Sin((t - 0.25f) * 2f * MathF.PI));
            // Crouch and air never overlap: air is above zero only between 0.25 and 0.75 s,
            // peaking at 0.5.
            float crouch = t < 0.25f || t > 0.75f ? MathF.Abs(MathF.Sin(t * 2f * MathF.PI)) : 0f;
            // Cubing holds the clap back until near the top: air 0.5 gives only 0.125.
            float clap = MathF.Pow(air, 3f);
            Bend(p, HumanBone.Spine, 8f + 14f * crouch - 8f * air);
            Bend(p, HumanBone.Chest, 2f - 6f * air);
            Bend(p, HumanBone.Head, -6f - 16f * air);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                UpperArm(p, side, 20f * crouch, 40f + 128f * air - 20f * crouch);
                LowerArm(p, side, 10f + 20f * crouch, 25f * clap);
                Hand(p, side, 0f, 20f * clap);
                float lift = 8f + 45f * crouch + 10f * air, knee = 12f + 85f * crouch + 25f * air;
                UpperLeg(p, side, lift, 7f);
                Knee(p, side, knee);
                FlatFoot(p, side, lift, knee, 30f * air);
            }
            // Hips grounds the lowest point of the feet first, pointed toes included, so 0.17 is
            // the true clearance at the peak.
            Hips(p, new Vector3(0f, 0.17f * air, 0f));
        }),
        4 => Make("Robot", 2f, true, Robot),
        5 => Make("Spin", 2f, true, static (t, p) =>
        {
            float s = t / 2f;
            // A pirouette on the right foot, the left foot tucked to the knee, arms out and breathing with the turn.
            Bend(p, HumanBone.Hips, 0f, 360f * Smooth(s * 1.25f - 0.125f));
            Bend(p, HumanBone.Spine, 0f, 0f, 3f * Wave(s));
            Bend(p, HumanBone.Chest, -6f);
            Bend(p, HumanBone.Head, -10f, 0f, 6f * Wave(s, 2f));
            float reach = Wave(s, 2f);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                UpperArm(p, side, 15f, 78f + 14f * reach, 10f);
                LowerArm(p, side, 20f, -20f * reach);
                Hand(p, side, 0f, -15f);
            }
            // The factor 1.6 pushes the sine past 1, where Smooth clamps it, so the leg stays
            // fully tucked from about 0.43 to 1.57 s and is down at both ends.
            float tuck = Smooth(MathF.Sin(s * MathF.PI) * 1.6f);
            UpperLeg(p, Side.Left, 50f * tuck, 35f * tuck, 30f * tuck);
            Knee(p, Side.Left, 100f * tuck);
            FlatFoot(p, Side.Left, 50f * tuck, 100f * tuck, 40f * tuck);
            UpperLeg(p, Side.Right, 0f, 2f);
            Knee(p, Side.Right, 3f);
            FlatFoot(p, Side.Right, 0f, 3f, 10f * tuck);
            Hips(p, Vector3.Zero);
        }),
        6 => Make("Twist", 1f, true, static (t, p) =>
        {
            float s = t, turn = 32f * Wave(s);
            Bend(p, HumanBone.Hips, 0f, turn);
            Bend(p, HumanBone.Spine, 10f, -turn * 0.6f);
            // Turns add up along the spine: with the hips at 32 degrees the chest ends near -10,
            // and the head's quarter turn brings the face back almost straight ahead.
            Bend(p, HumanBone.Chest, 4f, -turn * 0.7f, 5f * Wave(s));
            Bend(p, HumanBone.Head, -8f, turn * 0.25f);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                float dir = side == Side.Left ? 1f : -1f;
                UpperArm(p, side, 30f + 12f * dir * Wave(s), 32f);
                LowerArm(p, side, 95f, 15f);
                Hand(p, side, 10f);
                // The helper mirrors toesOut, and dir cancels that, so both thighs turn the same
                // way, against the hips, and the feet twist less than the pelvis.
                UpperLeg(p, side, 22f, 10f, dir * turn * 0.7f);
                float knee = 38f + 14f * Pulse(s, 2f);
                Knee(p, side, knee);
                FlatFoot(p, side, 22f, knee);
            }
            Hips(p, Vector3.Zero);
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(dance), "dances are 0 to 6"),
    };

    /// <summary>The salsa basic: forward and back steps on the beat, the hips rolling, arms held as if leading a partner.</summary>
    public static AnimationClip Salsa() => Make("Salsa", 2f, true, static (t, p) =>
    {
        float s = t / 2f, step = Wave(s), sway = Wave(s, 2f);
        Bend(p, HumanBone.Hips, 0f, 12f * step, 11f * sway);
        Bend(p, HumanBone.Spine, 3f, -5f * step, -5f * sway);
        Bend(p, HumanBone.Chest, -3f, -9f * step, -6f * sway);
        Bend(p, HumanBone.Head, -3f, 16f * Wave(s, 1f, 0.25f), 5f * sway);
        UpperArm(p, Side.Left, 55f + 8f * sway, 38f);
        LowerArm(p, Side.Left, 75f, -10f);
        Hand(p, Side.Left, -20f);
        UpperArm(p, Side.Right, 35f - 8f * sway, 22f);
        LowerArm(p, Side.Right, 95f, 10f);
        Hand(p, Side.Right, 10f);
        for (var side = Side.Left; side <= Side.Right; side++)
        {
            float lift = (side == Side.Left ? 22f : -22f) * step;
            float knee = 10f + 20f * Pulse(s, 2f, side == Side.Left ? 0.25f : 0.75f);
            // At s = 0.25 both knees are at 20 degrees, so the left thigh is 30 forward and the
            // right 14 back; the knee's share keeps a bent leg from trailing.
            UpperLeg(p, side, lift + knee * 0.4f, 4f, 10f);
            Knee(p, side, knee);
            FlatFoot(p, side, lift + knee * 0.4f, knee);
        }
        Hips(p, new Vector3(0.03f * sway, 0f, 0.02f * step));
    });

    // Robot poses, one per beat: left arm, right arm (0 down, 1 goalpost, 2 straight ahead, 3 ahead with the forearm up),
    // head turn, chest turn, knee bend.
    private static readonly float[,] RobotBeats =
    {
        { 1, 0, 0, 0, 0 },
        { 1, 1, -35, 0, 0 },
        { 0, 1, 0, 0, 0 },
        { 2, 2, 35, 0, 0 },
        { 3, 0, 0, 25, 0 },
        { 0, 3, 0, -25, 0 },
        { 1, 1, 0, 0, 30 },
        { 0, 0, 0, 0, 0 },
    };

    /// <summary>Snaps to a new stiff pose on each quarter-second beat.</summary>
    private static void Robot(float t, AnimationPose p)
    {
        int beats = RobotBeats.GetLength(0);
        float beat = t / 2f * beats;
        // The Min keeps t = 2, which gives beat 8, on the last row. Row 0 blends from row 7, so
        // the loop closes.
        int now = Math.Min((int)beat, beats - 1), before = (now + beats - 1) % beats;
        // The move takes the first 0.3 of a beat, 0.075 s; Smooth then stays at 1 and the pose is
        // held.
        float f = Smooth((beat - now) / 0.3f);
        float Mix(int column) => RobotBeats[before, column] + (RobotBeats[now, column] - RobotBeats[before, column]) * f;

        Bend(p, HumanBone.Chest, 0f, Mix(3));
        Bend(p, HumanBone.Head, 0f, Mix(2));
        for (var side = Side.Left; side <= Side.Right; side++)
        {
            int column = side == Side.Left ? 0 : 1;
            // Arm columns hold pose codes, not angles, so both codes become angles before
            // blending. Mixing the codes 1 and 3 halfway would give 2, a different pose.
            RobotArm(RobotBeats[before, column], out float r0, out float s0, out float b0, out float i0);
            RobotArm(RobotBeats[now, column], out float r1, out float s1, out float b1, out float i1);
            UpperArm(p, side, r0 + (r1 - r0) * f, s0 + (s1 - s0) * f);
            LowerArm(p, side, b0 + (b1 - b0) * f, i0 + (i1 - i0) * f);
            float knee = Mix(4);
            UpperLeg(p, side, knee * 0.5f, 8f);
            Knee(p, side, knee);
            FlatFoot(p, side, knee * 0.5f, knee);
        }
        Hips(p, Vector3.Zero);
    }

    /// <summary>
    /// Codes are matched exactly, and any value other than 1, 2 or 3 gives the hanging arm. In pose
    /// 1 the negative inward folds the forearm away from the body, which points it up once the arm
    /// is spread.
    /// </summary>
    private static void RobotArm(float pose, out float raise, out float spread, out float bend, out float inward)
    {
        (raise, spread, bend, inward) = pose switch
        {
            1f => (0f, 85f, 0f, -90f),
            2f => (90f, 8f, 0f, 0f),
            3f => (90f, 8f, 90f, 0f),
            _ => (0f, 8f, 10f, 0f),
        };
    }
}
