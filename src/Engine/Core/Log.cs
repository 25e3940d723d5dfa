/*
 * Static shortcuts that turn a message into text and write it to the logger of Runtime.Current; a
 * null message becomes the word "null".
 */
using TileBrawl.Engine.Hosting;

namespace TileBrawl.Engine.Core;

/// <summary>
/// Declared from least to most severe, because Logger and LogFile filter by comparing levels.
/// </summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. Messages go to the runtime's <see cref="Logger"/>.</summary>
public static class Log
{
    public static void Info(object? message) => Runtime.Current.Logger.Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void Warning(object? message) => Runtime.Current.Logger.Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void Error(object? message) => Runtime.Current.Logger.Write(LogLevel.Error, message?.ToString() ?? "null");
    public static void Exception(Exception e) => Runtime.Current.Logger.Write(LogLevel.Error, e.ToString());
}
