namespace TileBrawl.Game.Content;

/// <summary>The game's scenes by build index, as the boot sequence loads them.</summary>
public static class GameScenes
{
    public const int Splash = 0;

    /// <summary>Registers every scene builder with the current runtime.</summary>
    public static void Register() => SceneManager.RegisterScene(Splash, "Splash", BuildSplash);

    private static void BuildSplash() => new GameObject("Splash");
}
