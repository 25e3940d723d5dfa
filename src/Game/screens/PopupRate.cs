namespace TileBrawl.Game.Screens;

/// <summary>The rate-the-game prompt. Declared here with its entry only; it is built with the other popups.</summary>
public class PopupRate : Behaviour
{
    public static void Show() => Log.Info("PopupRate.Show()");
}
