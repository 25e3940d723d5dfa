/*
 * Poses a procedurally built fighter and measures its bones to check the clips, the controller's
 * state changes, the look-at and the per-frame allocations. Fighter supplies the rig and animator
 * for each test. Some tests call Play and Update directly to sample a pose at a chosen time, while
 * others set parameters and let the host run, so that the controller picks the state itself. The
 * clip theory works by index into AllClips.
 */
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Core;
using TileBrawl.Game.Gameplay.Animation;

namespace TileBrawl.Game.Tests.Gameplay.Animation;

public sealed class HumanoidAnimationTests : GameTestBase
{
    /// <summary>
    /// Without an argument the fighter gets the game's full controller; a test may pass a smaller
    /// one to look at a single clip.
    /// </summary>
    private static (Animator, HumanoidRig) Fighter(AnimatorController? controller = null)
    {
        var go = new GameObject("fighter");
        var rig = HumanoidRig.Build(go);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller ?? HumanoidAnimatorController.Create();
        return (animator, rig);
    }

    private static Vector3 Pos(HumanoidRig rig, HumanBone bone) => rig.GetBone(bone)!.position;

    /// <summary>
    /// The run loop includes RunStyleCount itself and the dance loop stops before DanceCount, so
    /// there is one run clip more than the count. The order has to stay the same between calls,
    /// because ClipIndices hands out positions in it.
    /// </summary>
    private static AnimationClip[] AllClips()
    {
        var clips = new List<AnimationClip> { HumanoidClips.Idle(), HumanoidClips.Ready(), HumanoidClips.Jump(), HumanoidClips.BackpackPreview() };
        for (int i = 0; i <= HumanoidClips.RunStyleCount; i++) clips.Add(HumanoidClips.Run(i));
        for (int i = 0; i < HumanoidClips.DanceCount; i++) clips.Add(HumanoidClips.Dance(i));
        return clips.ToArray();
    }

    /// <summary>
    /// Theory cases carry an index instead of a clip; each case builds the array again and picks
    /// its own.
    /// </summary>
    public static TheoryData<int> ClipIndices()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < AllClips().Length; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClipIndices))]
    public void FeetNeverSinkBelowTheGroundAndGroundedClipsStandOnThem(int index)
    {
        var clip = AllClips()[index];
        var (animator, rig) = Fighter(new AnimatorControllerBuilder("one").AddState("s", clip).Build());
        // Jumping clips are excused from the upper limit alone; their ankles must still stay above
        // the ground.
        bool airborne = clip.name is "Jump" or "Jump Clap";
        for (int i = 0; i < 24; i++)
        {
            // Samples the clip at 0, 1/24 and so on up to 23/24. The update of zero seconds poses
            // the bones without moving time on.
            animator.Play("s", i / 24f);
            animator.Update(0f);
            float lowestAnkle = Math.Min(Pos(rig, HumanBone.LeftFoot).Y, Pos(rig, HumanBone.RightFoot).Y);
            Assert.True(lowestAnkle > 0.02f, $"{clip.name} at {i}/24: an ankle at {lowestAnkle} is in the ground");
            // The ankle joint sits ankleHeight above the ground when the foot is flat, so the
            // lower foot may rise by less than 0.05 beyond that.
            if (!airborne) Assert.True(lowestAnkle < rig.proportions.ankleHeight + 0.05f, $"{clip.name} at {i}/24: floating, lowest ankle {lowestAnkle}");
        }
    }

    [Fact]
    public void SpeedBlendsFromStandingToARunWithAlternatingLegs()
    {
        var (animator, rig) = Fighter();
        animator.Play(HumanoidAnimatorController.LocomotionState);
        animator.Update(0f);
        var standing = rig.GetBone(HumanBone.LeftUpperLeg)!.localRotation;

        animator.SetFloat(HumanoidAnimatorController.Speed, 1f);
        float minDiff = float.MaxValue, maxDiff = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            animator.Play(HumanoidAnimatorController.LocomotionState, i / 16f);
            animator.Update(0f);
            // Forward is +Z: how far ahead of the hips each ankle is.
            float left = Pos(rig, HumanBone.LeftFoot).Z, right = Pos(rig, HumanBone.RightFoot).Z;
            // The difference is positive while the left foot leads and negative while the right
            // one does. Both extremes must pass 0.2, so a gait with the same foot always in front
            // fails.
            minDiff = Math.Min(minDiff, left - right);
            maxDiff = Math.Max(maxDiff, left - right);
        }
        Assert.True(maxDiff > 0.2f && minDiff < -0.2f, $"the feet should take turns ahead: {minDiff}..{maxDiff}");
        animator.Play(HumanoidAnimatorController.LocomotionState, 0.25f);
        animator.Update(0f);
        // Both rotations turn the same downward vector, so the angle measures the swing of the
        // thigh and leaves out any twist about its length.
        float angle = MathUtil.Angle(Vector3.Transform(-Vector3.UnitY, standing), Vector3.Transform(-Vector3.UnitY, rig.GetBone(HumanBone.LeftUpperLeg)!.localRotation));
        Assert.True(angle > 25f, $"the running thigh swings only {angle}°");
    }

    [Fact]
    public void TheFighterStartsRunningAndSettlesBackToIdleWithSpeed()
    {
        var (animator, _) = Fighter();
        Host.Step();
        Assert.True(animator.IsInState(HumanoidAnimatorController.IdleState));
        // Thirty damped calls of 1/64 s make about 0.47 s, many times the 0.05 damping time, so
        // Speed ends close to 1.
        for (int i = 0; i < 30; i++) { animator.SetFloat("Speed", 1f, 0.05f, 1f / 64f); Host.Step(); }
        Assert.True(animator.IsInState(HumanoidAnimatorController.LocomotionState));
        animator.SetTrigger(HumanoidAnimatorController.Jump);
        Host.Run(0.2f);
        Assert.True(animator.IsInState(HumanoidAnimatorController.JumpState));
        // Speed is still up, so the jump has to lead back to locomotion by itself, not to idle.
        Host.Run(1f);
        Assert.True(animator.IsInState(HumanoidAnimatorController.LocomotionState));
        animator.SetFloat("Speed", 0f);
        Host.Run(0.5f);
        Assert.True(animator.IsInState(HumanoidAnimatorController.IdleState));
    }

    [Fact]
    public void DancingPicksSevenDistinctDancesAndTheBackpackPose()
    {
        var (animator, rig) = Fighter();
        var seen = new List<(float, Vector3[])>();
        // Dancing at -1 selects the backpack pose and values from 0 up select the dances, with
        // Speed at -1 for both.
        for (int dance = -1; dance < HumanoidClips.DanceCount; dance++)
        {
            animator.SetFloat("Speed", -1f);
            animator.SetFloat("Dancing", dance);
            Host.Run(1f);
            string expected = dance < 0 ? HumanoidAnimatorController.BackpackPreviewState : HumanoidAnimatorController.DanceState(dance);
            Assert.Equal(expected, animator.GetCurrentStateName());
            var pose = new Vector3[HumanoidRig.boneCount];
            // Each state is sampled at the same point, 0.3, so the poses are compared like for
            // like whatever time the run above reached.
            animator.Play(expected, 0.3f);
            animator.Update(0f);
            for (int b = 0; b < pose.Length; b++) pose[b] = rig.GetBone((HumanBone)b)!.position;
            foreach (var (other, otherPose) in seen)
            {
                float difference = 0f;
                // The bone that lies furthest apart decides, so two dances that differ in one arm
                // alone still count as distinct.
                for (int b = 0; b < pose.Length; b++) difference = Math.Max(difference, Vector3.Distance(pose[b], otherPose[b]));
                Assert.True(difference > 0.08f, $"dance {dance} looks like dance {other}");
            }
            seen.Add((dance, pose));
        }
        animator.SetFloat("Speed", 0f);
        Host.Run(1f);
        Assert.Equal(HumanoidAnimatorController.IdleState, animator.GetCurrentStateName());
    }

    [Fact]
    public void ThePreviewFigureKeepsDancingSalsaUntilToldToIdle()
    {
        var (animator, _) = Fighter();
        // Neither Speed nor Dancing is set, so the state has to hold without them for the three
        // seconds.
        animator.Play(HumanoidAnimatorController.SalsaDancingState);
        Host.Run(3f);
        Assert.True(animator.IsInState(HumanoidAnimatorController.SalsaDancingState));
        animator.Play(HumanoidAnimatorController.IdleState);
        Host.Run(1f);
        Assert.True(animator.IsInState(HumanoidAnimatorController.IdleState));
    }

    /// <summary>
    /// The first two points lie about 72° off forward, inside the limit of 85°, so the head must
    /// face them. The third lies about 124° off, where the head can only turn to the proper side
    /// and stop.
    /// </summary>
    [Theory]
    [InlineData(-3f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-3f, -2f)]
    public void TheHeadTurnsTowardTheLookAtPointWithinItsLimit(float x, float z)
    {
        var (animator, rig) = Fighter();
        var head = rig.GetBone(HumanBone.Head)!;
        var target = head.position + new Vector3(x, 0f, z);
        animator.SetLookAtPosition(target);
        animator.SetLookAtWeight(1f, 0.5f);
        animator.Update(0f);
        var facing = head.forward;
        Assert.Equal(MathF.Sign(x), MathF.Sign(facing.X));
        float offBody = MathUtil.Angle(Vector3.UnitZ, facing);
        Assert.InRange(offBody, 0f, LookAtLimit + 10f);
        if (z > 0f) Assert.True(MathUtil.Angle(target - head.position, facing) < 12f, "the head should face the point");

        animator.SetLookAtWeight(0f);
        animator.Update(0f);
        Assert.True(MathUtil.Angle(Vector3.UnitZ, head.forward) < 12f, "without weight the head follows the clip");
    }

    private const float LookAtLimit = 85f;

    [Fact]
    public void AnimatingFightersAllocatesNothingPerFrame()
    {
        var (animator, _) = Fighter();
        animator.SetLookAtPosition(new Vector3(2f, 1f, 2f));
        animator.SetLookAtWeight(1f, 0.3f);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // Speed flips every 50 frames and RandomPose moves on every 40, so a batch of 400
                // frames takes in blends and state changes as well as steady poses.
                animator.SetFloat("Speed", (i / 50) % 2 == 0 ? 1f : 0f, 0.05f, 1f / 64f);
                animator.SetFloat("RandomPose", (i / 40) % 6);
                animator.Update(1f / 64f);
            }
        }
        // The first batch gets one-time allocations out of the way; only the second is measured.
        Frames(400);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(400);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
