/*
 * Draws the main screen over a waiting level, then the settings, rating, no-internet and message
 * popups on their own. Each test shows its panel, runs frames until the opening is over, saves a
 * frame and checks labels by the pixels they change. Labels without a field on their panel are
 * reached by their path in the layout.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.UI;
using TileBrawl.Game.Ads;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.UI;

namespace TileBrawl.Render.Tests.Screens;

public sealed class MainScreenRenderTests : ScreenRenderTestBase
{
    /// <summary>
    /// A path that no longer matches the layout throws here, before any pixel is compared.
    /// </summary>
    private static Label LabelAt(UIPanel panel, string path) => panel.transform.Find(path)!.GetComponent<Label>()!;

    [DisplayFact]
    public void The_main_screen_draws_its_caption_over_the_waiting_level()
    {
        GameScenes.Register();
        // Reading the instance before the load makes the manager persist, so the data set below
        // belongs to the one the screen uses.
        Assert.Same(Game, GameManager.Instance);
        SceneManager.LoadScene((int)SceneIndex.Gameplay);
        // The scene is loaded directly, so the loading manager has to be told which scene is
        // current.
        LoadingManager.Instance!.currentScene = SceneIndex.Gameplay;
        Game.data.user.level = 7;
        Game.data.user.name = "Mira";
        MainScreen.Show(LEVEL_TYPE.DEFAULT);
        Settle();
        SaveFrame("main-screen");

        var screen = MainScreen.Instance!;
        AssertDrawn(screen.levelLabel!);
        AssertDrawn(screen.nameInput!.textComponent!);
        AssertDrawn(screen.changeModeButton!.changeModeText!);
        AssertDrawn(LabelAt(screen, "Root/TapToStart/Text"));
    }

    [DisplayFact]
    public void The_settings_popup_draws_its_switches()
    {
        // With vibration off, its switch should show the Off caption, so one frame covers both
        // switch positions.
        Game.data.setting.haptic = false;
        PopupSetting.Show();
        Settle();
        SaveFrame("popup-setting");
        var popup = PopupSetting.Instance!;
        AssertDrawn(LabelAt(popup, "Card/Sound/Caption"));
        AssertDrawn(LabelAt(popup, "Card/Sound/Switch/On/Caption"));
        AssertDrawn(LabelAt(popup, "Card/Vibrate/Switch/Off/Caption"));
    }

    [DisplayFact]
    public void The_rate_prompt_draws_its_question_and_answers()
    {
        PopupRate.Show();
        Settle();
        SaveFrame("popup-rate");
        var popup = PopupRate.Instance!;
        AssertDrawn(LabelAt(popup, "Card/Question"));
        AssertDrawn(LabelAt(popup, "Card/Rate/Face/Caption"));
    }

    [DisplayFact]
    public void The_no_internet_notice_draws_its_advice()
    {
        PopupNoInternet.Show();
        Settle(1f);
        SaveFrame("popup-no-internet");
        AssertDrawn(LabelAt(PopupNoInternet.Instance!, "Card/Advice"));
    }

    [DisplayFact]
    public void The_message_notice_draws_its_message()
    {
        PopupNotification.Show(AdManager.NoRewardVideoMessage, 3f);
        Settle(1f);
        SaveFrame("popup-notification");
        AssertDrawn(PopupNotification.Instance!.txtMessage!);
    }
}
