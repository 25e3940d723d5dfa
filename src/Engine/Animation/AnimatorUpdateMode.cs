namespace TileBrawl.Engine.Animation;

/// <summary>Which clock an animator plays by.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: pauses with the time scale.</summary>
    Normal,
    /// <summary>Real time: keeps playing while the game is paused (popups, previews).</summary>
    UnscaledTime,
}
