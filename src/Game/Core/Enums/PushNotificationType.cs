namespace TileBrawl.Game.Core;

/// <summary>The local notifications the game schedules.</summary>
public enum PushNotificationType
{
    None = 0,
    RemindComeback = 1,
    Total = 2,
}
