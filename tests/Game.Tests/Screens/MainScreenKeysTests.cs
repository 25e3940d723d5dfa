/*
 * Drives the main screen and its settings popup with keys and pad buttons, and checks which panel
 * a press reaches. The constructor loads the gameplay scene, attaches the headless keyboard and
 * opens the main screen on level 3, so each test starts with a level waiting. Press sends one key
 * and steps a frame; isGameStart and the panels' Instance properties then tell whether it started
 * the level, opened a popup or was swallowed.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Input;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Tests.UI;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>The main screen and its settings popup from their templates, answered from the keyboard and a pad.</summary>
public sealed class MainScreenKeysTests : GuiTestBase
{
    private readonly HeadlessInput _keys;

    public MainScreenKeysTests()
    {
        foreach (var type in new[] { UiPanelType.MainScreen, UiPanelType.PopupSetting, UiPanelType.PlayScreen })
            ConfigManager.Instance!.uiConfig.panelInstances.Add(type.ToString());
        GameScenes.Register();
        // Asking for the game manager before the scene load keeps it, and with it the user data
        // set below, across the change of scene.
        Assert.Same(Game, GameManager.Instance);
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        _keys = HeadlessInput.Attach(Host.Runtime);
        // Show is given only the level's type, so the number must be in the user's data before the
        // call.
        Game.data.user.level = 3;
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Host.Run(0.5f);
    }

    /// <summary>
    /// A missing panel counts as not shown, and so does one whose parent is switched off, which
    /// activeSelf alone would miss.
    /// </summary>
    private static bool Shown(Behaviour? panel) => panel.Exists() && panel!.gameObject.activeInHierarchy;

    private void Press(KeyCode key)
    {
        _keys.Tap(key);
        Host.Step();
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton1)]
    public void Back_on_the_main_screen_opens_the_settings_and_closes_them_again(KeyCode back)
    {
        Press(back);
        Assert.True(Shown(PopupSetting.Instance));
        Host.Run(0.5f);

        Press(back);
        Assert.Null(PopupSetting.Instance);
        Host.Run(0.5f);
        Assert.True(Shown(MainScreen.Instance));

        // The third press proves that closing left the main screen able to open the settings
        // again.
        Press(back);
        Assert.True(Shown(PopupSetting.Instance));
        Assert.False(GameController.Instance.isGameStart);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.JoystickButton0)]
    public void The_main_key_on_the_main_screen_starts_the_level(KeyCode main)
    {
        Press(main);
        Assert.True(GameController.Instance.isGameStart);
        Assert.Null(MainScreen.Instance);
        Assert.True(Shown(PlayScreen.Instance));
    }

    [Fact]
    public void Enter_under_the_settings_popup_does_not_start_the_level()
    {
        Press(KeyCode.Escape);
        Host.Run(0.5f);
        Press(KeyCode.Return);
        Assert.False(GameController.Instance.isGameStart);
        Assert.True(Shown(PopupSetting.Instance));
    }

    [Fact]
    public void Alt_and_Enter_is_the_windows_fullscreen_switch_not_a_start()
    {
        // Held down across the frame in which Return is tapped, so the two are seen together; once
        // Alt is released the same key starts the level.
        _keys.KeyDown(KeyCode.LeftAlt);
        Press(KeyCode.Return);
        Assert.False(GameController.Instance.isGameStart);
        _keys.KeyUp(KeyCode.LeftAlt);
        Press(KeyCode.Return);
        Assert.True(GameController.Instance.isGameStart);
    }

    [Fact]
    public void Keys_reach_only_what_a_tap_could_reach_so_a_reward_over_the_screen_is_claimed_first()
    {
        var reward = MainScreen.Instance!.reward!;
        reward.ShowMoneyReward(1000);
        Host.Run(1f);

        // The reward lies over the screen, so Escape must not open the settings behind it, and the
        // first Return goes to the claim instead of the level.
        Press(KeyCode.Escape);
        Assert.Null(PopupSetting.Instance);
        Press(KeyCode.Return);
        Assert.False(reward.IsClaimable);
        Assert.False(GameController.Instance.isGameStart);
        // The overlay still fades over the arena: this press starts nothing.
        Press(KeyCode.Return);
        Assert.False(GameController.Instance.isGameStart);
        // Gives the overlay time to fade and the 1000 time to arrive; after that Return reaches
        // the main screen again.
        Host.Run(3f);
        Assert.Equal(1000, Game.data.user.money);

        Press(KeyCode.Return);
        Assert.True(GameController.Instance.isGameStart);
    }

    [Fact]
    public void Keys_typed_into_the_name_field_stay_in_the_field()
    {
        var field = MainScreen.Instance!.nameInput!;
        Input.Tap(ScreenPoints.Centre(field));
        Host.Step();
        Assert.True(field.isFocused);
        // Space would start the level and Escape would open the settings if the field did not have
        // the focus.
        Press(KeyCode.Space);
        Press(KeyCode.Escape);
        Assert.False(GameController.Instance.isGameStart);
        Assert.Null(PopupSetting.Instance);
    }
}
