using TileBrawl.Engine.Input;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Gameplay;

/// <summary>What is left on the screen when a level ends: the round's count, the knock-out banner, the tags, the joystick.</summary>
public sealed class LevelEndOverlayTests : GameplayTestBase
{
    private static CanvasGroup Banner => KillNotif.Instance!.GetComponent<CanvasGroup>()!;

    /// <summary>A level counting down its round, a knock-out's banner fading in, and the joystick held on the arena.</summary>
    private void CountingWithBannerAndStickHeld()
    {
        Start(2, LEVEL_TYPE.DEFAULT, settle: 0f);
        PinFighter();
        NoVictory();
        Input.PointerDown(new Vector2(270f, 300f));
        Host.Step();
        Input.PointerMove(new Vector2(300f, 300f));
        RunTo(GameController.StickerDelay + GameController.SendBotsDelay + 0.2f);
        Fighter.IncreaseSize();
        Run(0.2f);
        Assert.True(Gc.countDownTimer.gameObject.activeInHierarchy);
        Assert.True(Banner.alpha > 0f);
        Assert.True(FrameInput.joystick.active);
    }

    [Fact]
    public void A_defeat_takes_the_count_the_banner_the_tags_and_the_joystick_off_the_screen_at_once()
    {
        CountingWithBannerAndStickHeld();
        Gc.LevelFail();
        Run(0.5f);

        Assert.NotNull(DefeatScreen.Instance);
        Assert.False(Gc.countDownTimer.gameObject.activeInHierarchy);
        Assert.False(WorldOverlay.Instance!.IsShown);
        Assert.False(FrameInput.joystick.active);
        Assert.Equal(0f, FrameInput.GetAxis("Horizontal"));

        // The pointer is still held and moves on; a bot knocked off before the fall is credited now: nothing comes back.
        Input.PointerMove(new Vector2(340f, 280f));
        Fighter.IncreaseSize();
        Run(0.5f);
        Assert.False(FrameInput.joystick.active);
        Assert.Equal(0f, Banner.alpha);
        Assert.Equal(2, Fighter.killCount);
    }

    [Fact]
    public void A_victory_lets_the_last_banner_play_over_the_dance_and_the_end_screens_open_on_a_clear_view()
    {
        CountingWithBannerAndStickHeld();
        Gc.OnKillAllBot.AddListener(() => Fighter.VictoryDancing(true));
        KillAllBots();
        Host.Step();
        Assert.True(Gc.isLevelPass);
        Assert.False(Gc.countDownTimer.gameObject.activeInHierarchy);
        Assert.False(FrameInput.joystick.active);
        Assert.True(WorldOverlay.Instance!.IsShown);

        Run(GameController.LevelEndDelay + 0.1f);
        Assert.False(WorldOverlay.Instance.IsShown);
        Assert.True(LevelEndPanelsOpen > 0);
    }

    [Fact]
    public void The_next_level_and_a_revive_bring_the_overlay_and_the_joystick_back_with_no_banner_left_over()
    {
        CountingWithBannerAndStickHeld();
        Gc.LevelFail();
        Gc.Revive();
        Assert.True(WorldOverlay.Instance!.IsShown);
        Assert.Equal(0f, Banner.alpha);
        Input.PointerUp();
        Run(1f); // the defeat screen fades away under the fresh HUD
        Input.PointerDown(new Vector2(270f, 300f));
        Host.Step();
        Assert.True(FrameInput.joystick.active);

        Gc.LevelFail();
        Assert.False(WorldOverlay.Instance.IsShown);
        Build(3, LEVEL_TYPE.DEFAULT);
        Assert.True(WorldOverlay.Instance.IsShown);
        Assert.Equal(0f, Banner.alpha);
        Assert.True(FrameInput.joystick.enabled);
    }
}
