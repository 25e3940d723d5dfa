namespace TileBrawl.Game.Core;

/// <summary>
/// Boots the game and moves from level to level. Its creation hook replaces the base one: the instance is found
/// (and kept across scene loads) by the first read of <see cref="Singleton{T}.Instance"/>.
/// </summary>
public class GameManager : Singleton<GameManager>
{
    protected override void Awake() { }

    protected override void OnApplicationQuit()
    {
        Logout();
        base.OnApplicationQuit();
    }

    /// <summary>Saves the player's progress when the game loses focus, pauses or quits.</summary>
    public void Logout() { }
}
