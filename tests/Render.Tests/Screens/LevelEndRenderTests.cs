/*
 * Follows the end of a level through the victory, defeat and skin-unlock screens, saving frames at
 * chosen moments of their animations. The waits between frames add up, so changing one shifts the
 * later frames of that test. The victory test also runs a full claim, including the ladder that
 * opens after it, before showing a second victory.
 */
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Render.Tests.Screens;

public sealed class LevelEndRenderTests : ScreenRenderTestBase
{
    [DisplayFact]
    public void The_victory_screen_draws_its_reward_and_level_caption()
    {
        Game.data.user.level = 7;
        VictoryScreen.Show(3);
        // Taken before any frame has been run, so it holds the very start of the opening.
        SaveFrame("victory-opening");
        Settle();
        var screen = VictoryScreen.Instance!;
        AssertDrawn(screen.rewardLb!);
        AssertDrawn(screen.levelLb!);
        AssertDrawn(screen.claimAdsTxt!);
        SaveFrame("victory");

        screen.ClaimAds();
        Settle(0.7f);
        SaveFrame("victory-coins");
        Settle(1.5f);
        SaveFrame("victory-paid");
        // The coins have landed and the ladder has opened over the screen; put it away for the next victory.
        var ladder = PopupRank.Instance!;
        ladder.Hide();
        // Hiding and dismissing the ladder both come before the next victory, which would
        // otherwise be drawn beneath it.
        Gui.Dismiss(ladder);

        VictoryScreen.Show(12);
        Settle(3.5f);
        // This is still the reference taken after the first Show, so the check relies on the
        // second Show reusing that screen.
        AssertDrawn(screen.rewardLb!);
        SaveFrame("victory-plain");
    }

    [DisplayTheory]
    [InlineData(LEVEL_TYPE.DEFAULT)]
    [InlineData(LEVEL_TYPE.BONUS)]
    public void The_defeat_screen_draws_its_caption_and_its_offer(LEVEL_TYPE type)
    {
        Game.data.user.level = 4;
        GameController.Instance.currentLevelType = type;
        DefeatScreen.Show();
        Settle(3.5f);
        var screen = DefeatScreen.Instance!;
        AssertDrawn(screen.levelLb!);
        AssertDrawn(screen.reviveText!);
        SaveFrame("defeat-" + type);
    }

    [DisplayTheory]
    [InlineData(0.6f, "60%")]
    [InlineData(1f, "新皮肤解锁!")]
    public void The_unlock_popup_draws_its_percentage(float progress, string final)
    {
        if (progress >= 1f) PreviewStage.Build(); // the live figure in the slot; the other row shows the flat picture
        ConfigManager.Instance!.gameCfg.UnlockSkinInterval = 5;
        PopupUnlockProgress.Show(ConfigManager.Instance.Skins[progress < 1f ? 3 : 27], progress);
        Settle(0.2f);
        SaveFrame($"unlock-{progress * 100:0}-opening");
        Settle(0.7f);
        SaveFrame($"unlock-{progress * 100:0}-track");
        Settle(0.85f);
        SaveFrame($"unlock-{progress * 100:0}-burst");
        // The waits reach 0.2, 0.9, 1.75 and 5.55 seconds after opening; the final text is
        // compared only at the last of these. At 0.6 it reads 60%, while at 1 the unlock caption
        // takes the percentage's place.
        Settle(3.8f);
        var popup = PopupUnlockProgress.Instance!;
        Assert.Equal(final, popup.progressText!.text);
        AssertDrawn(popup.progressText);
        SaveFrame($"unlock-{progress * 100:0}");
        popup.Close();
        Settle(0.1f);
        SaveFrame($"unlock-{progress * 100:0}-closing");
    }
}
