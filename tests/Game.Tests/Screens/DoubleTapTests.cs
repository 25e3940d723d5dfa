/*
 * Checks that a repeated press or call has the effect of a single one. Each test brings a level to
 * its end screen, repeats the action, lets the game run on and then counts what happened: levels
 * passed, events logged, ads opened or rounds begun. The button tests go through TapTwice, while
 * the revive test calls the controller directly.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Tests.UI;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>A player's second tap, a tenth of a second after the first, on the buttons that move the game on.</summary>
public sealed class DoubleTapTests : LevelEndTestBase
{
    private void TapTwice(ZvButton button)
    {
        // Measured once, so the second tap lands on the same spot even if the first one moved or
        // closed the button.
        var at = ScreenPoints.Centre(button);
        Input.Tap(at);
        Host.Run(0.1f);
        Input.Tap(at);
        Host.Step();
    }

    private void TapTwice(GameObject button) => TapTwice(button.GetComponent<ZvButton>()!);

    [Fact]
    public void The_ladders_ok_passes_one_level()
    {
        User.freeFirstTimeRewardMap[VictoryScreen.FreeRewardKey] = true;
        Start(9, LEVEL_TYPE.BONUS);
        Win(2);
        Host.Run(VictoryScreen.PlainClaimDelay + 0.1f);
        Tap(VictoryScreen.Instance!.claimBtn!);
        Assert.True(Host.RunUntil(() => PopupRank.Instance?.getKillButton?.activeInHierarchy == true, 10f));
        Tap(PopupRank.Instance!.getKillButton!);
        Assert.True(Host.RunUntil(() => PopupRank.Instance?.okButton?.activeInHierarchy == true, 10f));

        TapTwice(PopupRank.Instance!.okButton!);
        Host.Run(1f);

        // One pass takes level 9 to 10; a second would make it 11.
        Assert.Equal(10, User.level);
        Assert.Equal(LEVEL_TYPE.DEFAULT, Gc.currentLevelType);
    }

    [Fact]
    public void The_unlock_popups_ok_opens_the_victory_screen_once()
    {
        Start(7, LEVEL_TYPE.DEFAULT);
        Win(1);
        Host.Run(1.5f);
        TapTwice(PopupUnlockProgress.Instance!.okButton!);
        Host.Run(0.5f);

        Assert.Equal(1, EventCount("WinLevel"));
        Assert.True(VictoryScreen.Instance!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void Retry_rebuilds_the_level_once()
    {
        Start(6, LEVEL_TYPE.DEFAULT);
        Gc.LevelFail();
        Host.Run(DefeatScreen.RetryDelay + 0.2f);
        TapTwice(DefeatScreen.Instance!.retryButton!);
        Host.Run(0.5f);

        Assert.Equal(1, EventCount("Retry"));
        // The ad is counted as well as the event, since a repeated retry could open another.
        Assert.Single(AdsOpened());
    }

    [Fact]
    public void A_second_revive_changes_nothing()
    {
        Start(6, LEVEL_TYPE.DEFAULT);
        Fighter.IncreaseSize();
        Gc.LevelFail();
        Gc.Revive();
        // Taken after the first revive, so the check below compares against the fighter that
        // revive left in play.
        var revived = Fighter;
        int rounds = Gc.RoundCount;
        // No frame runs between the two calls, so the second meets the state exactly as the first
        // left it.
        Gc.Revive();
        Host.Run(GameController.StickerDelay + 0.1f);

        Assert.Same(revived, Fighter);
        // The one kill comes from IncreaseSize before the defeat, and both revives must keep it.
        Assert.Equal(1, Fighter.killCount);
        Assert.Equal(rounds + 1, Gc.RoundCount); // one sticker round runs, not two
    }
}
