/*
 * Drives a whole frame through one entry point, which marks the runtime as current and then hands
 * it to a fixed sequence of private stages. Time is advanced first, because the fixed steps spend
 * the accumulator it fills and the update stage passes on its deltas. All state lives in the
 * runtime and its clock, so nothing is kept here between frames.
 */
using TileBrawl.Engine.Core;

namespace TileBrawl.Engine.Hosting;

/// <summary>
/// One frame: input and time; fixed steps (FixedUpdate, physics and its callbacks, fixed-step sequences);
/// Start, Update, sequences, delayed calls, frame systems (in their places, see <see cref="FrameSystemOrder"/>),
/// LateUpdate; render; end-of-frame sequences, pending destroys and scene activation.
/// </summary>
public static class FrameLoop
{
    private const int MaxFixedStepsPerFrame = 8;

    public static void RunFrame(Runtime rt, float realDeltaTime)
    {
        // The run stays current in this flow after its frame, as a run stepped by hand expects.
        Runtime.Current = rt;
        // The returned value must go back to LeaveFrame, which the finally block ensures even when
        // a stage throws.
        var outer = Runtime.EnterFrame(rt);
        try
        {
            RunFrameOf(rt, realDeltaTime);
        }
        finally
        {
            Runtime.LeaveFrame(outer);
        }
    }

    private static void RunFrameOf(Runtime rt, float realDeltaTime)
    {
        rt.Input?.Poll();
        AdvanceTime(rt.Clock, realDeltaTime);
        RunFixedSteps(rt);
        RunUpdate(rt);
        rt.Renderer?.Render(rt);
        rt.Sequences.RunEndOfFramePass();
        rt.Destroyer.ProcessDue();
        // The behaviour passes index their lists up to a count taken beforehand, so work that may
        // shorten those lists belongs here, after them.
        rt.Behaviours.Compact();
        rt.Scenes.ProcessLoads();
    }

    private static void AdvanceTime(FrameClock clock, float realDeltaTime)
    {
        // A negative frame length counts as zero, so no clock runs backwards.
        float real = Math.Max(0f, realDeltaTime);
        clock.FrameCount++;
        clock.RealTime += real;
        clock.UnscaledDeltaTime = real;
        clock.UnscaledTime += real;
        // Only scaled time is capped: a 0.5 s frame at scale 1 adds 0.5 to UnscaledTime but about
        // 0.333 to Time and the accumulator.
        clock.DeltaTime = Math.Min(real, FrameClock.MaxFrameTime) * clock.TimeScale;
        clock.Time += clock.DeltaTime;
        clock.Accumulator += clock.DeltaTime;
    }

    private static void RunFixedSteps(Runtime rt)
    {
        var clock = rt.Clock;
        double step = clock.FixedDeltaTime;
        int steps = 0;
        // A tiny tolerance keeps float frame times (1/60) from losing a step to rounding.
        while (clock.Accumulator >= step - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            clock.Accumulator -= step;
            clock.FixedTime += step;
            clock.InFixedStep = true;
            var fixedList = rt.Behaviours.FixedUpdaters;
            // The count is read once, so a behaviour appended during the pass waits for the next
            // one; null slots and unstarted behaviours are skipped.
            for (int i = 0, n = fixedList.Count; i < n; i++)
            {
                var b = fixedList[i];
                if (b is { Started: true }) rt.Invoke(b, BehaviourTypeInfo.Message.FixedUpdate);
            }
            var systems = rt.FixedSystems;
            for (int i = 0; i < systems.Count; i++)
            {
                try { systems[i].Step(clock.FixedDeltaTime); }
                catch (Exception e) { Log.Exception(e); }
            }
            rt.Sequences.RunFixedPass();
            clock.InFixedStep = false;
            steps++;
        }
        // Drops a backlog the step limit left: with 0.333 s due and 0.02 s steps, eight steps use
        // 0.16 and the other 0.173 is discarded, so FixedTime falls behind Time.
        if (steps == MaxFixedStepsPerFrame && clock.Accumulator > step) clock.Accumulator = 0;
    }

    private static void RunUpdate(Runtime rt)
    {
        while (rt.Behaviours.TryTakeStart(out var starting)) rt.Invoke(starting, BehaviourTypeInfo.Message.Start);

        // Read after the start queue is drained, so behaviours started above can already update in
        // this frame.
        var updaters = rt.Behaviours.Updaters;
        for (int i = 0, n = updaters.Count; i < n; i++)
        {
            var b = updaters[i];
            if (b is { Started: true }) rt.Invoke(b, BehaviourTypeInfo.Message.Update);
        }
        rt.Sequences.RunFramePass();
        rt.Invokes.RunDue();
        var systems = rt.FrameSystems;
        // Count is read again on each turn, so a system appended by another still runs this frame.
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].Update(rt.Clock.DeltaTime, rt.Clock.UnscaledDeltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
        var late = rt.Behaviours.LateUpdaters;
        for (int i = 0, n = late.Count; i < n; i++)
        {
            var b = late[i];
            if (b is { Started: true }) rt.Invoke(b, BehaviourTypeInfo.Message.LateUpdate);
        }
    }
}
