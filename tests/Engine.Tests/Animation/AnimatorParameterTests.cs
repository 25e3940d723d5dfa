/*
 * Checks the animator's parameters, transitions and state switching on a one-bone character. Make
 * builds the object around a controller, and Clip supplies poses told apart by their angle. The
 * damping test compares SetFloat with Reference, an independent calculation, while the state tests
 * alternate parameter changes with host steps, since transitions are taken during a step.
 */
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Tests.Animation;

public sealed class AnimatorParameterTests : EngineTestBase
{
    private static Animator Make(AnimatorController controller)
    {
        var go = new GameObject("character");
        new GameObject("Bone").transform.SetParent(go.transform, false);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    /// <summary>
    /// A single key holds the bone at one angle for the whole clip, so the bone's rotation tells
    /// which state is playing.
    /// </summary>
    private static KeyframeClip Clip(string name, float length, bool loop, float angle)
        => new KeyframeClip(name, length, loop).AddRotation("Bone", new KeyframeTrack().Key(0f, angle, 0f, 0f));

    /// <summary>The textbook critically damped spring step, in double precision.</summary>
    private static double Reference(double current, double target, ref double velocity, double smoothTime, double dt)
    {
        double omega = 2.0 / smoothTime, x = omega * dt;
        // Approximates exp(-x). With smoothTime 0.1 and dt 0.02, x is 0.4 and decay about 0.670,
        // so a first step from 0 towards 1 lands near 0.062.
        double decay = 1.0 / (1.0 + x + 0.48 * x * x + 0.235 * x * x * x);
        double change = current - target;
        double temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        double output = target + (change + temp) * decay;
        // True when the step passed the target from either side; the value then stops on the
        // target and loses its velocity, so it cannot swing back.
        if (target - current > 0.0 == output > target)
        {
            output = target;
            velocity = 0.0;
        }
        return output;
    }

    [Theory]
    [InlineData(0f, 1f, 1, 0.02f)]
    [InlineData(0f, 1f, 5, 0.02f)]
    [InlineData(0f, 1f, 25, 0.02f)]
    [InlineData(1f, 0f, 3, 0.02f)]
    [InlineData(0.3f, -1f, 10, 1f / 64f)]
    [InlineData(0f, 0.7f, 60, 1f / 60f)]
    public void DampedSetFloatFollowsTheCriticallyDampedSpring(float start, float target, int steps, float dt)
    {
        var animator = Make(new AnimatorControllerBuilder("c").AddFloat("Speed").AddState("A", Clip("a", 1f, true, 0f)).Build());
        animator.SetFloat("Speed", start);
        double expected = start, velocity = 0;
        for (int i = 0; i < steps; i++)
        {
            // The velocity is not passed in, so the animator has to carry it from call to call as
            // Reference does through its ref argument.
            animator.SetFloat("Speed", target, 0.1f, dt);
            expected = Reference(expected, target, ref velocity, 0.1, dt);
        }
        Assert.Equal(expected, animator.GetFloat("Speed"), 4);
        Assert.InRange(animator.GetFloat("Speed"), Math.Min(start, target), Math.Max(start, target));
    }

    [Fact]
    public void ATriggerStartsItsTransitionOnceAndIsConsumed()
    {
        var controller = new AnimatorControllerBuilder("c")
            .AddTrigger("Go")
            .AddState("A", Clip("a", 1f, true, 0f))
            .AddState("B", Clip("b", 0.25f, false, 90f))
            .AddTransition("A", "B", 0.05f, AnimatorCondition.If("Go"))
            .AddExitTransition("B", "A", 0.05f, 1f)
            .Build();
        var animator = Make(controller);
        Host.Step();
        animator.SetTrigger("Go");
        Host.Step();
        Assert.Equal("B", animator.GetNextStateName());
        // The 0.05 fade is over by now, but B's 0.25 clip has not reached its end, where the exit
        // transition starts.
        Host.Run(0.2f);
        Assert.True(animator.IsInState("B"));
        Host.Run(0.5f);
        Assert.True(animator.IsInState("A"));
        // A trigger that was still set would send A to B again during this second.
        Host.Run(1f);
        Assert.True(animator.IsInState("A"));
        Assert.False(animator.IsInTransition());

        animator.SetTrigger("Go");
        // No step runs between setting and resetting, so the transition never sees the trigger.
        animator.ResetTrigger("Go");
        Host.Run(0.5f);
        Assert.True(animator.IsInState("A"));
    }

    [Fact]
    public void PlaySwitchesStateAndUnknownNamesChangeNothing()
    {
        var controller = new AnimatorControllerBuilder("c")
            .AddState("Idle", Clip("idle", 1f, true, 0f))
            .AddState("Wave", Clip("wave", 1f, true, 45f))
            .Build();
        var animator = Make(controller);
        var bone = animator.transform.Find("Bone")!;
        Host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName());

        animator.Play("Wave");
        // Play changes the state at once, but the bone takes the new pose only at the next step.
        Assert.True(animator.IsInState("Wave"));
        Host.Step();
        Assert.Equal(45f, bone.localEulerAngles.X, 2);

        animator.Play("Nope");
        Assert.True(animator.IsInState("Wave"));
    }

    [Fact]
    public void BuildingRejectsConditionsThatDoNotSuitTheirParameter()
    {
        var builder = new AnimatorControllerBuilder("c").AddFloat("Speed")
            .AddState("A", Clip("a", 1f, true, 0f)).AddState("B", Clip("b", 1f, true, 0f))
            .AddTransition("A", "B", 0.1f, AnimatorCondition.If("Speed"));
        // The mismatch of an If condition on a float is reported by Build, not by AddTransition,
        // which has already returned here.
        Assert.Throws<InvalidOperationException>(builder.Build);
    }
}
