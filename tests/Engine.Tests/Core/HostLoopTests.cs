/*
 * Drives HostLoop with manual clocks to check how frames are timed, how a run ends and in what
 * order the engine's systems run. A loop either advances the clocks by FixedFrameTime or measures
 * what its clock shows after Pace. It ends through MaxFrames, Application.Quit or StopRequested,
 * and the runtime is then quitting. Most tests make their own runtime with NewRun; the others use
 * the host from the base class.
 */
using TileBrawl.Engine.Audio;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Hosting;
using TileBrawl.Engine.Tweening;
using TileBrawl.Engine.UI;

namespace TileBrawl.Engine.Tests.Core;

public sealed class HostLoopTests : EngineTestBase
{
    /// <summary>
    /// Asks to quit from inside its Update in the chosen frame, then records the frame in which the
    /// quit callback reaches it.
    /// </summary>
    private sealed class QuitAtFrame : Behaviour
    {
        public int frame;
        public readonly List<string> heard = new();

        protected override void Update()
        {
            if (Time.frameCount == frame) Application.Quit();
        }

        protected override void OnApplicationQuit() => heard.Add($"quit@{Time.frameCount}");
    }

    private sealed class Named(string name, List<string> calls) : IFrameSystem
    {
        public void Update(float deltaTime, float unscaledDeltaTime) => calls.Add(name);
    }

    private static (Runtime Runtime, ManualWallClock Wall) NewRun()
    {
        var wall = new ManualWallClock(new DateTime(2026, 3, 1, 23, 59, 0));
        var runtime = new Runtime(wallClock: wall);
        // Objects created afterwards join the current run, so without this they would land in the
        // base class's host and the loop under test would not update them.
        Runtime.Current = runtime;
        return (runtime, wall);
    }

    [Fact]
    public void A_fixed_frame_time_moves_the_manual_clocks_by_each_frame_until_the_frames_are_spent()
    {
        var (runtime, wall) = NewRun();
        var clock = new ManualClock { Seconds = 5 };
        var loop = new HostLoop(runtime, clock) { FixedFrameTime = 0.25f, MaxFrames = 8 };

        loop.Run();

        Assert.Equal(8, loop.FrameCount);
        // Eight frames of 0.25 s make 2 s: the clock goes from 5 to 7, and the wall clock and the
        // unscaled time move by the same amount.
        Assert.Equal(7.0, clock.Seconds, 6);
        Assert.Equal(new DateTime(2026, 3, 1, 23, 59, 2), wall.LocalNow);
        Assert.Equal(2.0, runtime.Clock.UnscaledTime, 6);
        Assert.True(runtime.IsQuitting);
    }

    [Fact]
    public void Without_a_fixed_frame_time_a_frame_lasts_what_the_clock_measured_the_pacing_included()
    {
        var (runtime, wall) = NewRun();
        var clock = new ManualClock();
        var lengths = new List<float>();
        var loop = new HostLoop(runtime, clock)
        {
            // The host's pacing waits for the frame's slot: a tenth of a second after the last frame began.
            Pace = last => clock.Seconds = last + 0.1,
            AfterFrame = (dt, _) => lengths.Add(dt),
            MaxFrames = 3,
        };

        loop.Run();

        Assert.Equal(new[] { 0.1f, 0.1f, 0.1f }, lengths.Select(l => MathF.Round(l, 5)));
        Assert.Equal(0.3, runtime.Clock.UnscaledTime, 5);
        Assert.Equal(new DateTime(2026, 3, 1, 23, 59, 0).AddSeconds(0.3), wall.LocalNow);
    }

    [Fact]
    public void The_run_ends_in_the_frame_the_game_asks_to_quit_and_the_end_step_comes_before_the_shutdown()
    {
        var (runtime, _) = NewRun();
        var quitter = new GameObject("quitter").AddComponent<QuitAtFrame>();
        quitter.frame = 3;
        var ends = new List<string>();
        var loop = new HostLoop(runtime, new ManualClock())
        {
            FixedFrameTime = 1f / 64f,
            Ending = () => ends.Add(runtime.IsQuitting ? "after shutdown" : "before shutdown"),
        };

        Assert.True(loop.Step());
        Assert.True(loop.Step());
        // Step returns whether the run goes on. Frame 3 is still counted, since the quit is asked
        // for during its Update.
        Assert.False(loop.Step());

        Assert.Equal(3, loop.FrameCount);
        Assert.Equal(new[] { "quit@3" }, quitter.heard);
        Assert.Equal(new[] { "before shutdown" }, ends);
        // A further Step on an ended run does nothing: no frame is counted and Ending is not
        // called again.
        Assert.False(loop.Step());
        Assert.Equal(3, loop.FrameCount);
        Assert.Single(ends);
    }

    [Fact]
    public void A_stop_asked_by_the_host_ends_the_run_before_the_next_frame()
    {
        var (runtime, _) = NewRun();
        bool closed = false;
        var loop = new HostLoop(runtime, new ManualClock()) { FixedFrameTime = 1f / 64f, StopRequested = () => closed };

        loop.Step();
        loop.Step();
        closed = true;
        // The request is looked at before a frame begins, so Run adds none to the two already done
        // but still shuts the runtime down.
        loop.Run();

        Assert.Equal(2, loop.FrameCount);
        Assert.True(runtime.IsQuitting);
    }

    [Fact]
    public void The_headless_host_runs_the_same_loop_and_stops_once_the_game_quits()
    {
        var quitter = new GameObject("quitter").AddComponent<QuitAtFrame>();
        quitter.frame = 2;
        var start = Host.WallClock.LocalNow;

        // Ten frames are asked for, but the quit in frame 2 ends the run, and the wall clock has
        // moved by just 2/64 s.
        Host.Step(10);

        Assert.Equal(2, Host.Loop.FrameCount);
        Assert.True(Host.Runtime.IsQuitting);
        Assert.Equal(start.AddSeconds(2.0 / 64.0), Host.WallClock.LocalNow);
    }

    [Fact]
    public void The_engines_frame_systems_exist_from_the_start_in_their_stated_order()
    {
        var systems = Host.Runtime.FrameSystems;
        Assert.Equal(3, systems.Count);
        Assert.Same(UISystem.For(Host.Runtime), systems[0]);
        Assert.Same(TweenRunner.Of(Host.Runtime), systems[1]);
        Assert.Same(AudioMixer.Of(Host.Runtime), systems[2]);
    }

    [Fact]
    public void Frame_systems_run_in_their_places_whatever_order_they_were_added_in()
    {
        var (runtime, _) = NewRun();
        var calls = new List<string>();
        // Added deliberately out of order, so the expected calls can only come from the
        // FrameSystemOrder values.
        runtime.AddFrameSystem(new Named("audio 2", calls), FrameSystemOrder.Audio);
        runtime.AddFrameSystem(new Named("scheduler", calls), FrameSystemOrder.Scheduler);
        runtime.AddFrameSystem(new Named("tweens 2", calls), FrameSystemOrder.Tweens);
        runtime.AddFrameSystem(new Named("ui 2", calls), FrameSystemOrder.UI);

        FrameLoop.RunFrame(runtime, 1f / 64f);

        Assert.Equal(new[] { "ui 2", "scheduler", "tweens 2", "audio 2" }, calls);
        var order = runtime.FrameSystems.Select(s => s.GetType().Name).ToArray();
        // Within one stage the engine's own system stays ahead of the one added later: UISystem
        // comes before "ui 2", and TweenRunner before "tweens 2". The scheduler stage holds just
        // the added system.
        Assert.Equal(new[] { "UISystem", "Named", "Named", "TweenRunner", "Named", "AudioMixer", "Named" }, order);
    }
}
