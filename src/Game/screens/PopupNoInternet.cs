namespace TileBrawl.Game.Screens;

/// <summary>The no-internet popup. Declared here with its entry only; it is built with the small popups.</summary>
public class PopupNoInternet : Behaviour
{
    public static void Show() => Log.Info("PopupNoInternet.Show()");
}
