/*
 * Sets the mode button's caption when Init is called: in the ColorRace scene it shows the brawl
 * caption, and in another scene, or with no LoadingManager, the race caption.
 */
using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>The main screen's mode switch; its caption names the other mode.</summary>
public class ChangeModeButton : ZvBehaviour
{
    public const string RaceModeCaption = "竞速模式";
    public const string BrawlModeCaption = "一般模式";

    public Label? changeModeText;

    public void Init()
    {
        bool race = LoadingManager.Existing?.currentScene == SceneIndex.ColorRace;
        if (changeModeText.Exists()) changeModeText.text = race ? BrawlModeCaption : RaceModeCaption;
    }

    public void ChangeMode()
    {
    }
}
