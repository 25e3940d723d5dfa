namespace TileBrawl.Game.Screens;

/// <summary>The screen of a won level. Declared here with its entry only; it is built with the other screens.</summary>
public class VictoryScreen : Behaviour
{
    public static VictoryScreen? Instance;

    public static void Show(int killCount) => Log.Info($"VictoryScreen.Show({killCount})");
}
