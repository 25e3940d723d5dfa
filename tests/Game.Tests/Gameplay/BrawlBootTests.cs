/*
 * Sets the game up without the gameplay base class and checks that a level asked for at boot is
 * built but waits for a tap. Configuration, GUI, game manager, input and scenes are all in place
 * before StartLevel is called.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Input;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;

namespace TileBrawl.Game.Tests.Gameplay;

public sealed class BrawlBootTests : GameTestBase
{
    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT)]
    [InlineData(LEVEL_TYPE.BONUS_FALL)]
    public void A_level_given_on_the_command_line_is_built_and_the_first_tap_on_the_arena_starts_it(LEVEL_TYPE type)
    {
        ConfigManager.Instance!.Load();
        GuiBuilder.Build();
        _ = GameManager.Instance;
        var input = HeadlessInput.Attach(Host.Runtime);
        GameScenes.Register();

        BrawlBoot.StartLevel(4, type);
        var gc = GameController.Instance;
        Assert.Equal((int)SceneIndex.Gameplay, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(type, gc.currentLevelType);
        Assert.Equal(4, GameManager.Instance!.data.user.level);
        Host.Run(1f);
        Assert.False(gc.isGameStart);

        input.PointerDown(new Vector2(270f, 300f));
        // The press is held for two frames before its release, so the game gets to see it.
        Host.Step(2);
        input.PointerUp();
        Assert.True(gc.isGameStart);
        Assert.True(PlayScreen.Instance.Exists());
        Assert.Equal(type == LEVEL_TYPE.BONUS_FALL, PlayScreen.Instance.enemyRemain!.gameObject.activeSelf);
        // With the level already running there is nothing left to start, so a further tap reports
        // false.
        Assert.False(BrawlBoot.Tap());
    }
}
