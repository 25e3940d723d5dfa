/*
 * Puts a rich-text prefix before each message and passes it to the engine log at info, warning or
 * error level.
 */
using System.Diagnostics;

namespace TileBrawl.Game.Core;

/// <summary>The game's log facade. Calls vanish from release builds; in debug builds they reach the engine log.</summary>
public static class ZvDebug
{
    public const string PrefixNormal = "<b>[Zorvik] </b>";
    public const string Prefix = "<b>[Zorvik] </b>";
    public const string PrefixWarning = "<b><color=yellow>[Zorvik] </color></b>";
    public const string PrefixError = "<b><color=red>[Zorvik] </color></b>";

    /// <summary>
    /// Whether DEBUG is defined where the caller is compiled decides; a dropped call never
    /// evaluates its arguments, so they must hold no needed side effects.
    /// </summary>
    [Conditional("DEBUG")]
    public static void Log(object message) => Engine.Core.Log.Info(PrefixNormal + message);

    /// <summary>
    /// The colour's text in lower case becomes the tag value, so Red would give red.
    /// </summary>
    [Conditional("DEBUG")]
    public static void Log(object message, ZvColor color)
        => Engine.Core.Log.Info($"{Prefix}<color={color.ToString().ToLowerInvariant()}>{message}</color>");

    [Conditional("DEBUG")]
    public static void LogWarning(object message) => Engine.Core.Log.Warning(PrefixWarning + message);

    [Conditional("DEBUG")]
    public static void LogError(object message) => Engine.Core.Log.Error(PrefixError + message);
}
