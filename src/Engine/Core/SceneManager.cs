using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

/// <summary>Scenes by build index. A scene is a builder: code that makes its objects when the scene loads.</summary>
public static class SceneManager
{
    /// <summary>Registers the builder of a scene; loading the scene runs it with lifecycle callbacks held until it returns.</summary>
    public static void RegisterScene(int buildIndex, string name, Action build) => Runtime.Current.Scenes.Register(buildIndex, name, build);

    public static Scene GetActiveScene() => Runtime.Current.Scenes.Active;

    /// <summary>Starts loading a scene; it becomes active at the end of a frame once loaded and allowed.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex) => Runtime.Current.Scenes.LoadAsync(buildIndex);

    /// <summary>Loads a scene at once, replacing the active scene's objects.</summary>
    public static void LoadScene(int buildIndex) => Runtime.Current.Scenes.Activate(buildIndex);

    public static event Action<Scene> sceneLoaded
    {
        add => Runtime.Current.Scenes.SceneLoaded += value;
        remove => Runtime.Current.Scenes.SceneLoaded -= value;
    }
}
