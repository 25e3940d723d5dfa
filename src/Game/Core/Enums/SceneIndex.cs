namespace TileBrawl.Game.Core;

/// <summary>The scenes by build index.</summary>
public enum SceneIndex
{
    None = -1,
    Splash = 0,
    Gameplay = 1,
    ColorRace = 2,
}
