using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;
using TileBrawl.Game.UI;

namespace TileBrawl.Game.Screens;

/// <summary>A short message that closes itself after the time it was given.</summary>
public class PopupNotification : SelfClosingPanel
{
    private static readonly Engine.Hosting.RunLocal<PopupNotification> RunInstance = new();

    /// <summary>The open notice, or null.</summary>
    public static PopupNotification? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public Label? txtMessage;

    /// <summary>Shows <paramref name="message"/> for <paramref name="duration"/> seconds; a new message restarts the time.</summary>
    public static void Show(string message, float duration)
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupNotification) as PopupNotification;
        Instance?.OnAppear(message, duration);
    }

    public override UiPanelType GetId() => UiPanelType.PopupNotification;

    public void OnAppear(string message, float duration)
    {
        base.OnAppear();
        if (txtMessage.Exists()) txtMessage.text = message;
        CloseAfter(duration);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }
}
