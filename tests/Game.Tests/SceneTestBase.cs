using TileBrawl.Engine.Core;
using TileBrawl.Engine.Input;
using TileBrawl.Game.Content;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Tests;

/// <summary>
/// One of the game's scenes loaded on the manual clock, with the configuration, the saved data, the event hub and
/// the game's persistent UI in place (so the HUD, the level-end screens and the popups open as in the game).
/// </summary>
public abstract class SceneTestBase : GameTestBase
{
    protected SceneTestBase(SceneIndex scene)
    {
        ConfigManager.Instance!.Load();
        new GameObject("EventGlobalManager").AddComponent<EventGlobalManager>();
        GuiBuilder.Build().Init();
        Gm = GameManager.Instance!;
        Input = HeadlessInput.Attach(Host.Runtime);
        GameScenes.Register();
        SceneManager.LoadScene((int)scene);
        LoadingManager.Instance!.currentScene = scene;
    }

    protected GameManager Gm { get; }

    protected HeadlessInput Input { get; }
}
