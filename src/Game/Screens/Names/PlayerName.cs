using TileBrawl.Game.Core;

namespace TileBrawl.Game.Screens;

/// <summary>The name the player goes by on the screen: the one typed on the main screen, or "YOU" while there is none.</summary>
public static class PlayerName
{
    public const string DefaultKey = "common.you";

    public static string Shown(string? saved) => string.IsNullOrWhiteSpace(saved) ? Captions.Get(DefaultKey) : saved;
}
