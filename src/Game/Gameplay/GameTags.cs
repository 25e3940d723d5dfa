namespace TileBrawl.Game.Gameplay;

/// <summary>The physics tags and layers of the brawl.</summary>
public static class GameTags
{
    public const string Platform = "Platform";
    public const string Bot = "Bot";
    public const string Ground = "Ground";
    public const string Fall = "Fall";
    public const string Scanner = "Scanner";

    /// <summary>The arena tiles' layer; the downward probes and the neighbour search see only it.</summary>
    public const int PlatformLayer = 8;
    public const int PlatformMask = 1 << PlatformLayer;
    public const int PlayerLayer = 9;
    public const int BotLayer = 10;

    /// <summary>The scanner's area: a box that is read, never collided with.</summary>
    public const int ScannerLayer = 11;

    /// <summary>The popups' preview figure and its camera and light: drawn only into the popups, never by a world camera.</summary>
    public const int PreviewLayer = 31;
    public const int PreviewMask = 1 << PreviewLayer;
}
