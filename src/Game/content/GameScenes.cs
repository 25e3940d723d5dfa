using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;

namespace TileBrawl.Game.Content;

/// <summary>The game's scenes by build index, as the boot sequence loads them.</summary>
public static class GameScenes
{
    /// <summary>Registers every scene builder with the current runtime.</summary>
    public static void Register() => SceneManager.RegisterScene((int)SceneIndex.Splash, "Splash", BuildSplash);

    /// <summary>The splash scene holds the persistent managers.</summary>
    private static void BuildSplash()
    {
        new GameObject("EventGlobalManager").AddComponent<EventGlobalManager>();
        GuiBuilder.Build();
        new GameObject("GameManager").AddComponent<GameManager>();
        var audio = new GameObject("AudioAssistant");
        Object.DontDestroyOnLoad(audio);
        audio.AddComponent<AudioAssistant>();
    }
}
