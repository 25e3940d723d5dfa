/*
 * Plays the fighter through its input and reads back its body, animators and size. Stick sets both
 * axes and they hold until set again, so a release is an explicit Stick(0, 0), and letting go
 * after a run is what sets off a smash. StartAlone gives an empty arena for the movement tests,
 * while the others need bots to hit or to win against. The closing tests cover the shop's dance
 * and the one-time loss on a fall.
 */
using TileBrawl.Engine.Animation;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Gameplay.Animation;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Gameplay;

public sealed class PlayerTests : GameplayTestBase
{
    private static Rigidbody Body => Fighter.GetComponent<Rigidbody>()!;

    private static string GrabPackState => Fighter.GetGrabPack()!.GetComponent<Animator>()!.GetCurrentStateName();

    private void Stick(float h, float v)
    {
        Input.SetAxis("Horizontal", h);
        Input.SetAxis("Vertical", v);
    }

    /// <summary>A bonus level with its bots taken away, that never ends in a victory.</summary>
    private void StartAlone()
    {
        Start(3, LEVEL_TYPE.BONUS);
        // Must come before the bots go, since a level without bots would be won and the fighter
        // would start to dance.
        NoVictory();
        foreach (var bot in Gc.GetBots().ToArray())
        {
            Gc.RemoveBot(bot);
            // Destroyed at once rather than at the end of the frame, so no bot can stand in the
            // way of the next step.
            Object.DestroyImmediate(bot.gameObject);
        }
    }

    [Fact]
    public void The_fighter_runs_where_the_joystick_points_from_the_next_physics_step()
    {
        StartAlone();
        Stick(1f, 0f);
        Host.Run(0.05f);
        Assert.Equal(Tuning.PlayerSpeed, Body.velocity.X, 2);
        Assert.Equal(0f, Body.velocity.Z, 2);
        Host.Run(0.3f);
        // A dot product above 0.99 means a facing within about 8 degrees of the run.
        Assert.True(Vector3.Dot(Fighter.transform.forward, Vector3.UnitX) > 0.99f, "the fighter turns to face its run");
        Assert.True(Fighter.isMoving);
        Stick(0f, 0f);
        Host.Run(0.05f);
        // Height is left out, because the vertical speed belongs to gravity and not to the stick.
        Assert.Equal(0f, new Vector2(Body.velocity.X, Body.velocity.Z).Length(), 2);
        Assert.False(Fighter.isMoving);
    }

    [Fact]
    public void A_pads_left_stick_runs_the_fighter_like_the_joystick()
    {
        StartAlone();
        float startZ = Fighter.transform.position.Z;
        Input.PadStick(new Vector2(0f, 1f));
        Host.Run(0.3f);
        Assert.Equal(Tuning.PlayerSpeed, Body.velocity.Z, 2);
        // Asks for half the distance of a run at full speed over 0.3 s, which leaves room for the
        // first frames before the speed is reached.
        Assert.True(Fighter.transform.position.Z > startZ + 0.5f * Tuning.PlayerSpeed * 0.3f, "the fighter ran forward");
        // A tilt of about 0.14 in length must count as rest, so a stick that is slightly off
        // centre does not move the fighter.
        Input.PadStick(new Vector2(0.1f, 0.1f));
        Host.Run(0.05f);
        Assert.Equal(0f, new Vector2(Body.velocity.X, Body.velocity.Z).Length(), 2);
    }

    [Fact]
    public void Letting_go_after_a_run_smashes_once_and_standing_still_never_does()
    {
        Start(3, LEVEL_TYPE.BONUS);
        Host.Run(1f);
        Assert.Equal("Idle", GrabPackState);
        Stick(0f, -1f);
        Host.Run(0.3f);
        // Still idle while running: the smash comes with the release, not with the run.
        Assert.Equal("Idle", GrabPackState);
        Stick(0f, 0f);
        Host.Run(0.1f);
        Assert.Equal("Smash", GrabPackState);
        Host.Run(1.5f);
        Assert.Equal("Idle", GrabPackState);
        Assert.True(Fighter.controlAllow);
    }

    [Fact]
    public void Without_the_grab_pack_a_smash_finds_nobody_and_control_comes_back_at_once()
    {
        Start(2, LEVEL_TYPE.DEFAULT);
        Assert.False(Fighter.scanner.gameObject.activeSelf);
        Stick(0f, -1f);
        Host.Run(0.2f);
        Stick(0f, 0f);
        // With no grab pack the smash has nothing to play out, so two frames are enough for
        // control to be back.
        Host.Step(2);
        Assert.True(Fighter.controlAllow);
        Assert.False(Fighter.scanner.IsSmashing);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Running_into_a_bot_knocks_it_over_unless_the_fighter_has_the_grab_pack(bool grabPack, bool knocked)
    {
        Start(2, LEVEL_TYPE.DEFAULT);
        NoVictory();
        if (grabPack) Fighter.EnableGrabPack();
        var bot = Gc.GetBots()[0];
        bot.transform.position = Fighter.transform.position + new Vector3(1.2f, 0.05f, 0f);
        // Sending the bot to where it already stands keeps it in the fighter's path, 1.2 to the
        // right.
        bot.SetDestination(bot.transform.position);
        Stick(1f, 0f);
        Host.Run(0.4f);
        Assert.Equal(knocked, bot.IsRagDoll);
        Assert.Equal(knocked, bot.HitTime > 0f);
    }

    [Fact]
    public void Growth_stops_at_the_size_cap_and_each_growth_adds_five_percent_speed()
    {
        Start(3, LEVEL_TYPE.BONUS);
        var scale = Fighter.transform.localScale;
        float speed = Fighter.Speed, wide = Gc.vCamInitDistance;
        Assert.True(Tuning.SizeMultiplier);
        for (int i = 0; i < 5; i++) Fighter.IncreaseSize();
        Host.Run(0.5f);
        Assert.Equal(Tuning.MaxSize, Fighter.CurrentMultiplier);
        // Speed grows by a factor for each growth, so five give 1.05^5, about 1.28 times the
        // start, although the size has stopped at its cap.
        Assert.Equal(speed * MathF.Pow(1.05f, 5), Fighter.Speed, 3);
        Assert.Equal(scale * Tuning.MaxSize, Fighter.transform.localScale);
        // The camera draws back by half of the growth: a size of 1.4 would give 1.2 times the
        // distance.
        Assert.Equal(wide * ((Tuning.MaxSize - 1f) * 0.5f + 1f), Gc.vCamFT.followDistance, 3);
        // Lets the buff effect of the earlier growths run out, or it would be taken for one played
        // by the sixth.
        Host.Run(2f);
        Fighter.IncreaseSize();
        Host.Run(0.1f);
        Assert.Equal(speed * MathF.Pow(1.05f, 5), Fighter.Speed, 3);
        Assert.Equal(Tuning.MaxSize, Fighter.CurrentMultiplier);
        Assert.False(Fighter.buffFx.isAlive, "a growth past the cap plays no buff");
        // The sixth knock-out still counts, even though it adds neither size nor speed.
        Assert.Equal(6, Fighter.killCount);
    }

    [Fact]
    public void The_crown_comes_with_the_third_knock_out()
    {
        Start(3, LEVEL_TYPE.BONUS);
        var crown = Fighter.skinManager.currentSkinGroup.crown;
        Fighter.IncreaseSize();
        Fighter.IncreaseSize();
        Assert.False(crown.activeSelf);
        Fighter.IncreaseSize();
        Assert.True(crown.activeSelf);
        // A fourth knock-out must leave the crown on, not switch it back off.
        Fighter.IncreaseSize();
        Assert.True(crown.activeSelf);
    }

    [Fact]
    public void The_shop_makes_the_fighter_dance_facing_the_camera_and_closing_it_stands_it_at_the_origin()
    {
        Start(3, LEVEL_TYPE.BONUS);
        // Takes the fighter away from the origin and turns it, so that both the turn to the camera
        // and the return can be seen.
        Stick(1f, 1f);
        Host.Run(0.3f);
        Stick(0f, 0f);
        EventGlobalManager.Instance!.OnOpenShop.Dispatch();
        Host.Run(0.6f);
        var animator = Fighter.skinManager.currentSkinGroup.animator;
        Assert.True(Fighter.IsDancing);
        // The dance is marked by a Speed of -1 in the animator, and closing the shop must set it
        // back to 0.
        Assert.Equal(-1f, animator.GetFloat(HumanoidAnimatorController.Speed));
        var toCamera = Engine.Rendering.Camera.main!.transform.position - Fighter.transform.position;
        // The height is taken out first, because the fighter turns on the ground while the camera
        // is above it.
        Assert.True(Vector3.Dot(Fighter.transform.forward, Vector3.Normalize(toCamera with { Y = 0f })) > 0.99f);
        Assert.False(Gc.isLevelPass);

        EventGlobalManager.Instance!.OnCloseShop.Dispatch();
        Assert.False(Fighter.IsDancing);
        Assert.Equal(Vector3.Zero, Fighter.transform.position);
        Assert.Equal(0f, animator.GetFloat(HumanoidAnimatorController.Speed));
    }

    [Fact]
    public void Falling_into_the_void_loses_the_level_once_and_not_after_a_victory()
    {
        Start(2, LEVEL_TYPE.DEFAULT);
        Fighter.transform.position = new Vector3(20f, 0f, 0f);
        Host.Run(2f);
        // isLevelPass is true after a loss as well: it says the level is over, not that it was
        // won.
        Assert.True(Gc.isLevelPass);
        Assert.True(Fighter.GetComponent<RagDollController>()!.IsRagDoll);
        Assert.NotNull(DefeatScreen.Instance);
        DefeatScreen.Instance.Close();

        Start(2, LEVEL_TYPE.DEFAULT);
        // Emptying the list wins the level on the next step, so the fall that follows comes after
        // the end and must not open the defeat screen.
        foreach (var bot in Gc.GetBots().ToArray()) Gc.RemoveBot(bot);
        Host.Step();
        Assert.True(Fighter.IsDancing);
        Fighter.transform.position = new Vector3(20f, 0f, 0f);
        Host.Run(2f);
        Assert.Null(DefeatScreen.Instance);
        Assert.NotNull(PopupUnlockProgress.Instance);
    }
}
