using TileBrawl.Engine.UI;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Content;

/// <summary>
/// The persistent UI of the splash scene: the root canvas (scaled from the 1080 × 1920 portrait reference) with the
/// panel manager and the keys every panel answers, its four layers from bottom to top (screens, popups,
/// notifications, loading), the loading overlay and the event system.
/// </summary>
public static class GuiBuilder
{
    public static GUIManager Build()
    {
        var canvas = UIObjects.CreateCanvas("GUI");
        var go = canvas.gameObject;
        // Everything is wired before the panel manager's creation hook runs.
        go.SetActive(false);
        var screens = Layer("LayerScreen", canvas.transform);
        var popups = Layer("LayerPopup", canvas.transform);
        var notifications = Layer("LayerNotify", canvas.transform);
        var loading = Layer("LayerLoading", canvas.transform);
        UIObjects.Create<EventSystem>("EventSystem", canvas.transform);

        var gui = go.AddComponent<GUIManager>();
        go.AddComponent<PanelKeys>();
        gui.root = canvas;
        gui.rootRect = canvas.rectTransform;
        gui.layerScreen = screens;
        gui.layerPopup = popups;
        gui.layerNotify = notifications;
        gui.layerLoading = loading;
        gui.loadingUi = LoadingOverlay.Build(loading.transform);
        go.SetActive(true);
        return gui;
    }

    private static Canvas Layer(string name, Transform parent) => UIKit.Stretch(name, parent).gameObject.AddComponent<Canvas>();
}
