/*
 * Checks how the GUI manager files panels into a screen layer and a popup layer, and how it
 * orders, reuses, queues and dismisses them. Panels are counting test panels opened through the
 * base class's Show, which asks the manager for the panel and then runs its appear step. The
 * screen stack and the popup list both run from bottom to top, so the last entry is the one in
 * front. The remaining tests cover refused panel types, the loading overlay around scene loads,
 * and clearing the layers.
 */
using TileBrawl.Engine.Core;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Tests.UI;

public sealed class GuiManagerTests : GuiTestBase
{
    /// <summary>
    /// Only these types are listed. PopupTutorial must stay out, because a test below relies on it
    /// being refused.
    /// </summary>
    public GuiManagerTests()
    {
        foreach (var type in new[] { UiPanelType.MainScreen, UiPanelType.PlayScreen, UiPanelType.VictoryScreen, UiPanelType.PopupSetting, UiPanelType.PopupRate, UiPanelType.PopupShop })
            Offer(type);
    }

    /// <summary>
    /// A name with Screen in it goes to the screen layer and one starting with Popup to the popup
    /// layer; the last two rows match neither and get no layer.
    /// </summary>
    [Theory]
    [InlineData(UiPanelType.MainScreen, PanelType.Screen)]
    [InlineData(UiPanelType.ColorRacePlayScreen, PanelType.Screen)]
    [InlineData(UiPanelType.PopupNotification, PanelType.Popup)]
    [InlineData(UiPanelType.PopupInterAdsNotif, PanelType.Popup)]
    [InlineData(UiPanelType.SdkPlaceHolder, PanelType.None)]
    [InlineData(UiPanelType.None, PanelType.None)]
    public void The_name_of_a_panel_type_picks_its_layer(UiPanelType type, PanelType kind)
        => Assert.Equal(kind, GUIManager.KindOf(type));

    [Fact]
    public void A_popup_opens_over_the_screen_and_closing_it_hides_it_at_once()
    {
        var main = Show(UiPanelType.MainScreen);
        var popup = Show(UiPanelType.PopupSetting);

        Assert.True(main.gameObject.activeSelf);
        Assert.Equal(new UIPanel[] { popup }, Gui.ShowingPopups);
        Assert.Same(Gui.layerPopup!.transform, popup.transform.parent);
        Assert.Same(Gui.layerScreen!.transform, main.transform.parent);

        // Offer was called without an animate action, so the template has no animator and the
        // panel is hidden within this call, with no frame run.
        popup.Close();
        Assert.Empty(Gui.ShowingPopups);
        Assert.False(popup.gameObject.activeSelf);
        Assert.True(main.gameObject.activeSelf);
    }

    [Fact]
    public void A_screen_closes_the_shown_one_and_showing_that_one_again_reuses_it_on_top()
    {
        var main = Show(UiPanelType.MainScreen);
        var play = Show(UiPanelType.PlayScreen);

        Assert.False(main.gameObject.activeSelf);
        Assert.Equal(1, main.disappeared);
        // A closed screen keeps its place in the stack, which is what going back depends on.
        Assert.Equal(new UIPanel[] { main, play }, Gui.ScreenStack);

        var again = Show(UiPanelType.MainScreen);
        Assert.Same(main, again);
        Assert.False(play.gameObject.activeSelf);
        Assert.True(main.gameObject.activeSelf);
        // Showing main again moves its entry from the bottom to the top instead of adding a second
        // one: main, play becomes play, main.
        Assert.Equal(new UIPanel[] { play, main }, Gui.ScreenStack);
        var layer = Gui.layerScreen!.transform;
        Assert.Same(main.transform, layer.GetChild(layer.childCount - 1));
        // Two children mean that the second request for main built no new panel.
        Assert.Equal(2, layer.childCount);
    }

    [Fact]
    public void Showing_an_open_popup_again_moves_it_to_the_top_and_runs_its_appear_step_again()
    {
        var setting = Show(UiPanelType.PopupSetting);
        var rate = Show(UiPanelType.PopupRate);
        Show(UiPanelType.PopupSetting);

        Assert.Equal(new UIPanel[] { rate, setting }, Gui.ShowingPopups);
        // One count for each call of the Show helper, which runs the appear step itself; the
        // manager adds none of its own when it reuses a panel.
        Assert.Equal(2, setting.appeared);
        Assert.Same(setting, Gui.GetTopPopup());
        var layer = Gui.layerPopup!.transform;
        Assert.Same(setting.transform, layer.GetChild(layer.childCount - 1));
    }

    [Fact]
    public void Queued_popups_open_one_per_close()
    {
        var setting = Show(UiPanelType.PopupSetting);
        var opened = new List<UiPanelType>();
        // The queue holds actions, not panels: each action opens its own popup when the manager
        // runs it, and the list records that moment.
        Gui.AddPopupQueue(() => opened.Add(Show(UiPanelType.PopupRate).type));
        Gui.AddPopupQueue(() => opened.Add(Show(UiPanelType.PopupShop).type));
        Assert.Empty(opened);

        // Closing the only open popup runs just the first action. The second waits until the popup
        // opened by the first, now on top, is closed as well.
        setting.Close();
        Assert.Equal(new[] { UiPanelType.PopupRate }, opened);

        Gui.GetTopPopup()!.Close();
        Assert.Equal(new[] { UiPanelType.PopupRate, UiPanelType.PopupShop }, opened);
    }

    [Fact]
    public void Going_back_shows_the_screen_below_and_ends_on_the_main_screen()
    {
        var main = Show(UiPanelType.MainScreen);
        var play = Show(UiPanelType.PlayScreen);
        var victory = Show(UiPanelType.VictoryScreen);

        Gui.GoBackLastScreen();
        Assert.False(victory.gameObject.activeSelf);
        Assert.True(play.gameObject.activeSelf);
        // One appear from Show and one from going back, where the manager runs the step itself.
        Assert.Equal(2, play.appeared);
        // Going back drops the screen that was left, unlike opening a new screen, which keeps the
        // old one in the stack.
        Assert.Equal(new UIPanel[] { main, play }, Gui.ScreenStack);

        Gui.GoBackLastScreen();
        Assert.True(main.gameObject.activeSelf);
        Assert.False(play.gameObject.activeSelf);
        Assert.Equal(new UIPanel[] { main }, Gui.ScreenStack);
    }

    [Fact]
    public void Dismissing_by_type_and_the_top_popup_close_them()
    {
        var setting = Show(UiPanelType.PopupSetting);
        var rate = Show(UiPanelType.PopupRate);

        // Rate was opened last, so it is the one on top.
        Gui.DismissTopPopup();
        Assert.False(rate.gameObject.activeSelf);
        Gui.DismissPanelById(UiPanelType.PopupSetting);
        Assert.False(setting.gameObject.activeSelf);
        Assert.Empty(Gui.ShowingPopups);
        // With nothing open both calls must pass quietly; PopupShop is listed but was never shown.
        Gui.DismissTopPopup();
        Gui.DismissPanelById(UiPanelType.PopupShop);
    }

    [Theory]
    [InlineData(UiPanelType.PopupTutorial, "template")]     // not in the panel list
    [InlineData(UiPanelType.SdkPlaceHolder, "layer")]       // a type without a layer
    public void A_panel_type_the_game_cannot_make_gives_nothing(UiPanelType type, string missing)
    {
        // Both rows have a template, so that cannot be the reason for the refusal. SdkPlaceHolder
        // is not listed either, yet its error names the layer, so the layer is checked before the
        // list.
        PanelTemplates.Register(type, parent => TestTemplates.Build(parent, type, null, false));
        Assert.Null(Gui.NewPanel(type));
        Assert.Equal(1, Logged(LogLevel.Error, $"[GUIManager] no {missing} for panel {type}"));
    }

    [Fact]
    public void A_template_whose_class_answers_another_type_is_not_used()
    {
        // The panel built for PopupRank answers PopupShop from GetId. Listing PopupRank below
        // leaves that mismatch as the reason for the null.
        PanelTemplates.Register(UiPanelType.PopupRank, parent => TestTemplates.Build(parent, UiPanelType.PopupShop, null, false));
        ConfigManager.Instance!.uiConfig.panelInstances.Add(nameof(UiPanelType.PopupRank));
        Assert.Null(Gui.NewPanel(UiPanelType.PopupRank));
    }

    [Fact]
    public void Scene_loads_show_the_loading_overlay_and_bind_the_new_scene_camera()
    {
        var overlay = Gui.loadingUi!.root!.gameObject;
        var hub = EventGlobalManager.Instance!;
        Assert.False(overlay.activeSelf);

        hub.OnStartLoadScene.Dispatch();
        Assert.True(overlay.activeSelf);

        // The camera has to exist, with the main camera tag, before the finish event, because that
        // event is when the canvas picks up its camera.
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        hub.OnFinishLoadScene.Dispatch();
        Assert.False(overlay.activeSelf);
        Assert.Same(camera, Gui.root!.worldCamera);
    }

    [Fact]
    public void Clearing_empties_the_panel_layers()
    {
        var main = Show(UiPanelType.MainScreen);
        var popup = Show(UiPanelType.PopupSetting);
        Gui.ClearGui();
        // The panels are looked at one frame after clearing, when their destruction has taken
        // effect.
        Host.Step();

        Assert.False(main.Exists());
        Assert.False(popup.Exists());
        Assert.True(Gui.loadingUi.Exists());
        // A destroyed panel must not be handed out again, so this request has to build a new one.
        Assert.NotSame(main, Show(UiPanelType.MainScreen));
    }
}
