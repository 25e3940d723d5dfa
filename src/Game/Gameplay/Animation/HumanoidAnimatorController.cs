using TileBrawl.Engine.Animation;

namespace TileBrawl.Game.Gameplay.Animation;

/// <summary>
/// The controller every character of the game uses (fighters, bots, runners, the preview figure), on a
/// <see cref="HumanoidRig"/>:
/// <list type="bullet">
/// <item>"Speed" (float) blends "Locomotion" from a ready stance (0) to a full run (1); above 0.05 "Idle" gives way to
/// it and below 0.02 it settles back to "Idle". "RandomPose" (float, 0 plain, 1 to 5) picks the running style.</item>
/// <item>"Speed" below −0.5 dances: "Dancing" 0 to 6 picks "Dance 0" … "Dance 6" (cross-fading when it changes),
/// −1 the "Backpack Preview" pose. "Speed" back above −0.5 returns to "Idle".</item>
/// <item>The "Jump" trigger plays "Jump" once (unless dancing), then returns to "Locomotion".</item>
/// <item>"Salsa Dancing" is only reached by <see cref="Animator.Play"/> and stays until another Play (the preview figure).</item>
/// </list>
/// </summary>
public static class HumanoidAnimatorController
{
    public const string Speed = "Speed";
    public const string RandomPose = "RandomPose";
    public const string Dancing = "Dancing";
    public const string Jump = "Jump";

    public const string IdleState = "Idle";
    public const string LocomotionState = "Locomotion";
    public const string JumpState = "Jump";
    public const string BackpackPreviewState = "Backpack Preview";
    public const string SalsaDancingState = "Salsa Dancing";

    /// <summary>The state of dance <paramref name="dance"/> (0 to 6).</summary>
    public static string DanceState(int dance) => DanceStates[dance];

    private static readonly string[] DanceStates = MakeDanceStateNames();

    public static AnimatorController Create()
    {
        var styles = new BlendTree("Run Styles", RandomPose);
        for (int style = 0; style <= HumanoidClips.RunStyleCount; style++) styles.AddChild(HumanoidClips.Run(style), style);
        var locomotion = new BlendTree("Locomotion", Speed)
            .AddChild(HumanoidClips.Ready(), 0f)
            .AddChild(styles, 1f);

        var b = new AnimatorControllerBuilder("Humanoid")
            .AddFloat(Speed)
            .AddFloat(RandomPose)
            .AddFloat(Dancing)
            .AddTrigger(Jump)
            .AddState(IdleState, HumanoidClips.Idle())
            .AddState(LocomotionState, locomotion)
            .AddState(JumpState, HumanoidClips.Jump())
            .AddState(BackpackPreviewState, HumanoidClips.BackpackPreview())
            .AddState(SalsaDancingState, HumanoidClips.Salsa())
            .SetEntry(IdleState);
        for (int d = 0; d < HumanoidClips.DanceCount; d++) b.AddState(DanceStates[d], HumanoidClips.Dance(d));

        var dancing = AnimatorCondition.Less(Speed, -0.5f);
        var notDancing = AnimatorCondition.Greater(Speed, -0.5f);
        b.AddAnyStateTransition(JumpState, 0.08f, AnimatorCondition.If(Jump), notDancing)
            .AddAnyStateTransition(BackpackPreviewState, 0.3f, dancing, AnimatorCondition.Less(Dancing, -0.5f));
        for (int d = 0; d < HumanoidClips.DanceCount; d++)
        {
            b.AddAnyStateTransition(DanceStates[d], 0.3f, dancing,
                AnimatorCondition.Greater(Dancing, d - 0.5f), AnimatorCondition.Less(Dancing, d + 0.5f));
            b.AddTransition(DanceStates[d], IdleState, 0.25f, notDancing);
        }
        return b.AddTransition(BackpackPreviewState, IdleState, 0.25f, notDancing)
            .AddTransition(IdleState, LocomotionState, 0.15f, AnimatorCondition.Greater(Speed, 0.05f))
            .AddTransition(LocomotionState, IdleState, 0.3f, AnimatorCondition.Less(Speed, 0.02f))
            .AddExitTransition(JumpState, LocomotionState, 0.2f, 0.85f)
            .Build();
    }

    private static string[] MakeDanceStateNames()
    {
        var names = new string[HumanoidClips.DanceCount];
        for (int d = 0; d < names.Length; d++) names[d] = "Dance " + d;
        return names;
    }
}
