/*
 * Steps a level frame by frame and holds two clocks side by side: unscaled time, which keeps
 * running in a pause, and Time.time, which a hit pause stops. StartRound must come first, since it
 * starts the level and takes the reading that RealSinceStart and RunToReal count from. The closing
 * class builds bare camera and pause objects instead of a level, so that the bytes it measures
 * come from those components.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Tests.Gameplay;

/// <summary>Hits with weight: the impact pause and the camera's shake, against the level's timeline.</summary>
public sealed class ImpactTests : GameplayTestBase
{
    /// <summary>
    /// The leeway of the timing checks. As a power of two, 1/64 is exact in a float.
    /// </summary>
    private const float Frame = 1f / 64f;

    private float _realStart;

    private float RealSinceStart => Time.unscaledTime - _realStart;

    private void StartRound()
    {
        Start(2, LEVEL_TYPE.DEFAULT, settle: 0f);
        _realStart = Time.unscaledTime;
        PinFighter();
        NoVictory();
    }

    /// <summary>
    /// Steps on the unscaled clock, because Time.time stands still in a pause and the times wanted
    /// would slip. The 1e-4 of slack keeps float rounding from costing one more frame.
    /// </summary>
    private void RunToReal(float seconds)
    {
        while (RealSinceStart < seconds - 1e-4f) Host.Step();
    }

    [Fact]
    public void An_impact_pause_freezes_the_action_then_catches_up_so_the_round_still_counts_and_drops_at_its_time()
    {
        StartRound();
        RunToReal(3f);
        HitStop.Impact(0.1f);
        // One step lets the pause take hold before the frozen time is read. The check at 3.09
        // still falls inside the 0.1 s pause; by 3.3 the time owed must be paid back.
        Host.Step();
        float frozenAt = Time.time;
        RunToReal(3.09f);
        Assert.Equal(frozenAt, Time.time);
        Assert.Equal(0f, Time.timeScale);
        RunToReal(3.3f);
        Assert.Equal(0f, HitStop.Instance.Owed);
        Assert.Equal(1f, Time.timeScale);

        // Pauses of every size, one upon another, around the count: each number still shows at its second.
        foreach (var (at, pause, count) in new[] { (3.52f, HitStop.HitPause, ""), (3.6f, 0f, "3"), (4.4f, HitStop.HitPause, ""),
                     (4.45f, HitStop.SmashPause, ""), (4.6f, 0f, "2"), (5.45f, HitStop.BlastPause, ""), (5.6f, 0f, "1") })
        {
            // Rows with a pause strike a hit, and rows with 0 read the count. The numbers are read
            // at 3.6, 4.6 and 5.6, each shortly after a strike, so a pause that delayed the count
            // would show.
            RunToReal(at);
            if (pause > 0f) HitStop.Impact(pause);
            else Assert.Equal(count, Gc.countDownTimer.text!.text);
        }

        while (!Gc.isPlatformFalling) Host.Step();
        // Both clocks must read 6.5 within a frame: the real one shows the drop is not late, the
        // scaled one that the frozen time was made up in full.
        Assert.InRange(RealSinceStart, 6.5f - Frame, 6.5f + Frame);
        Assert.InRange(Time.time - StartTime, 6.5f - Frame, 6.5f + Frame);
    }

    [Fact]
    public void A_pause_of_the_game_holds_an_impact_pause_which_then_runs_out_and_leaves_play_at_its_speed()
    {
        StartRound();
        RunToReal(1f);
        HitStop.Impact(0.1f);
        Host.Step(3);
        PlayPause.Hold(PlayPause.Reason.FullscreenAd);
        // Ten times the length of the impact pause, so a FreezeLeft above zero proves that it does
        // not run down while the game is held.
        Run(1f);
        Assert.True(HitStop.Instance.FreezeLeft > 0f);
        PlayPause.Release(PlayPause.Reason.FullscreenAd);
        Assert.Equal(0f, Time.timeScale);
        Run(0.3f);
        Assert.False(HitStop.Instance.IsActive);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_knock_out_shakes_the_camera_a_little_and_the_shake_dies_away()
    {
        StartRound();
        Run(1.5f); // the wide camera has taken over
        var brain = Camera.main!.GetComponent<CameraBrain>()!;
        Fighter.IncreaseSize();
        Host.Step(2);
        Assert.True(CameraShake.Instance.Strength > 0f);
        Assert.True(brain.offset.Length() > 0.005f && brain.offset.Length() <= CameraShake.KnockOutStrength);
        // The shake must end at exactly zero, or the camera would stay off its place.
        Run(CameraShake.KnockOutTime + 0.05f);
        Assert.Equal(Vector3.Zero, brain.offset);

        // Once the level is lost, a knock-out credited late must not shake the camera.
        Gc.LevelFail();
        Fighter.IncreaseSize();
        Host.Step(2);
        Assert.Equal(0f, CameraShake.Instance.Strength);
    }

    [Fact]
    public void Running_into_a_bot_and_a_smash_pause_the_action_for_a_moment()
    {
        Start(3, LEVEL_TYPE.BONUS, settle: 0.5f);
        NoVictory();
        var bot = Gc.GetBots()[0];
        var at = bot.transform.position;
        bot.StartCoroutine(bot.Hit(10f, at, 1f, at, false));
        // Checked without a step in between: the hit asks for its pause in the part of the
        // coroutine that runs as it starts.
        Assert.True(HitStop.Instance.FreezeLeft > 0f);
        Run(0.3f);
        Assert.False(HitStop.Instance.IsActive);

        var other = Gc.GetBots()[1];
        other.Smashed(null);
        // A smash pauses play only after SmashDelay, so the check waits that long and two frames
        // more.
        Run(Bot.SmashDelay + Frame * 2f);
        Assert.True(HitStop.Instance.IsActive);
    }
}

/// <summary>The impact pause and the shake on their own, for what a frame of them costs.</summary>
public sealed class ImpactGarbageTests : GameTestBase
{
    [Fact]
    public void A_running_impact_pause_and_shake_make_no_garbage()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraBrain>();
        camera.AddComponent<CameraShake>();
        new GameObject("VCam").AddComponent<VirtualCamera>();
        new GameObject("HitStop").AddComponent<HitStop>();
        void Both()
        {
            HitStop.Impact(HitStop.SmashPause);
            CameraShake.Kick(CameraShake.BlastStrength, CameraShake.BlastTime);
        }
        // A first round outside the measurement takes the one-time allocations, and the second
        // that follows lets the pause and the shake run out.
        Both();
        Host.Run(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Both();
        for (int i = 0; i < 40; i++) Host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A time scale back at 1 shows that the measured frames held the end of the pause as well
        // as its start.
        Assert.Equal(1f, Time.timeScale);
    }
}
