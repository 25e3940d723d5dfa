using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>The notice that an action needs the internet; it closes itself after three seconds.</summary>
public class PopupNoInternet : SelfClosingPanel
{
    public const float ShownSeconds = 3f;

    private static readonly Engine.Hosting.RunLocal<PopupNoInternet> RunInstance = new();

    /// <summary>The open notice, or null.</summary>
    public static PopupNoInternet? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupNoInternet) as PopupNoInternet;
        Instance?.OnAppear();
    }

    public override UiPanelType GetId() => UiPanelType.PopupNoInternet;

    public override void OnAppear()
    {
        base.OnAppear();
        CloseAfter(ShownSeconds);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }
}
