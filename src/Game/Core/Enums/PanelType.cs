namespace TileBrawl.Game.Core;

/// <summary>The layer kind of a panel.</summary>
public enum PanelType
{
    None = 0,
    Screen = 1,
    Popup = 2,
    Notification = 3,
    Loading = 4,
}
