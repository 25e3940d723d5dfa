using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>The screen between levels. Declared here with its entry only; it is built with the other screens.</summary>
public class MainScreen : Behaviour
{
    public static MainScreen? Instance;

    public static void Show(LEVEL_TYPE levelType) => Log.Info($"MainScreen.Show({levelType})");
}
