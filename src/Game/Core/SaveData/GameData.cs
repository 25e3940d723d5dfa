namespace TileBrawl.Game.Core;

/// <summary>
/// The player's whole saved state: progress in <see cref="user"/>, settings in <see cref="setting"/>. The game
/// manager holds the only instance; features change its fields in place and <see cref="Database"/> stores it.
/// </summary>
public partial class GameData
{
    public UserData user = new();
    public SettingData setting = new();
}
