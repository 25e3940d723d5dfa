namespace TileBrawl.Game.Screens;

/// <summary>The screen of a lost level. Declared here with its entry only; it is built with the other screens.</summary>
public class DefeatScreen : Behaviour
{
    public static DefeatScreen? Instance;

    public static void Show() => Log.Info("DefeatScreen.Show()");
}
