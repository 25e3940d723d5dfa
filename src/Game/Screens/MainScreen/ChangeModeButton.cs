using TileBrawl.Engine.UI;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>The main screen's mode switch between the brawl and the colour race; its caption names the other mode.</summary>
public class ChangeModeButton : ZvBehaviour
{
    public Label? changeModeText;

    private static Action? _showMainScreen;

    private static bool InRace => LoadingManager.Existing?.currentScene == SceneIndex.ColorRace;

    public void Init()
    {
        if (changeModeText.Exists()) changeModeText.text = Captions.Get(InRace ? "main.brawlMode" : "main.raceMode");
    }

    /// <summary>
    /// Loads the other mode's scene behind the loading bar and opens the main screen there. The main screen closes
    /// first, so the level it was showing cannot be started while its scene goes away.
    /// </summary>
    public void ChangeMode()
    {
        var loading = LoadingManager.Instance;
        if (loading is null) return;
        var target = InRace ? SceneIndex.Gameplay : SceneIndex.ColorRace;
        if (MainScreen.Instance.Exists()) MainScreen.Instance!.Close();
        loading.LoadScene(target, _showMainScreen ??= static () => MainScreen.Show(LEVEL_TYPE.DEFAULT), false);
    }
}
