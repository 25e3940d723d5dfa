using TileBrawl.Engine.Animation;
using static TileBrawl.Game.Gameplay.Animation.HumanoidPoser;

namespace TileBrawl.Game.Gameplay.Animation;

public static partial class HumanoidClips
{
    /// <summary>Number of running styles besides the plain run; "RandomPose" 1 to 5 picks one.</summary>
    public const int RunStyleCount = 5;

    /// <summary>
    /// A running stride: style 0 is the plain run with pumping arms; 1 arms swept back, body low; 2 arms up cheering;
    /// 3 arms stiff ahead, lurching; 4 arms out like wings, banking; 5 arms whirling like windmills.
    /// </summary>
    public static AnimationClip Run(int style) => style switch
    {
        0 => Make("Run", StrideLength, true, static (t, p) =>
        {
            float s = t / StrideLength, swing = Wave(s);
            Torso(p, s, 12f, 0f);
            Legs(p, s, 40f, 85f, 0.025f);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                float w = side == Side.Left ? swing : -swing;
                UpperArm(p, side, 12f - 42f * w, 14f);
                LowerArm(p, side, 80f + 12f * w);
                Hand(p, side, 10f);
            }
        }),
        1 => Make("Run Arms Back", StrideLength, true, static (t, p) =>
        {
            float s = t / StrideLength;
            Torso(p, s, 32f, -26f);
            Legs(p, s, 44f, 90f, 0.02f);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                UpperArm(p, side, -72f + 4f * Wave(s, 2f), 12f);
                LowerArm(p, side, 4f);
                Hand(p, side, -25f);
            }
        }),
        2 => Make("Run Arms Up", StrideLength, true, static (t, p) =>
        {
            float s = t / StrideLength, swing = Wave(s);
            Torso(p, s, 2f, -12f);
            Legs(p, s, 36f, 80f, 0.03f);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                float w = side == Side.Left ? swing : -swing;
                UpperArm(p, side, 150f, 38f + 12f * w);
                LowerArm(p, side, 15f, -10f * w);
                Hand(p, side, -10f);
            }
        }),
        3 => Make("Run Zombie", StrideLength, true, static (t, p) =>
        {
            float s = t / StrideLength, swing = Wave(s);
            Torso(p, s, 6f, 10f);
            Bend(p, HumanBone.Chest, 4f, -6f * swing, 7f * swing);
            Bend(p, HumanBone.Head, 14f, 8f * swing, 18f);
            Legs(p, s, 28f, 45f, 0.012f);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                float w = side == Side.Left ? swing : -swing;
                UpperArm(p, side, 88f + 5f * w, 6f);
                LowerArm(p, side, 6f);
                Hand(p, side, -15f);
            }
        }),
        4 => Make("Run Airplane", StrideLength, true, static (t, p) =>
        {
            float s = t / StrideLength, bank = Wave(s);
            Torso(p, s, 20f, -10f);
            Legs(p, s, 38f, 80f, 0.025f);
            Bend(p, HumanBone.Chest, 4f, 0f, 14f * bank);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                UpperArm(p, side, 0f, 86f + (side == Side.Left ? 10f : -10f) * bank, -12f);
                LowerArm(p, side, 0f, -5f);
                Hand(p, side, 0f, -10f);
            }
        }),
        5 => Make("Run Windmill", StrideLength, true, static (t, p) =>
        {
            float s = t / StrideLength;
            Torso(p, s, 14f, -6f);
            Legs(p, s, 40f, 85f, 0.03f);
            for (var side = Side.Left; side <= Side.Right; side++)
            {
                UpperArm(p, side, 360f * s + (side == Side.Left ? 0f : 180f), 18f);
                LowerArm(p, side, 10f);
            }
        }),
        _ => throw new ArgumentOutOfRangeException(nameof(style), "running styles are 0 to 5"),
    };

    /// <summary>
    /// The legs of a stride at phase <paramref name="s"/> (0 to 1, the left foot ahead at 0.25): thighs swinging by
    /// <paramref name="stride"/> degrees, knees folding up to <paramref name="kneeFold"/> as the leg comes through,
    /// the hips kept on the planted foot and lifted by up to <paramref name="bounce"/> between steps.
    /// </summary>
    private static void Legs(AnimationPose p, float s, float stride, float kneeFold, float bounce)
    {
        for (var side = Side.Left; side <= Side.Right; side++)
        {
            float phase = (s + (side == Side.Left ? 0f : 0.5f)) * Tau;
            float lift = 6f + stride * MathF.Sin(phase);
            float fold = 0.5f + 0.5f * MathF.Cos(phase + 0.6f);
            float knee = 10f + kneeFold * fold * fold;
            UpperLeg(p, side, lift, 3f);
            Knee(p, side, knee);
            FlatFoot(p, side, lift, knee, 18f * Math.Max(0f, -MathF.Sin(phase)));
        }
        Hips(p, new Vector3(0f, bounce * Pulse(s, 2f, 0.25f), 0f));
    }

    /// <summary>Hips turning with the stride, the upper body leaning <paramref name="lean"/> and counter-turning, the head steady ahead (tilted by <paramref name="headPitch"/>).</summary>
    private static void Torso(AnimationPose p, float s, float lean, float headPitch)
    {
        float swing = Wave(s);
        Bend(p, HumanBone.Hips, 0f, 8f * swing);
        Bend(p, HumanBone.Spine, lean * 0.5f, -5f * swing);
        Bend(p, HumanBone.Chest, lean * 0.5f, -8f * swing);
        Bend(p, HumanBone.Head, headPitch - lean * 0.6f, 5f * swing);
    }
}
