/*
 * Places the player's runner and the bots where something is about to happen, then checks the
 * physics, animation and screens that follow. Tests that need the race's own timing call Start and
 * RunTo. Those that watch a single bot call only Race.Init and switch the bot on by hand, so that
 * no round redirects it. Finishing and dying are final and exclude each other, which the tests
 * check by calling Finish and Dead again afterwards.
 */
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.ColorRace;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.ColorRace;

/// <summary>The runners: the player's at the finish and in a fall, the bots on their way, and the bots' name tags.</summary>
public sealed class RunnerTests : ColorRaceTestBase
{
    /// <summary>
    /// Close enough that a runner with control crosses the line within a second.
    /// </summary>
    private Vector3 BeforeFinish => Race.finishLine!.position - new Vector3(0f, 0f, 1.5f);

    private static Animator Anim(SkinManager skins) => skins.currentSkinGroup.animator;

    [Fact]
    public void The_finish_opens_the_victory_screen_a_second_later_with_10_knock_outs_and_a_second_finish_is_ignored()
    {
        Start();
        // Control comes at 3 s, and a finish before that is ignored, so the runner is placed only
        // afterwards.
        RunTo(3.1f);
        Place(Runner, BeforeFinish);
        Stick(0f, 1f);
        Assert.True(Host.RunUntil(() => Runner.IsFinish, 1f));
        float at = Time.time;
        Assert.False(Runner.controlAllow);
        Assert.True(Runner.confettiFx.isPlaying);
        // A finished runner holds a Speed of -1, and Dancing selects one of the clips numbered
        // from 0 to DanceCount - 1.
        Assert.Equal(-1f, Anim(Runner.skinManager).GetFloat(HumanoidAnimatorController.Speed));
        Assert.InRange(Anim(Runner.skinManager).GetFloat(HumanoidAnimatorController.Dancing), 0f, HumanoidClips.DanceCount - 1);

        Assert.True(Host.RunUntil(() => VictoryScreen.Instance is not null, 2f));
        Assert.Equal(1f, Time.time - at, 0.05f);
        Assert.Equal(ColorRacePlayer.FinishKillCount, VictoryScreen.Instance!.KillCount);
        Assert.Equal(180f, Runner.transform.eulerAngles.Y, 1f);

        // Closed first, so that a null Instance after 2 s proves that neither call opened a
        // screen; both screens would have come after 1 s.
        VictoryScreen.Instance.Close();
        Runner.Finish();
        Runner.Dead();
        Run(2f);
        Assert.Null(VictoryScreen.Instance);
        Assert.Null(DefeatScreen.Instance);
        Assert.False(Runner.IsDead);
    }

    [Fact]
    public void Before_the_race_lets_it_the_joystick_does_nothing_and_the_finish_counts_for_nothing()
    {
        Race.Init();
        Place(Runner, BeforeFinish);
        Stick(0f, 1f);
        Run(2f);
        Assert.Equal(BeforeFinish.Z, Runner.transform.position.Z, 0.01f);
        // Calling Finish directly shows that the method itself refuses while control is locked,
        // apart from the runner never reaching the line.
        Runner.Finish();
        Run(1.5f);
        Assert.False(Runner.IsFinish);
        Assert.Null(VictoryScreen.Instance);
    }

    [Fact]
    public void A_runner_with_no_ground_under_it_takes_no_steering_and_the_defeat_comes_a_second_after_the_ground_volume()
    {
        Start();
        RunTo(3.1f);
        // Beside the course, in the air.
        Place(Runner, new Vector3(9f, 0.5f, 20f));
        // The stick is pushed diagonally, so any steering in the air would show in both X and Z;
        // only the height may change.
        Stick(1f, 1f);
        Host.Step(4);
        Assert.False(Runner.IsOnPlatform());
        Assert.Equal(9f, Runner.transform.position.X, 0.01f);
        Assert.Equal(20f, Runner.transform.position.Z, 0.01f);

        Assert.True(Host.RunUntil(() => Runner.IsDead, 3f));
        float at = Time.time;
        // The ragdoll starts at the moment of death, while the screen is still a second away.
        Assert.True(Runner.GetComponent<RagDollController>()!.IsRagDoll);
        Assert.Null(DefeatScreen.Instance);
        Assert.True(Host.RunUntil(() => DefeatScreen.Instance is not null, 2f));
        Assert.Equal(1f, Time.time - at, 0.05f);

        DefeatScreen.Instance!.Close();
        Runner.Dead();
        Runner.Finish();
        Run(2f);
        Assert.Null(DefeatScreen.Instance);
        Assert.Null(VictoryScreen.Instance);
    }

    [Fact]
    public void A_bot_pauses_up_to_a_second_at_each_point_then_aims_10_to_20_units_further_on()
    {
        Race.Init();
        var bot = Race.Bots[2];
        bot.gameObject.SetActive(true);
        bot.moveAllow = true;
        var target = bot.Destination;
        // -1 means that the bot has not yet reached its current point; otherwise this is the time
        // at which it did.
        float arrived = -1f;
        int hops = 0;
        for (float t = 0f; t < 12f && hops < 3; t += Host.FrameTime)
        {
            Host.Step();
            // Keeps the first frame inside the arrival radius, since the pause is measured from
            // there and later frames must not move it on.
            if (arrived < 0f && bot.GetDestinationDistance() < ColorRaceBot.ArriveRadius) arrived = Time.time;
            if (bot.Destination == target) continue;
            // The next point is chosen from where the bot stands, so the distance is measured from
            // its present position and not from the old target. The extra 0.1 allows for movement
            // within the frame.
            var from = bot.transform.position;
            Assert.True(arrived >= 0f, "a new point before arriving");
            // The first pause has its own limit; 0.05 s covers the frame steps at either end.
            Assert.InRange(Time.time - arrived, 0f, (hops == 0 ? ColorRaceBot.FirstIdleMax : ColorRaceBot.IdleMax) + 0.05f);
            Assert.InRange(bot.Destination.Z - from.Z, 9.9f, 20.1f);
            Assert.InRange(Math.Abs(bot.Destination.X - from.X), 0f, 1.6f);
            (target, arrived) = (bot.Destination, -1f);
            hops++;
        }
        Assert.Equal(3, hops);
        Assert.False(bot.IsRagDoll);
    }

    [Fact]
    public void A_bot_sent_to_a_tile_waits_there_until_the_restore_sends_it_on_at_once()
    {
        Race.Init();
        var bot = Race.Bots[1];
        bot.gameObject.SetActive(true);
        bot.moveAllow = true;
        var tile = TileTop(Colours[0], fromLine: 2) with { Y = -0.25f };
        bot.SetDestination(tile);
        // Nine seconds is well beyond both the longest pause and the 5 s running limit, so a
        // wandering bot would have chosen another point by now.
        Run(9f);
        Assert.Equal(tile, bot.Destination);
        Assert.True(bot.GetDestinationDistance() < ColorRaceBot.ArriveRadius);

        // Called by hand in place of the race's restore; two frames are enough, as this way of
        // moving on has no pause.
        bot.SetRandomDestination();
        Host.Step(2);
        Assert.InRange(bot.Destination.Z - bot.transform.position.Z, 9.9f, 20.1f);
    }

    [Fact]
    public void A_bot_that_runs_5_s_without_reaching_its_point_stops_where_it_is()
    {
        Race.Init();
        var bot = Race.Bots[2];
        bot.gameObject.SetActive(true);
        bot.moveAllow = true;
        // Too far away to be reached in 5 s, so the time limit ends the run.
        bot.SetDestination(new Vector3(2f, 0f, 60f));
        Run(4.9f);
        Assert.Equal(new Vector3(2f, 0f, 60f), bot.Destination);
        Run(0.2f);
        // The bot gives up by taking its own position as its destination, which is why the
        // distance falls to almost nothing.
        Assert.True(bot.GetDestinationDistance() < 0.2f);
        float z = bot.transform.position.Z;
        Run(1f);
        Assert.Equal(z, bot.transform.position.Z, 0.1f);
    }

    [Fact]
    public void A_fallen_bot_vanishes_two_seconds_after_the_ground_volume_and_a_finished_one_dances()
    {
        Start();
        RunTo(4.1f);
        var faller = Race.Bots[0];
        var finisher = Race.Bots[3];
        faller.GetComponent<Rigidbody>()!.position = new Vector3(-9f, 0.5f, 10f);
        finisher.GetComponent<Rigidbody>()!.position = BeforeFinish with { X = 3f };
        // The target lies 4 units behind the line, so the bot runs across it instead of stopping
        // short.
        finisher.SetDestination(Race.finishLine!.position + new Vector3(3f, 0f, 4f));

        Assert.True(Host.RunUntil(() => faller.IsRagDoll, 3f));
        // 1.9 s and then 2.1 s bracket the moment when the fallen bot is hidden.
        Run(1.9f);
        Assert.True(faller.gameObject.activeSelf);
        Run(0.2f);
        Assert.False(faller.gameObject.activeSelf);

        Assert.True(Host.RunUntil(() => finisher.IsFinish, 2f));
        Assert.Equal(-1f, Anim(finisher.skinManager).GetFloat(HumanoidAnimatorController.Speed));
        Assert.Null(VictoryScreen.Instance);
        // Longer than the second after which a player's finish opens the victory screen, so a
        // bot's finish is shown to open none.
        Run(1.5f);
        Assert.Null(VictoryScreen.Instance);
    }

    [Fact]
    public void A_bots_tag_follows_its_head_with_the_name_of_its_spot_shifted_by_the_players_knock_outs()
    {
        // Set before Init, which gives out the names: with 7 knock-outs, bot 0 gets the name of
        // rank 7 and bot 2 that of rank 9.
        Gm.data.user.killCount = 7;
        Race.Init();
        for (int i = 0; i < Race.Bots.Count; i++)
        {
            // The argument true also searches inactive objects, needed because the bots stay
            // switched off until the race starts.
            var tag = Race.Bots[i].GetComponentInChildren<ColorRaceBotName>(true)!;
            Assert.Equal(AINamesGenerator.Utils.GetNameByRank(7 + i), tag.text!.text);
            Assert.Same(Race.Bots[i].GetHeadTrans(), tag.follow);
        }
        Assert.False(Race.Bots[0].GetComponentInChildren<ColorRaceBotName>(true)!.plate!.gameObject.activeSelf);
        Race.StartGame();
        // One frame lets the tag notice that its bot is now active and show its plate.
        Host.Step();
        Assert.True(Race.Bots[0].GetComponentInChildren<ColorRaceBotName>(true)!.plate!.gameObject.activeSelf);
    }
}
