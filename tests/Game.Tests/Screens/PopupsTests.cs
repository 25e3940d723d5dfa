/*
 * Opens the settings, rate and notice popups one at a time, taps their buttons by path and checks
 * what they show, save and close. OpenSettings waits half a second so the popup is ready for taps,
 * and Saved loads the stored data again to compare it with the running game's. The timed popups
 * are checked just before and just after the moment they should change. The second class loads the
 * splash scene and asks its ad manager for a video that is not ready, to see which notice it
 * opens.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Tests.UI;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.Screens;

/// <summary>The settings, rate and notice popups from their own templates.</summary>
public sealed class PopupsTests : GuiTestBase
{
    public PopupsTests()
    {
        // The panels opened by this class are entered in the UI config before a test shows one of
        // them.
        foreach (var type in new[] { UiPanelType.PopupSetting, UiPanelType.PopupRate, UiPanelType.PopupNoInternet, UiPanelType.PopupNotification })
            ConfigManager.Instance!.uiConfig.panelInstances.Add(type.ToString());
    }

    /// <summary>
    /// Loads from the database at each use, so it reflects what has been stored so far and not the
    /// values held in memory.
    /// </summary>
    private static GameData.SettingData Saved => Database.LoadData()!.setting;

    private void Tap(UIPanel panel, string path)
    {
        Input.Tap(ScreenCentre(panel.transform.Find(path)!.GetComponent<RectTransform>()!));
        Host.Step();
    }

    private PopupSetting OpenSettings()
    {
        PopupSetting.Show();
        Host.Run(0.5f);
        return PopupSetting.Instance!;
    }

    [Fact]
    public void Turning_the_sound_off_and_on_saves_each_flip_and_tells_the_game()
    {
        int updates = 0;
        EventGlobalManager.Instance!.OnUpdateSetting.AddListener(() => updates++);
        var popup = OpenSettings();
        Assert.True(popup.soundOn!.activeSelf);

        Tap(popup, "Card/Sound/Switch");
        // The sound setting is a number, 0 for off and 1 for on, while the vibration setting is a
        // bool.
        Assert.Equal((0, 0), (Game.data.setting.sound, Saved.sound));
        Assert.Equal((false, true), (popup.soundOn.activeSelf, popup.soundOff!.activeSelf));
        Tap(popup, "Card/Sound/Switch");

        Assert.Equal((1, 1), (Game.data.setting.sound, Saved.sound));
        Assert.Equal((true, false), (popup.soundOn.activeSelf, popup.soundOff.activeSelf));
        Assert.Equal(2, updates);
    }

    [Fact]
    public void The_settings_show_the_release_version()
    {
        var popup = OpenSettings();
        var label = popup.transform.Find("Card/Version")!.GetComponent<Engine.UI.Label>()!;
        Assert.Equal("VERSION " + ReleaseInfo.Version, label.text);
        Assert.True(label.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_stored_sound_value_other_than_0_or_1_shows_neither_look_and_one_flip_turns_it_on()
    {
        // Set before the popup opens, because the popup picks its look from the stored value as it
        // is shown.
        Game.data.setting.sound = 2;
        var popup = OpenSettings();
        Assert.False(popup.soundOn!.activeSelf || popup.soundOff!.activeSelf);

        Tap(popup, "Card/Sound/Switch");
        // The flip must give 1 from 2: a plain 1 - value would store -1 and leave both looks
        // hidden.
        Assert.Equal(1, Saved.sound);
        Assert.True(popup.soundOn.activeSelf);
    }

    [Fact]
    public void The_vibration_switch_flips_and_saves_and_the_corner_button_closes()
    {
        var popup = OpenSettings();
        Tap(popup, "Card/Vibrate/Switch");
        Assert.False(Saved.haptic);
        Assert.Equal((false, true), (popup.vibrateOn!.activeSelf, popup.vibrateOff!.activeSelf));

        Tap(popup, "Card/Close");
        // Closing takes a moment, after which Instance is null; the popup is therefore checked
        // through the reference kept from the opening.
        Host.Run(0.5f);
        Assert.Null(PopupSetting.Instance);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Five_stars_pop_in_a_tenth_of_a_second_apart_and_settle_by_0_8_seconds()
    {
        PopupRate.Show();
        var stars = PopupRate.Instance!.stars;
        Assert.Equal(5, stars.Count);
        Assert.All(stars, s => Assert.Equal(Vector3.Zero, s.localScale));

        // The fifth star starts four tenths in. At 0.375 s it is still at zero while the fourth
        // has begun at 0.3 s; at 0.422 s it has begun too.
        Host.Run(0.375f);
        Assert.Equal(Vector3.Zero, stars[4].localScale);
        Assert.True(stars[3].localScale.X > 0f);
        Host.Run(0.047f);
        Assert.True(stars[4].localScale.X > 0f);
        // Brings the time to 0.782 s, when the last star is not yet at full size; the next 0.03 s
        // pass the 0.8 s mark.
        Host.Run(0.36f);
        Assert.NotEqual(Vector3.One, stars[4].localScale);
        Host.Run(0.03f);
        Assert.All(stars, s => Assert.Equal(Vector3.One, s.localScale));
    }

    [Theory]
    [InlineData("Card/Rate", true)]
    [InlineData("Card/Refuse", false)]
    public void Either_answer_closes_the_prompt_and_rating_opens_the_store_page(string button, bool opensStore)
    {
        PopupRate.Show();
        Host.Run(0.9f);
        // Moved away from 1 so that the check at the end proves that closing the prompt restores
        // normal speed.
        Time.timeScale = 0.5f;

        Tap(PopupRate.Instance!, button);

        var page = "https://play.google.com/store/apps/details?id=" + Game.gameSetting.packageName;
        // Refusing must leave the list of opened pages empty, and rating must open the page
        // exactly once.
        Assert.Equal(opensStore ? [page] : Array.Empty<string>(), Host.Runtime.OpenedUrls);
        Assert.Null(PopupRate.Instance);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_no_internet_notice_closes_itself_after_three_seconds()
    {
        PopupNoInternet.Show();
        Host.Run(2.9f);
        Assert.NotNull(PopupNoInternet.Instance);
        Host.Run(0.2f);
        Assert.Null(PopupNoInternet.Instance);
        // Instance is cleared as the notice begins to close, but it may stay among the showing
        // popups until its closing has run.
        Host.Run(0.5f);
        Assert.Empty(Gui.ShowingPopups);
    }

    [Theory]
    [InlineData("No reward video available! Try again later.", 3f)]
    [InlineData("Saved!", 1.5f)]
    public void A_message_notice_shows_its_text_and_closes_after_its_time(string message, float seconds)
    {
        PopupNotification.Show(message, seconds);
        var notice = PopupNotification.Instance!;
        Assert.Equal(message, notice.txtMessage!.text);
        // Checks 0.1 s on either side of the given time: for 1.5 s the notice is still there at
        // 1.4 s and gone at 1.6 s.
        Host.Run(seconds - 0.1f);
        Assert.NotNull(PopupNotification.Instance);
        Host.Run(0.2f);
        Assert.Null(PopupNotification.Instance);
        Host.Run(0.5f);
        Assert.False(notice.gameObject.activeSelf);
    }
}

/// <summary>The ad manager of the splash scene opens the game's notices.</summary>
public sealed class AdNoticeTests : GameTestBase
{
    [Fact]
    public void A_rewarded_ad_that_is_not_ready_opens_the_message_or_the_no_internet_notice()
    {
        // The config is loaded before the splash scene, whose ad manager needs the game's panels
        // to open a notice.
        ConfigManager.Instance!.Load();
        GameScenes.Register();
        SceneManager.LoadScene((int)SceneIndex.Splash);
        var ads = AdManager.Instance!;

        // With the network up the refusal brings the message. The same call after the network is
        // cut brings the no-internet notice, so the connection alone decides between them, and
        // both calls return false.
        Assert.False(ads.ShowRewardedAds("Test", null));
        Assert.Equal(AdManager.NoRewardVideoMessage, PopupNotification.Instance!.txtMessage!.text);
        Host.Runtime.Reachability = NetworkReachability.NotReachable;
        Assert.False(ads.ShowRewardedAds("Test", null));
        Assert.NotNull(PopupNoInternet.Instance);
    }
}
