using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>The in-level HUD. Declared here with its entry only; it is built with the other screens.</summary>
public class PlayScreen : Behaviour
{
    public static PlayScreen? Instance;

    public EnemyRemain? enemyRemain;

    public static void Show(LEVEL_TYPE levelType) => Log.Info($"PlayScreen.Show({levelType})");
}
