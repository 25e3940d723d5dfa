using TileBrawl.Game.Core;
using TileBrawl.Game.Gameplay;

namespace TileBrawl.Game.Screens;

/// <summary>
/// The screen between levels. Until its panel is built with the other screens, showing it builds the level behind
/// it and the first tap on the arena starts it, as the screen's own tap will.
/// </summary>
public class MainScreen : Behaviour
{
    public static MainScreen? Instance;

    public static void Show(LEVEL_TYPE levelType)
    {
        Log.Info($"MainScreen.Show({levelType})");
        var data = GameManager.Existing?.data;
        if (data is not null) BrawlBoot.StartLevel(data.user.level, levelType);
    }
}
