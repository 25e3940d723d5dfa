/*
 * Opens the main screen over a loaded gameplay scene and checks its captions, progress bar,
 * buttons, idle offers and the ways into a level. Open stores the level number, shows the screen
 * and lets half a second pass; Tap then sends a touch and steps one frame so the result can be
 * read at once. An ad manager without ready ads is added to the scene, and its no-internet
 * callback counts idle requests, which is why the idle tests take the network down first. Captions
 * are compared in the game's own language except where a test switches it.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;
using TileBrawl.Game.PlatformApi;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Services;
using TileBrawl.Game.Tests.UI;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>The main screen from its own template, over the gameplay scene, driven by taps.</summary>
public sealed class MainScreenTests : GuiTestBase
{
    /// <summary>A spot of the arena no button covers.</summary>
    private static readonly Vector2 Arena = new(270f, 420f);

    /// <summary>
    /// Rises by one each time the ad manager asks for the no-internet popup, so it stays at 0 while
    /// the network is up, whatever the idle time.
    /// </summary>
    private int _idleRequests;

    public MainScreenTests()
    {
        foreach (var type in new[] { UiPanelType.MainScreen, UiPanelType.PopupSetting, UiPanelType.PopupNoInternet })
            ConfigManager.Instance!.uiConfig.panelInstances.Add(type.ToString());
        GameScenes.Register();
        // The game manager is kept across scene loads once it is asked for.
        Assert.Same(Game, GameManager.Instance);
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        // No ad is ever ready and the network is down while a test says so: each idle request shows up here.
        new GameObject("AdManager").AddComponent<AdManager>().noInternetPopup = () => _idleRequests++;
    }

    private static GameController Gc => GameController.Instance;

    private static MainScreen Screen => MainScreen.Instance!;

    /// <summary>
    /// The level goes into the user's data first because Show takes only the type. The half second
    /// run here already counts as idle time, which the interval tests allow for.
    /// </summary>
    private MainScreen Open(int level, LEVEL_TYPE type)
    {
        Game.data.user.level = level;
        MainScreen.Show(type);
        Host.Run(0.5f);
        return Screen;
    }

    private void Tap(Vector2 at)
    {
        Input.Tap(at);
        Host.Step();
    }

    /// <summary>
    /// Aims at the middle of the target's rectangle, so the touch goes through the UI like a
    /// player's and can be stopped by whatever lies on top.
    /// </summary>
    private void Tap(Component target) => Tap(ScreenCentre(target.GetComponent<RectTransform>()!));

    private static Component Button(string name) => Screen.root!.transform.Find(name)!;

    private void NetworkDown() => Host.Runtime.Reachability = NetworkReachability.NotReachable;

    /// <summary>
    /// Both bonus types share one caption without a number, and neither shows the tutorial.
    /// </summary>
    [Theory]
    [InlineData(7, LEVEL_TYPE.DEFAULT, "关卡 7", true)]
    [InlineData(5, LEVEL_TYPE.BONUS, "奖励关卡", false)]
    [InlineData(10, LEVEL_TYPE.BONUS_FALL, "奖励关卡", false)]
    public void The_screen_names_the_level_and_builds_it_behind(int level, LEVEL_TYPE type, string caption, bool tutorial)
    {
        var screen = Open(level, type);

        Assert.Equal(caption, screen.levelLabel!.text);
        Assert.Equal(tutorial, screen.tutDetail!.activeSelf);
        Assert.Equal("竞速模式", screen.changeModeButton!.changeModeText!.text);
        Assert.True(screen.progressBar!.gameObject.activeSelf);
        Assert.Equal(type, Gc.currentLevelType);
        Assert.NotNull(Gc.CurrentMap);
        Assert.False(Gc.isGameStart);
    }

    [Fact]
    public void Level_7_fills_three_quarters_of_the_bar_between_the_themes_of_entries_6_and_10()
    {
        var bar = Open(7, LEVEL_TYPE.DEFAULT).progressBar!;
        var levels = ConfigManager.Instance!.Levels;

        // Level 7 is the third of the block 5 to 8, hence 3 / 4.
        Assert.Equal(0.75f, bar.progress!.fillAmount);
        Assert.Same(ThemeIcons.Get(levels[6].Theme.Icon), bar.currentTheme!.sprite);
        Assert.Same(ThemeIcons.Get(levels[10].Theme.Icon), bar.nextTheme!.sprite);
        Assert.NotSame(bar.currentTheme.sprite, bar.nextTheme.sprite);
    }

    /// <summary>
    /// Level 4 completes its block and fills the bar; level 5 opens the next and drops back to a
    /// quarter.
    /// </summary>
    [Theory]
    [InlineData(1, 0.25f)]
    [InlineData(4, 1f)]
    [InlineData(5, 0.25f)]
    public void The_bar_fills_a_quarter_per_level_of_each_block_of_four(int level, float fill)
        => Assert.Equal(fill, ProgressBar.Fill(level));

    [Theory]
    [InlineData(45, true)]
    [InlineData(46, false)]
    public void The_gift_shows_while_skins_remain_to_unlock(int level, bool shown)
    {
        var cfg = ConfigManager.Instance!;
        // Ten skins at one per five levels put the end of the unlocks between levels 45 and 46.
        // Both settings are changed before Open because the screen decides on the gift when it is
        // shown.
        cfg.gameCfg.UnlockSkinInterval = 5;
        cfg.Skins.RemoveRange(10, cfg.Skins.Count - 10);

        Assert.Equal(shown, Open(level, LEVEL_TYPE.DEFAULT).gift!.activeSelf);
    }

    [Fact]
    public void A_tap_on_a_button_only_restarts_the_idle_time_and_a_tap_on_the_arena_starts_the_level()
    {
        NetworkDown();
        float interval = RemoteConfigManager.Instance!.idleInterAdsShowInterval;
        Open(3, LEVEL_TYPE.DEFAULT);
        // With Open's 0.5 s this makes 19.5 s idle. The tap on the shop starts the count again, so
        // a further 19.5 s still brings no request, though 39 s have passed in all.
        Host.Run(interval - 1f);
        Tap(Button("Shop"));
        Host.Run(interval - 0.5f);
        Assert.Equal(0, _idleRequests);
        Assert.False(Gc.isGameStart);

        // The network has to be back before the arena is tapped, or the tap would bring up the
        // notice instead of starting the level.
        Host.Runtime.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Tap(Arena);
        Assert.True(Gc.isGameStart);
        Assert.Null(MainScreen.Instance);
        Host.Run(interval + 1f);
        Assert.Equal(0, _idleRequests);
    }

    [Fact]
    public void An_idle_player_is_offered_an_interstitial_every_remote_interval()
    {
        NetworkDown();
        float interval = RemoteConfigManager.Instance!.idleInterAdsShowInterval;
        // Fixes the interval the steps below are worked out from: 0.5 + 19.4 = 19.9 s gives no
        // request, 0.2 s more reaches 20.1 s and the first, and another 20 s the second.
        Assert.Equal(20f, interval);
        Open(2, LEVEL_TYPE.DEFAULT);
        Host.Run(interval - 0.6f);
        Assert.Equal(0, _idleRequests);
        Host.Run(0.2f);
        Assert.Equal(1, _idleRequests);
        Host.Run(interval);
        Assert.Equal(2, _idleRequests);
        Assert.Same(Screen, Gui.GetCurrentScreen());
    }

    [Fact]
    public void Without_network_a_tap_on_the_arena_shows_the_notice_and_the_level_waits()
    {
        Open(3, LEVEL_TYPE.DEFAULT);
        // Taken down only now, so that the tap meets the missing network on a screen that opened
        // normally.
        NetworkDown();
        Tap(Arena);

        Assert.NotNull(PopupNoInternet.Instance);
        Assert.False(Gc.isGameStart);
        Assert.True(Screen.gameObject.activeSelf);
    }

    [Fact]
    public void The_name_typed_in_the_field_is_kept_and_shown_again()
    {
        var screen = Open(3, LEVEL_TYPE.DEFAULT);
        // The tap gives the field the focus, without which the typed text would not reach it;
        // Enter then ends the edit, and the name is stored without starting the level.
        Tap(screen.nameInput!);
        Input.Type("Mira");
        Input.PressKeys(UIKeys.Enter);
        Host.Step();

        Assert.Equal("Mira", Game.data.user.name);
        Assert.False(Gc.isGameStart);
        // Showing the screen again makes it fill the field from the user's data, so the name read
        // below is the stored one.
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Assert.Equal("Mira", screen.nameInput!.text);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_with_a_buzz()
    {
        Open(3, LEVEL_TYPE.DEFAULT);
        Tap(Button("Setting"));

        Assert.NotNull(PopupSetting.Instance);
        // The local haptics keep the last request, which stands in for a buzz that a test cannot
        // feel.
        Assert.Equal(ZvHapticTypes.MediumImpact, ((LocalHaptics)PlatformServices.Current.Haptics).LastRequest);
        Assert.False(Gc.isGameStart);
    }

    [Theory]
    [InlineData(LEVEL_TYPE.DEFAULT, "关卡 7", "LEVEL 7")]
    [InlineData(LEVEL_TYPE.BONUS, "奖励关卡", "BONUS LEVEL")]
    public void The_language_switch_redraws_the_main_screen_under_the_settings_at_once_and_is_saved(LEVEL_TYPE type, string own, string english)
    {
        Open(7, type);
        int updates = 0;
        // Counts the settings events: the two taps on the switch must raise exactly one each,
        // checked at the end as 2.
        EventGlobalManager.Instance!.OnUpdateSetting.AddListener(() => updates++);
        Tap(Button("Setting"));
        Host.Run(0.5f);
        var popup = PopupSetting.Instance!;
        // Measured after the popup has had half a second to settle, then used for both taps, since
        // the switch stays where it is.
        var language = ScreenCentre(popup.transform.Find("Card/Language/Switch")!.GetComponent<RectTransform>()!);
        (string, string, string) Shown() => (Screen.levelLabel!.text, Screen.changeModeButton!.changeModeText!.text, popup.languageText!.text);
        Assert.Equal((own, "竞速模式", "中文"), Shown());

        Tap(language);
        Assert.Equal((english, "RACE", "English"), Shown());
        // Compares the running data with a fresh load, so a switch that changed the screen but was
        // not saved would fail here.
        Assert.Equal((Captions.English, Captions.English), (Game.data.setting.language, Database.LoadData()!.setting.language));

        Tap(language);
        Assert.Equal((own, "竞速模式", "中文"), Shown());
        Assert.Equal(Captions.OwnLanguage, Database.LoadData()!.setting.language);
        Assert.Equal(2, updates);
        Assert.Same(Screen, Gui.GetCurrentScreen());
    }

    [Fact]
    public void Going_back_past_the_last_screen_opens_the_main_screen_for_an_ordinary_level()
    {
        // No screen has been opened in this test, so there is none to go back to and the main
        // screen is the fallback.
        Game.data.user.level = 6;
        Gui.GoBackLastScreen();

        Assert.Equal("关卡 6", Screen.levelLabel!.text);
        Assert.Equal(LEVEL_TYPE.DEFAULT, Gc.currentLevelType);
    }

    [Fact]
    public void A_level_from_the_command_line_waits_behind_the_main_screen()
    {
        BrawlBoot.StartLevel(4, LEVEL_TYPE.BONUS);
        Host.Run(0.5f);

        Assert.Equal("奖励关卡", Screen.levelLabel!.text);
        Assert.Equal((4, LEVEL_TYPE.BONUS), (Game.data.user.level, Gc.currentLevelType));
        // True means the tap started the waiting level, which also removes the main screen; the
        // second call finds nothing waiting and returns false.
        Assert.True(BrawlBoot.Tap());
        Assert.Null(MainScreen.Instance);
        Assert.False(BrawlBoot.Tap());
    }
}
